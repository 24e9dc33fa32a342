using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// One top-down pass over a canvas tree: each rectangle is synced to its parent, then its size fitter
/// and layout group run, then its children. Groups size their children's fitters first, so a group sees
/// the sizes its children will end with.
/// </summary>
internal static class LayoutPass
{
    public static void Run(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var rt = node.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Sync();
            if (node.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Apply();
            if (node.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange();
        }
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++) Run(t.GetChild(i).Node);
    }
}

/// <summary>Preferred and flexible sizes as layout groups and fitters read them.</summary>
public static class LayoutUtility
{
    /// <summary>A layout element's fixed size, a group's content size, the largest preferred size of the node's
    /// layout elements (labels, images), or else the current size. Axis 0 is x, 1 is y.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var node = rt.Node;
        if (node.GetComponent<LayoutElement>() is { Enabled: true } le)
        {
            var fixedSize = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (fixedSize >= 0f) return fixedSize;
        }
        if (node.GetComponent<LayoutGroup>() is { Enabled: true } group) return group.GetPreferredSize(axis);
        var best = -1f;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.Enabled) continue;
            best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        }
        return best >= 0f ? best : rt.Size[axis];
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
        => rt.Node.GetComponent<LayoutElement>() is { Enabled: true } le ? MathF.Max(0f, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight) : 0f;

    /// <summary>Places a child by its top-left corner (x right, y down from the parent's top-left) with a size.</summary>
    internal static void SetChildRect(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height));
    }
}
