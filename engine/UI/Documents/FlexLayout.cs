/*
 * Turns a tree of styled elements into final rectangles in two passes from the root: styles are
 * resolved for the whole tree, then boxes are placed parent first. While placing a parent, the
 * code measures its children, which recurses back down their subtrees for content sizes before the
 * line is shared out. Nothing is cached between these steps; the only lasting results are Computed
 * and Layout on the elements. Measuring and placing both read Computed, so the style pass has to
 * finish first. NaN stands for a size that is unset or not yet known, and each step tests for it
 * before falling back.
 */
using System.Numerics;

namespace Engine.UI.Documents;

/// <summary>
/// Lays out a document: each element's box (border box, sizes include padding and border) from its
/// style, then its children along its flex direction. Flow children get a base size (their width or
/// height, else their content), then share the free space by flex-grow or give up overflow by
/// flex-shrink (weighted by base size), within their min and max sizes; justify-content places them
/// along the line and align-items/align-self across it (stretch fills it unless a size is set).
/// Absolute children are placed against the parent's padding box by left/top/right/bottom.
/// Percentages are of the parent's content box.
/// </summary>
internal static class FlexLayout
{
    /// <summary>
    /// Boxes that differ from the previous layout are appended to changed with their old rectangle,
    /// parents before their descendants. The list is not cleared here.
    /// </summary>
    public static void Run(Element root, Rect panel, Func<Element, IEnumerable<Style>> styles, List<(Element Element, Rect Old)> changed)
    {
        ComputeStyles(root, null, styles);
        Place(root, panel, changed);
    }

    /// <summary>
    /// Works parent first because a child's computed style is derived from its parent's. Elements
    /// that are not displayed get a computed style too, which is what InFlow later tests.
    /// </summary>
    private static void ComputeStyles(Element e, ComputedStyle? parent, Func<Element, IEnumerable<Style>> styles)
    {
        e.Computed = ComputedStyle.Compute(parent, styles(e));
        foreach (var c in e.Children) ComputeStyles(c, e.Computed, styles);
    }

    private static bool InFlow(Element e) => e.Computed.Display != Display.None && e.Computed.Position == Position.Relative;
    private static bool IsRow(FlexDirection d) => d is FlexDirection.Row or FlexDirection.RowReverse;

    /// <summary>
    /// The maximum is applied before the minimum, so the minimum wins when they conflict: a value
    /// of 40 with min 50 and max 30 becomes 30, then 50. NaN limits are skipped, and the result is
    /// never below zero.
    /// </summary>
    private static float Clamp(float v, StyleLength min, StyleLength max, float parent)
    {
        var hi = max.Resolve(parent);
        if (!float.IsNaN(hi)) v = MathF.Min(v, hi);
        var lo = min.Resolve(parent);
        if (!float.IsNaN(lo)) v = MathF.Max(v, lo);
        return MathF.Max(0f, v);
    }

    /// <summary>Padding plus border, horizontal and vertical, for an element of a given width.</summary>
    private static Vector2 Insets(ComputedStyle c, float width)
    {
        // While the width is still unknown, percentage padding resolves against 0.
        var w = float.IsNaN(width) ? 0f : width;
        return new Vector2(
            c.PaddingLeft.Resolve(w, 0f) + c.PaddingRight.Resolve(w, 0f) + 2f * c.BorderWidth,
            c.PaddingTop.Resolve(w, 0f) + c.PaddingBottom.Resolve(w, 0f) + 2f * c.BorderWidth);
    }

    private static Vector2 Margins(ComputedStyle c, float parentWidth)
    {
        var w = float.IsNaN(parentWidth) ? 0f : parentWidth;
        return new Vector2(c.MarginLeft.Resolve(w, 0f) + c.MarginRight.Resolve(w, 0f), c.MarginTop.Resolve(w, 0f) + c.MarginBottom.Resolve(w, 0f));
    }

    /// <summary>The border-box size an element wants, given its parent's content size (NaN where unknown).</summary>
    internal static Vector2 Measure(Element e, Vector2 parentInner)
    {
        var c = e.Computed;
        if (c.Display == Display.None) return Vector2.Zero;
        var w = c.Width.Resolve(parentInner.X);
        var h = c.Height.Resolve(parentInner.Y);
        // When both sizes are set, the subtree need not be measured at all.
        if (float.IsNaN(w) || float.IsNaN(h))
        {
            var insets = Insets(c, w);
            var inner = new Vector2(float.IsNaN(w) ? float.NaN : w - insets.X, float.IsNaN(h) ? float.NaN : h - insets.Y);
            var content = e.MeasureContent(c);
            var row = IsRow(c.FlexDirection);
            float along = 0f, across = 0f;
            foreach (var child in e.Children)
            {
                if (!InFlow(child)) continue;
                var m = Measure(child, inner) + Margins(child.Computed, inner.X);
                // Children add up along the flex direction and the largest counts across it: in a
                // row, children of 40x10 and 60x20 give 100x20.
                along += row ? m.X : m.Y;
                across = MathF.Max(across, row ? m.Y : m.X);
            }
            var kids = row ? new Vector2(along, across) : new Vector2(across, along);
            // An element's own content and its children overlap rather than stack, so the larger
            // of the two decides.
            if (float.IsNaN(w)) w = MathF.Max(content.X, kids.X) + insets.X;
            if (float.IsNaN(h)) h = MathF.Max(content.Y, kids.Y) + insets.Y;
        }
        return new Vector2(Clamp(w, c.MinWidth, c.MaxWidth, parentInner.X), Clamp(h, c.MinHeight, c.MaxHeight, parentInner.Y));
    }

