/*
 * Checks the shortcut methods that start tweens on transforms, cameras, materials and components
 * with the animatable interfaces. The tests start a shortcut, step a HeadlessHost and read the
 * property back part-way or at the end. Linear easing is set where an exact part-way value is
 * compared, since it makes half the time half the change. Tweens on one object run together as
 * long as they drive different properties or axes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ShortcutTests
{
    /// <summary>
    /// 1/64 is exact in binary, so 64 frames make exactly one second and the frame times add up
    /// without rounding.
    /// </summary>
    private const float Dt = 1f / 64f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShakeMovesAroundAndEndsExactlyAtItsStart(bool fadeOut)
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        var start = new Vector3(1.25f, -2f, 0.5f);
        tr.LocalPosition = start;
        tr.ShakePosition(1f, 0.5f, vibrato: 10, fadeOut: fadeOut);

        // early takes the largest offset in frames 1 to 20 and late in frames 50 to 63. Comparing
        // the two shows whether the shake fades. Frame 64 is left out because it is back at the
        // start.
        float early = 0f, late = 0f;
        for (var frame = 1; frame <= 64; frame++)
        {
            host.Step(Dt);
            var offset = (tr.LocalPosition - start).Length();
            // The strength of 0.5 limits the length of the whole offset, not each axis by itself;
            // the small margin is for rounding.
            Assert.True(offset <= 0.5f + 1e-4f);
            Assert.Equal(start.Z, tr.LocalPosition.Z);
            if (frame <= 20) early = MathF.Max(early, offset);
            else if (frame >= 50 && frame < 64) late = MathF.Max(late, offset);
        }
        Assert.Equal(start, tr.LocalPosition);
        Assert.True(early > 0.2f, $"early {early}");
        if (fadeOut) Assert.True(late < early * 0.5f, $"late {late} vs early {early}");
        else Assert.True(late > 0.3f, $"late {late}");
    }

    [Fact]
    public void ShakesLeaveTheGamesRandomSequenceAloneAndRepeatInAFreshWorld()
    {
        Vector3 Run()
        {
            using var host = new HeadlessHost();
            // The first value in a fresh host is the one the default seed gives. Reseeding goes
            // back to that point, so the same value must come after the shake; a draw made by the
            // shake would shift it.
            var expected = GameRandom.Value;
            GameRandom.InitState(GameRandom.DefaultSeed);
            var tr = new Node("n").Transform;
            tr.ShakePosition(1f, 0.5f);
            host.RunFrames(20, Dt);
            Assert.Equal(expected, GameRandom.Value);
            return tr.LocalPosition;
        }
        // Each Run opens and disposes its own host, so equal positions after 20 frames mean that
        // the shake starts from the same state in a new world.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void RotationCameraAndSnappedShakesReturnToTheirStart()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        tr.LocalRotation = MathUtil.FromZDegrees(30f);
        var camera = new Node("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var snapped = new Node("ui").Transform;
        // A whole-number start, so that rounding to whole units can still return to it exactly.
        snapped.LocalPosition = new Vector3(100f, 200f, 0f);

        tr.ShakeRotation(0.5f, 20f);
        camera.ShakePosition(0.5f, 0.4f);
        snapped.ShakePosition(0.5f, 12f, snapping: true);
        var turned = false;
        for (var i = 0; i < 32; i++)
        {
            host.Step(Dt);
            // One frame more than 2 degrees off is enough. Without this, a shake that never moved
            // would pass the check for its return.
            turned |= MathF.Abs(tr.LocalEulerAngles.Z - 30f) > 2f;
            Assert.Equal(MathF.Round(snapped.LocalPosition.X), snapped.LocalPosition.X);
        }
        Assert.True(turned);
        Assert.Equal(30f, tr.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.LocalPosition);
        Assert.Equal(new Vector3(100f, 200f, 0f), snapped.LocalPosition);
    }

    [Fact]
    public void APunchSwingsTowardsItsVectorAndSettlesBack()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        tr.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f, vibrato: 6);
        tr.PunchPosition(new Vector3(0f, 1f, 0f), 0.5f, elasticity: 0f);
        // minY begins at the rest position, so it stays 0 unless the punch swings below it.
        float maxScale = 0f, minY = 0f;
        // 32 frames are the full 0.5 s, so both punches are over when the loop ends.
        for (var i = 0; i < 32; i++)
        {
            host.Step(Dt);
            maxScale = MathF.Max(maxScale, tr.LocalScale.X);
            minY = MathF.Min(minY, tr.LocalPosition.Y);
        }
        Assert.True(maxScale > 1.2f);
        Assert.Equal(0f, minY);   // no elasticity: never back past the start
        Assert.Equal(Vector3.One, tr.LocalScale);
        Assert.Equal(Vector3.Zero, tr.LocalPosition);
    }

    [Fact]
    public void AJumpHopsToItsEnd()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        // Two hops in 1 s take 0.5 s each. After 0.25 s x has gone a quarter of 4, which is 1, and
        // y is at the full power of 2.
        tr.JumpTo(new Vector3(4f, 0f, 0f), power: 2f, count: 2, duration: 1f).SetEase(Ease.Linear);
        host.RunFrames(16, Dt);   // a quarter: top of the first hop
        Assert.Equal(1f, tr.Position.X, 4);
        Assert.Equal(2f, tr.Position.Y, 4);
        host.RunFrames(16, Dt);   // half: landing between hops
        Assert.Equal(new Vector3(2f, 0f, 0f), tr.Position);
        // This makes 72 frames where 64 are needed, so the node must also stay at its end.
        host.RunFrames(40, Dt);
        Assert.Equal(new Vector3(4f, 0f, 0f), tr.Position);
    }

    [Fact]
    public void ALinearPathMovesAtConstantSpeedThroughItsPoints()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        // Lengths 1 and 3: the corner is reached a quarter of the way through.
        tr.PathTo(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) }, 1f).SetEase(Ease.Linear);
        host.RunFrames(16, Dt);
        Assert.Equal(1f, tr.Position.X, 4);
        Assert.Equal(0f, tr.Position.Y, 4);
        // 48 frames cover three quarters of the total length of 4. That is 3 units: 1 along x,
        // then 2 up.
        host.RunFrames(32, Dt);
        Assert.Equal(1f, tr.Position.X, 4);
        Assert.Equal(2f, tr.Position.Y, 4);
        host.RunFrames(20, Dt);
        Assert.Equal(new Vector3(1f, 3f, 0f), tr.Position);
    }

    [Fact]
    public void ACatmullRomPathCurvesThroughItsWaypointsAndCanFaceAlongIt()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        // Symmetric arch: half way along it is at the top waypoint, heading straight along x.
        tr.PathTo(new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f) }, 1f, PathType.CatmullRom, resolution: 20, orientToPath: true)
            .SetEase(Ease.Linear);
        // An eighth of the way along, on the rising side of the arch.
        host.RunFrames(8, Dt);
        var early = tr.Position;
        var earlyAngle = tr.EulerAngles.Z;
        host.RunFrames(24, Dt);
        Assert.Equal(1f, tr.Position.X, 2);
        Assert.Equal(1f, tr.Position.Y, 2);
        var topAngle = tr.EulerAngles.Z;
        // Angles wrap at 360, so a heading just below zero reads as almost 360 and must count as
        // level too.
        Assert.True(topAngle < 2f || topAngle > 358f, $"angle at the top {topAngle}");
        Assert.True(earlyAngle is > 20f and < 90f, $"rising angle {earlyAngle}");
        // A curve, not the straight segment: early on it is above the line from (0,0) to (1,1).
        Assert.True(early.Y > early.X);
        host.RunFrames(40, Dt);
        Assert.Equal(new Vector3(2f, 0f, 0f), tr.Position);
    }

    [Fact]
    public void PathWaypointsAreOffsetsWhenRelative()
    {
        using var host = new HeadlessHost();
        var tr = new Node("n").Transform;
        tr.Position = new Vector3(10f, 10f, 0f);
        // The waypoint is added to the start: (10, 10) + (0, 1) gives (10, 11). As an absolute
        // point it would end at (0, 1).
        tr.PathTo(new[] { new Vector3(0f, 1f, 0f) }, 0.25f).SetRelative();
        host.RunFrames(20, Dt);
        Assert.Equal(new Vector3(10f, 11f, 0f), tr.Position);
    }

    /// <summary>
    /// Plain properties stand behind the three interfaces, so a test reads back exactly what a
    /// tween last wrote.
    /// </summary>
    private sealed class FakeImage : Component, IColorAnimatable, IFillAnimatable, IRectAnimatable
    {
        public Color Color { get; set; } = new(1f, 0.5f, 0f, 1f);
        public float FillAmount { get; set; } = 1f;
        public Vector2 AnchoredPosition { get; set; }
        public Vector2 SizeDelta { get; set; } = new(100f, 20f);
    }

    /// <summary>
    /// Has alpha but no colour, so its fade has to go through IAlphaAnimatable.
    /// </summary>
    private sealed class FakeGroup : Component, IAlphaAnimatable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void ShortcutsForColoursFadesFillsRectsMaterialsAndCameras()
    {
        using var host = new HeadlessHost();
        var image = new Node("image").AddComponent<FakeImage>();
        // The fade gets its own image, since a fade and a ColorTo on one component would both
        // write Color.
        var faded = new Node("faded").AddComponent<FakeImage>();
        var group = new Node("group").AddComponent<FakeGroup>();
        var camera = new Node("camera").AddComponent<Camera>();
        var material = new Material("flash");
        material.SetFloat("_Amount", 0f);

        image.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        image.FillTo(0f, 1f).SetEase(Ease.Linear);
        image.AnchorMoveTo(new Vector2(40f, -20f), 1f).SetEase(Ease.Linear);
        image.SizeTo(new Vector2(200f, 40f), 1f).SetEase(Ease.Linear);
        ((IColorAnimatable)faded).FadeTo(0f, 1f).SetEase(Ease.Linear);
        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        camera.OrthographicSizeTo(9f, 1f).SetEase(Ease.Linear);
        material.FloatTo("_Amount", 1f, 1f).SetEase(Ease.Linear);
        // _Tint has not been set here. Half way to white it must be 0.5 in all four channels, so
        // the tween has to start from zero in each.
        material.ColorTo("_Tint", Color.White, 1f).SetEase(Ease.Linear);
        host.RunFrames(32, Dt);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(new Vector2(20f, -10f), image.AnchoredPosition);
        Assert.Equal(new Vector2(150f, 30f), image.SizeDelta);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), faded.Color);
        Assert.Equal(0.5f, group.Alpha);
        // Half way to 9 is 7, which means the camera starts at 5.
        Assert.Equal(7f, camera.OrthographicSize);
        Assert.Equal(0.5f, material.GetFloat("_Amount"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), material.GetColor("_Tint"));

        // The material's tweens have half a second left, and one update after the destroy must be
        // enough to drop them.
        material.Destroy();
        host.Step(Dt);
        Assert.False(Tween.IsTweening(material));
    }

    [Fact]
    public void PerAxisMovesOnOneNodeRunSideBySide()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        // The parent's offset keeps local and world apart: the child's local x of 2 is 12 in the
        // world.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new Node("child", parent).Transform;
        child.LocalMoveXTo(2f, 1f).SetEase(Ease.Linear);
        // This ends at half time and must hold y at 4 while the x move goes on writing the same
        // position.
        child.LocalMoveYTo(4f, 0.5f).SetEase(Ease.Linear);
        var anchored = new Node("rect").AddComponent<FakeImage>();
        anchored.AnchorMoveXTo(10f, 1f).SetEase(Ease.Linear);
        anchored.AnchorMoveYTo(-10f, 1f).SetEase(Ease.Linear);
        var scaled = new Node("scaled").Transform;
        // The two axes have their own tweens, and z has none, so it must keep its 1.
        scaled.ScaleXTo(3f, 1f).SetEase(Ease.Linear);
        scaled.ScaleYTo(0f, 1f).SetEase(Ease.Linear);
        host.RunFrames(64, Dt);

        Assert.Equal(new Vector3(2f, 4f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(12f, 4f, 0f), child.Position);
        Assert.Equal(new Vector2(10f, -10f), anchored.AnchoredPosition);
        Assert.Equal(new Vector3(3f, 0f, 1f), scaled.LocalScale);
    }
}
