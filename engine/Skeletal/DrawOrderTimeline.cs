/*
 * Switches the skeleton's whole draw order at each key, rewriting its DrawOrder array in place
 * from SlotArray.
 */
namespace Engine.Skeletal;

/// <summary>The order slots are drawn in (slot indices, back to front); a null key restores the setup order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly List<int[]?> _orders = new();

    public IReadOnlyList<int[]?> Orders => _orders;

    public DrawOrderTimeline Key(float time, int[]? slotOrder)
    {
        _orders.Insert(AddFrame(time, CurveType.Stepped), slotOrder);
        return this;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // An order cannot be partly applied, so it takes effect only from half strength.
        if (alpha < 0.5f) return;
        var (i, _) = Locate(time);
        if (i < 0) return;
        var order = _orders[i];
        var drawOrder = skeleton.DrawOrder;
        var slots = skeleton.SlotArray;
        if (order == null)
        {
            for (var s = 0; s < drawOrder.Length; s++) drawOrder[s] = slots[s];
            return;
        }
        // The order {2, 0, 1} draws slot 2 first. A shorter order leaves the remaining entries as
        // they were.
        for (var s = 0; s < drawOrder.Length && s < order.Length; s++) drawOrder[s] = slots[order[s]];
        // Makes Skeleton.ResetForPose restore the slots before the next pose.
        skeleton.SlotsPosed = true;
    }
}
