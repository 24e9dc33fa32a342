/*
 * Checks that a transform works out its world placement from the parent chain, keeps the result,
 * and marks it dirty when a local value on the chain changes. It also checks the way back, from a
 * world position to a local one, and what moving a node to another parent does to its placement
 * and its active state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations through quaternions leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesFollowTheParentChainAndUpdateWhenAParentMoves()
    {
        var parent = new Node("p");
        parent.Transform.LocalPosition = new Vector3(2, 0, 0);
        parent.Transform.LocalRotation = MathUtil.FromZDegrees(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new Node("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90 degrees to (0, 2, 0) and moves by the parent's (2, 0, 0) to (2, 2, 0).
        Near(new Vector3(2, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, -4, 0);
        // The same steps undone: (0, -4, 0) turned back by 90 degrees is (-4, 0, 0), and halved by
        // the scale it is (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SettingALocalValueAsItIsLeavesTheSubtreesWorldMatricesWorkedOutAndAnyOtherValueRedoesThem()
    {
        var parent = new Node("p");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new Node("c", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Near(new Vector3(2f, 0f, 0f), child.Transform.Position);
        // Reading the matrix works it out and leaves the flag clear, which gives the checks below
        // a known start.
        _ = child.Transform.LocalToWorld;
        Assert.False(child.Transform.WorldDirty);

        // A canvas sets its scale every frame, most often to what it is.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalPosition = parent.Transform.LocalPosition;
        parent.Transform.LocalRotation = parent.Transform.LocalRotation;
        Assert.False(child.Transform.WorldDirty);

        // Negative zero is another value (a mirrored axis keeps its sign): it is worked out again.
        child.Transform.LocalPosition = new Vector3(1f, -0f, 0f);
        // In C# -0f == 0f is true, so a plain equality test in the setter would miss this change.
        Assert.True(child.Transform.WorldDirty);
        _ = child.Transform.LocalToWorld;
        parent.Transform.LocalScale = new Vector3(3f, 2f, 1f);
        Assert.True(child.Transform.WorldDirty);
        Near(new Vector3(3f, 0f, 0f), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOnlyWhenAsked(bool stays)
    {
        var a = new Node("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = new Node("b");
        b.Transform.Position = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform, stays);

        Assert.Same(a, b.Parent);
        // With the world placement kept, b stays at (1, 1, 0). Otherwise its local (1, 1, 0) is
        // kept and now counts from the parent: 5 + 1 = 6 on both axes.
        Near(stays ? new Vector3(1, 1, 0) : new Vector3(6, 6, 0), b.Transform.Position);
    }

    [Fact]
    public void ParentingUnderItsOwnDescendantIsRefused()
    {
        var a = new Node("a");
        var b = new Node("b", a);
        // Accepting this would close the parent chain into a loop, with no root to end a walk
        // upwards.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivates()
    {
        Recorder.Log.Clear();
        var off = new Node("off");
        off.SetActive(false);
        var n = new Node("n");
        n.AddComponent<Recorder>().Tag = "n";
        n.Transform.SetParent(off.Transform);
        Assert.False(n.ActiveInHierarchy);
        // The node was active until the move, so the move alone has to send OnDisable, as the last
        // entry in the log.
        Assert.Equal("n.OnDisable", Recorder.Log[^1]);
    }
}
