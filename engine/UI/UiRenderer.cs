/*
 * Turns a node tree into draw items depth first, adding a node's own graphics before those of its
 * children, with alpha carried down in the context and clips bracketed by push and pop items.
 */
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Walks a canvas tree in sibling order, applying fade-group alpha and mask clips.</summary>
internal static class UiRenderer
{
    public static void DrawTree(Node root, DrawList list, int layer, int order)
        => Walk(root, new UiDrawContext(list, layer, order, 1f));

    private static void Walk(Node node, UiDrawContext ctx)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<FadeGroup>();
        if (group is { Enabled: true })
        {
            // Alpha multiplies down the tree: 0.5 inside 0.5 gives 0.25. Reassigning the parameter
            // affects this subtree only, so siblings keep the parent's alpha.
            ctx = ctx.WithAlpha(ctx.Alpha * MathF.Max(0f, group.Alpha));
            if (ctx.Alpha <= 0f) return;
        }
        var mask = node.GetComponent<Mask>();
        var clip = mask is { Enabled: true };
        if (!clip || mask!.ShowMaskGraphic)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled) g.Populate(ctx);
        }

        if (clip)
        {
            // Pushed after the mask's own graphics, so they are not clipped by it. No return may
            // come between this and the pop.
            var rt = node.GetComponent<RectTransform>()!;
            var r = rt.Rect;
            ctx.List.Add(ctx.Item(DrawKind.ClipPush, UiSpace.TopLeftFrame(rt.LocalToWorld2D, r), r.Size, Color.White));
        }
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Node, ctx);
        if (clip) ctx.List.Add(ctx.Item(DrawKind.ClipPop, System.Numerics.Matrix3x2.Identity, default, Color.White));
    }
}
