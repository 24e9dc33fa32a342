/*
 * Keeps the registered canvases and documents and lists the active ones in picking order.
 * TopmostFirst gathers both kinds into one shared list and sorts by layer, then sorting order,
 * then place in the hierarchy. HierarchyOrder settles that last tie by comparing index paths from
 * the scene down to each node.
 */
using Engine.Core;
using Engine.UI.Documents;

namespace Engine.UI;

/// <summary>The live canvases and documents, and their order from the topmost down (for pointer picking).</summary>
internal static class UiRoots
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<UiDocument> Documents = new();

    /// <summary>
    /// An explicit static constructor runs before the first use of the class, so the reset is
    /// registered before either list can fill.
    /// </summary>
    static UiRoots() => StaticReset.Register("Engine.UI.UiRoots", Reset);

    public static void Add(Canvas c)
    {
        EventSystem.EnsureRegistered();
        if (!Canvases.Contains(c)) Canvases.Add(c);
    }

    public static void Remove(Canvas c) => Canvases.Remove(c);

    public static void Add(UiDocument d)
    {
        EventSystem.EnsureRegistered();
        if (!Documents.Contains(d)) Documents.Add(d);
    }

    public static void Remove(UiDocument d) => Documents.Remove(d);

    public static IReadOnlyList<Canvas> AllCanvases => Canvases;
    public static IReadOnlyList<UiDocument> AllDocuments => Documents;

    private static readonly List<Component> Ordered = new();
    private static readonly Comparison<Component> TopmostFirstOrder = (a, b) =>
    {
        // Operands are swapped to sort descending: layer 2 comes before layer 1, and on a full tie
        // the node walked later comes first.
        var k = LayerOf(b).CompareTo(LayerOf(a));
        if (k != 0) return k;
        k = OrderOf(b).CompareTo(OrderOf(a));
        return k != 0 ? k : HierarchyOrder.Compare(b.Node, a.Node);
    };

    /// <summary>
    /// The cast relies on Ordered holding nothing but canvases and documents.
    /// </summary>
    private static int LayerOf(Component c) => c is Canvas canvas ? canvas.SortingLayer : ((UiDocument)c).SortingLayer;
    private static int OrderOf(Component c) => c is Canvas canvas ? canvas.SortingOrder : ((UiDocument)c).SortingOrder;

    /// <summary>Root canvases and documents, topmost first: the reverse of their draw order. The list is reused.</summary>
    public static List<Component> TopmostFirst()
    {
        // The next call refills this same list, so a caller must finish with the result before
        // asking again.
        Ordered.Clear();
        for (var i = 0; i < Canvases.Count; i++)
            if (Canvases[i].IsActiveAndEnabled && Canvases[i].IsRootCanvas) Ordered.Add(Canvases[i]);
        for (var i = 0; i < Documents.Count; i++)
            if (Documents[i].IsActiveAndEnabled) Ordered.Add(Documents[i]);
        if (Ordered.Count > 1) Ordered.Sort(TopmostFirstOrder);
        return Ordered;
    }

    private static void Reset()
    {
        Canvases.Clear();
        Documents.Clear();
    }
}

/// <summary>Compares nodes by the order the world walks them (scenes in load order, parents before children, siblings in order).</summary>
internal static class HierarchyOrder
{
    /// <summary>
    /// Buffers shared by all comparisons, which therefore must not overlap or run on several
    /// threads.
    /// </summary>
    private static readonly List<int> PathA = new();
    private static readonly List<int> PathB = new();

    public static int Compare(Node a, Node b)
    {
        if (a == b) return 0;
        Path(a, PathA);
        Path(b, PathB);
        var n = Math.Min(PathA.Count, PathB.Count);
        for (var i = 0; i < n; i++)
        {
            var c = PathA[i].CompareTo(PathB[i]);
            if (c != 0) return c;
        }
        // Equal up to the shorter length means one node is an ancestor of the other: [0, 2] sorts
        // before [0, 2, 1], parent first.
        return PathA.Count.CompareTo(PathB.Count);
    }

    private static void Path(Node node, List<int> path)
    {
        path.Clear();
        // Collected from the node upward with the scene last, then reversed, so comparison starts
        // at the scene. A missing or unlisted scene gets int.MaxValue and sorts after the listed
        // ones.
        for (var n = node; n != null; n = n.Parent) path.Add(n.Transform.GetSiblingIndex());
        var scene = node.Scene;
        var sceneIndex = scene == null ? int.MaxValue : World.Scenes.IndexOf(scene);
        path.Add(sceneIndex < 0 ? int.MaxValue : sceneIndex);
        path.Reverse();
    }
}