    private static void Place(Element e, Rect box, List<(Element, Rect)> changed)
    {
        var old = e.Layout;
        // Must be stored before ContentRect is read below, since that is computed from Layout.
        e.Layout = box;
        if (old != box) changed.Add((e, old));

        var c = e.Computed;
        var inner = e.ContentRect;
        var innerSize = inner.Size;
        var row = IsRow(c.FlexDirection);
        var reverse = c.FlexDirection is FlexDirection.RowReverse or FlexDirection.ColumnReverse;
        var mainSize = row ? inner.Width : inner.Height;
        var crossSize = row ? inner.Height : inner.Width;

        var flow = e.Children.Where(InFlow).ToList();
        var n = flow.Count;
        var items = new FlexItem[n];
        float sumOuter = 0f, sumGrow = 0f, sumShrink = 0f;
        for (var i = 0; i < n; i++)
        {
            // Taken by reference so the writes reach the array; a plain copy would lose them.
            ref var it = ref items[i];
            var cc = flow[i].Computed;
            var ml = cc.MarginLeft.Resolve(inner.Width, 0f);
            var mr = cc.MarginRight.Resolve(inner.Width, 0f);
            // Top and bottom margins resolve against the width as well, matching Margins and
            // ContentRect.
            var mt = cc.MarginTop.Resolve(inner.Width, 0f);
            var mb = cc.MarginBottom.Resolve(inner.Width, 0f);
            (it.MainStart, it.MainEnd, it.CrossStart, it.CrossEnd) = row ? (ml, mr, mt, mb) : (mt, mb, ml, mr);
            it.Measured = Measure(flow[i], innerSize);
            var b = (row ? cc.Width : cc.Height).Resolve(mainSize);
            if (float.IsNaN(b)) b = row ? it.Measured.X : it.Measured.Y;
            it.Basis = row ? Clamp(b, cc.MinWidth, cc.MaxWidth, mainSize) : Clamp(b, cc.MinHeight, cc.MaxHeight, mainSize);
            it.Size = it.Basis;
            sumOuter += it.Basis + it.MainStart + it.MainEnd;
            sumGrow += MathF.Max(0f, cc.FlexGrow);
            // Shrink is weighted by base size, so larger items give up more.
            sumShrink += MathF.Max(0f, cc.FlexShrink) * it.Basis;
        }

        var free = mainSize - sumOuter;
        for (var i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            var cc = flow[i].Computed;
            // Growing: with 100 free and grow factors 1 and 3, items gain 25 and 75. Shrinking:
            // bases 100 and 200 with shrink 1 in a line of 240 are 60 over, so they lose 20 and
            // 40.
            if (free > 0f && sumGrow > 0f) it.Size = it.Basis + free * MathF.Max(0f, cc.FlexGrow) / sumGrow;
            else if (free < 0f && sumShrink > 0f) it.Size = it.Basis + free * MathF.Max(0f, cc.FlexShrink) * it.Basis / sumShrink;
            it.Size = row ? Clamp(it.Size, cc.MinWidth, cc.MaxWidth, mainSize) : Clamp(it.Size, cc.MinHeight, cc.MaxHeight, mainSize);

            var align = cc.AlignSelf == Align.Auto ? c.AlignItems : cc.AlignSelf;
            var cl = (row ? cc.Height : cc.Width).Resolve(crossSize);
            // Stretch fills the line minus the item's margins, and only when no cross size is set.
            if (float.IsNaN(cl)) cl = align == Align.Stretch ? crossSize - it.CrossStart - it.CrossEnd : row ? it.Measured.Y : it.Measured.X;
            it.Cross = row ? Clamp(cl, cc.MinHeight, cc.MaxHeight, crossSize) : Clamp(cl, cc.MinWidth, cc.MaxWidth, crossSize);
        }

        // Summed again from the final sizes, because the clamps can leave the line longer or
        // shorter than mainSize.
        var used = 0f;
        for (var i = 0; i < n; i++) used += items[i].Size + items[i].MainStart + items[i].MainEnd;
        var remaining = mainSize - used;
        float start = 0f, gap = 0f;
        // With 60 left and three items, SpaceBetween gives gaps of 30, while SpaceAround gives
        // gaps of 20 and starts at 10. On overflow these two pack from the start, but FlexEnd and
        // Center take a negative start.
        switch (c.JustifyContent)
        {
            case Justify.FlexEnd: start = remaining; break;
            case Justify.Center: start = remaining / 2f; break;
            case Justify.SpaceBetween when n > 1 && remaining > 0f: gap = remaining / (n - 1); break;
            case Justify.SpaceAround when n > 0 && remaining > 0f: gap = remaining / n; start = gap / 2f; break;
        }

        var pos = start;
        for (var i = 0; i < n; i++)
        {
            var child = flow[i];
            var cc = child.Computed;
            var it = items[i];
            // Margins keep their physical sides when reversed: in a line of 300, a first item of
            // 80 with margins 10 and 5 lands at 300 - 0 - 95 + 10 = 215 and ends at 295.
            var outer = it.MainStart + it.Size + it.MainEnd;
            // Reversed lines mirror the forward placement, so the first child ends up at the far end.
            var mainPos = reverse ? mainSize - pos - outer + it.MainStart : pos + it.MainStart;
            pos += outer + gap;
            var align = cc.AlignSelf == Align.Auto ? c.AlignItems : cc.AlignSelf;
            var crossPos = align switch
            {
                Align.Center => it.CrossStart + (crossSize - it.CrossStart - it.CrossEnd - it.Cross) / 2f,
                Align.FlexEnd => crossSize - it.CrossEnd - it.Cross,
                _ => it.CrossStart,
            };
            var r = row
                ? new Rect(inner.X + mainPos, inner.Y + crossPos, it.Size, it.Cross)
                : new Rect(inner.X + crossPos, inner.Y + mainPos, it.Cross, it.Size);
            // Applied after pos has advanced, so the offset moves this child and its subtree
            // without shifting its siblings.
            r.X += Offset(cc.Left, cc.Right, inner.Width);
            r.Y += Offset(cc.Top, cc.Bottom, inner.Height);
            Place(child, r, changed);
        }

        // Children that are not displayed are placed by neither loop and keep their previous
        // Layout.
        foreach (var child in e.Children)
        {
            var cc = child.Computed;
            if (cc.Display == Display.None || cc.Position != Position.Absolute) continue;
            Place(child, AbsoluteBox(e, child), changed);
        }
    }

