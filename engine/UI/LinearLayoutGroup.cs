/*
 * Lays out children in a row or column with one body of axis-neutral code; a subclass only picks
 * the main axis. Arrange measures the children, hands out spare main-axis space, then places each
 * child through LayoutUtility.SetChildRect, while GetPreferredSize adds up the room the same
 * children need. Both start from PreparedChildren, so enabled size fitters on the children have
 * run before sizes are read.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a row or a column with spacing. With child-size control on an axis, children take their
/// preferred size (and, along the main axis, a share of spare space by their flexible size, or an equal
/// share with force-expand); with it off, they keep their own size and force-expand only spreads them out.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth;
    public bool ControlChildHeight;
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;

    /// <summary>
    /// Scratch space for Arrange, reallocated together and only when too short. Entries past the
    /// current child count are left over from earlier runs, so loops must stop at n.
    /// </summary>
    private float[] _mains = Array.Empty<float>();
    private float[] _flex = Array.Empty<float>();

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float ChildSize(RectTransform c, int axis) => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : c.Size[axis];

    public override void Arrange()
    {
        var children = PreparedChildren();
        if (children.Count == 0) return;
        var main = MainAxis;
        var cross = 1 - main;
        var size = RectTransform.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var n = children.Count;

        if (_mains.Length < n)
        {
            _mains = new float[n];
            _flex = new float[n];
        }
        var mains = _mains;
        var flex = _flex;
        var total = Spacing * (n - 1);
        for (var i = 0; i < n; i++)
        {
            mains[i] = ChildSize(children[i], main);
            // Force-expand acts as a minimum weight of 1: flexible sizes 3 and 0 then share spare
            // space 3 to 1.
            flex[i] = MathF.Max(LayoutUtility.GetFlexibleSize(children[i], main), Expands(main) ? 1f : 0f);
            total += mains[i];
        }

        // With 300 inside, spacing 10 and three children of 50, total is 170 and extra 130.
        // Negative extra shrinks nobody; the children run past the end.
        var extra = inner[main] - total;
        var slotExtra = 0f;
        if (extra > 0f)
        {
            var weights = 0f;
            for (var i = 0; i < n; i++) weights += flex[i];
            // Weights 1, 1 and 2 split 130 into 32.5, 32.5 and 65. Zeroing extra keeps alignment
            // from spending the same space again.
            if (Controls(main) && weights > 0f)
            {
                for (var i = 0; i < n; i++) mains[i] += extra * flex[i] / weights;
                extra = 0f;
            }
            else if (Expands(main))
            {
                // Sizes stay put here, so each child gets a wider slot instead: 90 spare over
                // three children adds 30 each, and alignMain later positions the child within its
                // slot.
                slotExtra = extra / n;
                extra = 0f;
            }
        }

        var alignMain = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var alignCross = cross == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var pos = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0f, extra) * alignMain;
        var crossStart = cross == 0 ? Padding.Left : Padding.Top;
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            var crossSize = Controls(cross)
                ? (Expands(cross) ? inner[cross] : LayoutUtility.GetPreferredSize(c, cross))
                : c.Size[cross];
            // Not clamped, unlike the main axis: an oversized child gives a negative term and
            // shifts back by its aligned share.
            var crossPos = crossStart + (inner[cross] - crossSize) * alignCross;
            var along = pos + slotExtra * alignMain;
            if (main == 0) LayoutUtility.SetChildRect(c, along, crossPos, mains[i], crossSize);
            else LayoutUtility.SetChildRect(c, crossPos, along, crossSize, mains[i]);
            pos += mains[i] + slotExtra + Spacing;
        }
    }

    public override float GetPreferredSize(int axis)
    {
        var children = PreparedChildren();
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // Returning early keeps the gap count below from becoming -1.
        if (children.Count == 0) return pad;
        if (axis == MainAxis)
        {
            var sum = Spacing * (children.Count - 1);
            for (var i = 0; i < children.Count; i++) sum += ChildSize(children[i], axis);
            return pad + sum;
        }
        var max = 0f;
        for (var i = 0; i < children.Count; i++) max = MathF.Max(max, ChildSize(children[i], axis));
        return pad + max;
    }
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
