using Engine.Core;
using Engine.UI.Documents;

namespace Engine.UI;

/// <summary>The live canvases and documents, and their order from the topmost down (for pointer picking).</summary>
internal static class UiRoots
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<UiDocument> Documents = new();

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

    /// <summary>Root canvases and documents, topmost first: the reverse of their draw order.</summary>
    public static List<Component> TopmostFirst()
    {
        var list = new List<(int Layer, int Order, Component C)>();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) list.Add((c.SortingLayer, c.SortingOrder, c));
        foreach (var d in Documents)
            if (d.IsActiveAndEnabled) list.Add((d.SortingLayer, d.SortingOrder, d));
        list.Sort((a, b) =>
        {
            var k = b.Layer.CompareTo(a.Layer);
            if (k != 0) return k;
            k = b.Order.CompareTo(a.Order);
            return k != 0 ? k : HierarchyOrder.Compare(b.C.Node, a.C.Node);
        });
        return list.ConvertAll(e => e.C);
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
    public static int Compare(Node a, Node b)
    {
        if (a == b) return 0;
        var pa = Path(a);
        var pb = Path(b);
        var n = Math.Min(pa.Count, pb.Count);
        for (var i = 0; i < n; i++)
        {
            var c = pa[i].CompareTo(pb[i]);
            if (c != 0) return c;
        }
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> Path(Node node)
    {
        var path = new List<int>();
        for (var n = node; n != null; n = n.Parent) path.Add(n.Transform.GetSiblingIndex());
        var scene = node.Scene;
        var sceneIndex = scene == null ? int.MaxValue : World.Scenes.IndexOf(scene);
        path.Add(sceneIndex < 0 ? int.MaxValue : sceneIndex);
        path.Reverse();
        return path;
    }
}