    /// <summary>One in-flow child while its line is laid out: margins on the main and cross axes, sizes, measure.</summary>
    private struct FlexItem
    {
        public float MainStart, MainEnd, CrossStart, CrossEnd;
        /// <summary>
        /// Basis is the clamped size before free space is shared, Size the main-axis result after
        /// it.
        /// </summary>
        public float Basis, Size, Cross;
        public Vector2 Measured;
    }

    /// <summary>
    /// The start edge wins when both are set; an end value of 10 alone gives -10.
    /// </summary>
    private static float Offset(StyleLength start, StyleLength end, float parent)
    {
        var s = start.Resolve(parent);
        if (!float.IsNaN(s)) return s;
        var en = end.Resolve(parent);
        return float.IsNaN(en) ? 0f : -en;
    }

    private static Rect AbsoluteBox(Element parent, Element child)
    {
        var b = parent.Computed.BorderWidth;
        var pad = new Rect(parent.Layout.X + b, parent.Layout.Y + b, MathF.Max(0f, parent.Layout.Width - 2f * b), MathF.Max(0f, parent.Layout.Height - 2f * b));
        // Only used as the fallback corner when neither edge of an axis is set.
        var inner = parent.ContentRect;
        var cc = child.Computed;
        float l = cc.Left.Resolve(pad.Width), r = cc.Right.Resolve(pad.Width), t = cc.Top.Resolve(pad.Height), bo = cc.Bottom.Resolve(pad.Height);
        float ml = cc.MarginLeft.Resolve(pad.Width, 0f), mr = cc.MarginRight.Resolve(pad.Width, 0f);
        float mt = cc.MarginTop.Resolve(pad.Width, 0f), mb = cc.MarginBottom.Resolve(pad.Width, 0f);
        var measured = Measure(child, pad.Size);
        var w = cc.Width.Resolve(pad.Width);
        // Opposite edges define the size if none is set: a padding box 200 wide with left 10,
        // right 20 and no margins gives 170.
        if (float.IsNaN(w)) w = !float.IsNaN(l) && !float.IsNaN(r) ? pad.Width - l - r - ml - mr : measured.X;
        var h = cc.Height.Resolve(pad.Height);
        if (float.IsNaN(h)) h = !float.IsNaN(t) && !float.IsNaN(bo) ? pad.Height - t - bo - mt - mb : measured.Y;
        w = Clamp(w, cc.MinWidth, cc.MaxWidth, pad.Width);
        h = Clamp(h, cc.MinHeight, cc.MaxHeight, pad.Height);
        // Left wins over right. Anchoring to the right subtracts w, so the size has to be clamped
        // before this point.
        var x = !float.IsNaN(l) ? pad.X + l + ml : !float.IsNaN(r) ? pad.XMax - r - mr - w : inner.X + ml;
        var y = !float.IsNaN(t) ? pad.Y + t + mt : !float.IsNaN(bo) ? pad.YMax - bo - mb - h : inner.Y + mt;
        return new Rect(x, y, w, h);
    }
}
