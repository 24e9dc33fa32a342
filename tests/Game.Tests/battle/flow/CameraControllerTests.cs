/*
 * Tests how CameraController sizes, moves, zooms, shakes and resets the camera over simulated
 * frames. Rig wires a camera, three marker nodes and the controller; the tests then step one
 * frame, so that the controller has started and measured the screen before they act. After that
 * they call the controller or dispatch a signal, run time on and read the camera's position, size
 * and tweens. Runs that wait for a tween go slightly past its end, so that frame steps cannot
 * leave it unfinished.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Tweening;
using Game.Tests.Battle.Flow.Background;
using Games.Scripts.Utils.Signals;

namespace Game.Tests.Battle.Flow;

public class CameraControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The smallest scene the controller works with. The markers stand at y 6, 3 and -4, so a
    /// camera position tells which of them was used.
    /// </summary>
    private sealed class Rig
    {
        public readonly CameraController Controller;
        public readonly Camera Camera;
        public readonly Node Wait = new("posWaitBattle");
        public readonly Node Battle = new("posBattle");
        public readonly Node AfterTransition = new("posCameraAfterTransition");

        public Rig(float offsetY = 2f)
        {
            Wait.Transform.Position = new Vector3(0f, 6f, 0f);
            Battle.Transform.Position = new Vector3(0f, 3f, 0f);
            AfterTransition.Transform.Position = new Vector3(0f, -4f, 0f);
            var camNode = new Node("Main Camera");
            Camera = camNode.AddComponent<Camera>();
            // The camera starts on the wait point, which makes that point the start-up position
            // too.
            camNode.Transform.Position = Wait.Transform.Position;
            var node = new Node("CameraController");
            // The node stays inactive while the fields are filled, so the controller does not
            // become active with references missing.
            node.SetActive(false);
            Controller = node.AddComponent<CameraController>();
            Controller.mainCamera = Camera;
            Controller.posWaitBattle = Wait;
            Controller.posBattle = Battle;
            Controller.posCameraAfterTransition = AfterTransition;
            Controller.offsetY = offsetY;
            node.SetActive(true);
        }
    }

    /// <summary>
    /// The factors fit height / width / 2, raised to 1 when lower: 2400 / 1080 / 2 = 1.1111, while
    /// 1920 / 1080 / 2 = 0.889 becomes 1. The size is 9.6 times the factor, so 9.6 × 1.1111 =
    /// 10.6667.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1.1111f, 10.6667f)]
    [InlineData(1080, 1920, 1f, 9.6f)]
    [InlineData(540, 960, 1f, 9.6f)]
    [InlineData(1200, 2400, 1f, 9.6f)]
    [InlineData(1080, 2640, 1.2222f, 11.7333f)]
    public void TheCameraFitsTallScreensAndKeepsItsBaseSizeOnWideOnes(int width, int height, float factor, float size)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var rig = new Rig();
        host.Step(Dt);

        Assert.Equal(factor, rig.Controller.valueSafeArea, 3);
        Assert.Equal(size, rig.Camera.OrthographicSize, 3);
        // Both zoom sizes grow by the same factor, so a tall screen gets 24 × 1.1111, about 26.67.
        Assert.Equal(24f * factor, rig.Controller.CurrentCameraZoomOut, 2);
        Assert.Equal(22f * factor, rig.Controller.CurrentCameraZoomIn, 2);
    }

    [Fact]
    public void SafeAreaInsetsComeOutInWorldUnits()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        // The rect leaves 48 pixels before it and 24 after it along the height. At 50 pixels per
        // unit these are 0.96 in Y and 0.48 in X, so both components of the insets are vertical
        // distances.
        Screen.SafeAreaOverride = new Rect(0, 48, 540, 960 - 48 - 24);
        var rig = new Rig();
        host.Step(Dt);
        // 9.6 half-height over 480 pixels: 50 pixels per unit.
        Assert.Equal(0.48f, rig.Controller.safeAreaWorldInsets.X, 3);
        Assert.Equal(0.96f, rig.Controller.safeAreaWorldInsets.Y, 3);
    }

    [Fact]
    public void TheBattleStartOpensAtZoomOutOnTheWaitPointAndTheListenerLeavesWhenDisabled()
    {
        using var host = new HeadlessHost(width: 1080, height: 2400);
        var rig = new Rig();
        var onStartBattle = new Signal<int>();
        var onEndFight = new Signal();
        rig.Controller.ListenTo(onStartBattle, onEndFight);
        host.Step(Dt);
        // Moves the camera off the marker, so that only the signal can bring it back.
        rig.Camera.Transform.Position = new Vector3(5f, 5f, 0f);

        onStartBattle.Dispatch(0);
        Assert.Equal(rig.Wait.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(24f * 1.1111f, rig.Camera.OrthographicSize, 2);

        // Disabling has to drop both listeners and enabling has to add them again from the signals
        // given once to ListenTo. A count of 1 afterwards also rules out a doubled listener.
        rig.Controller.Node.SetActive(false);
        Assert.Equal(0, onStartBattle.ListenerCount);
        Assert.Equal(0, onEndFight.ListenerCount);
        rig.Controller.Node.SetActive(true);
        Assert.Equal(1, onStartBattle.ListenerCount);
    }

    [Fact]
    public void AShakeOverAShakeEndsAtTheStartUpPositionAndShakesTheBackground()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        var bg = new BackgroundFixture();
        // A root away from the origin shows that the background returns to its own place and not
        // to zero.
        bg.Root.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step(Dt);
        var startUp = rig.Camera.Transform.Position;

        rig.Controller.ShakeCamera(0.3f, 0.2f, 30, 90f);
        Assert.True(bg.Bg.IsShaking);
        host.RunFrames(5, Dt);
        Assert.NotEqual(startUp, rig.Camera.Transform.Position);
        // Taken before the next shake replaces the field, so the first tween can still be asked
        // whether it was stopped.
        var first = rig.Controller.shakeCameraTween;
        rig.Controller.ShakeCamera(0.5f);
        Assert.False(first.IsActive);
        // The second shake lasts 0.5 s: it still runs after 0.3 s and is over after 0.6 s.
        host.RunSeconds(0.3f, Dt);
        Assert.True(rig.Controller.shakeCameraTween.IsActive);
        host.RunSeconds(0.3f, Dt);
        Assert.False(rig.Controller.shakeCameraTween.IsActive);
        // The second shake began while the camera was displaced. Ending at the start-up position
        // keeps such offsets from adding up over repeated shakes.
        Assert.Equal(startUp, rig.Camera.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), bg.Root.Transform.Position);

        // A long shake stopped early also returns; a move in between does not change where shakes end.
        rig.Camera.Transform.Position = new Vector3(2f, 2f, 0f);
        rig.Controller.ShakeCamera(99f, 0.08f, 30, 90f);
        host.RunFrames(10, Dt);
        rig.Controller.StopShakeCamera();
        Assert.Equal(startUp, rig.Camera.Transform.Position);
        Assert.False(Tween.IsTweening(rig.Camera.Transform));
    }

    [Fact]
    public void ShakesWithoutACameraDoNothing()
    {
        using var host = new HeadlessHost();
        var node = new Node("CameraController");
        var controller = node.AddComponent<CameraController>();
        host.Step(Dt);
        // No mainCamera is set, so both calls have to return without an exception and without
        // leaving a tween.
        controller.ShakeCamera(0.3f);
        controller.StopShakeCamera();
        Assert.False(controller.shakeCameraTween.IsActive);
    }

    [Fact]
    public void TheResetLeavesNoTweenAndWaitsOffsetBelowTheWaitPoint()
    {
        using var host = new HeadlessHost(width: 1080, height: 2400);
        var rig = new Rig(offsetY: 2f);
        host.Step(Dt);
        // A shake, a move and a zoom overlap, each longer than the ten frames run, so the reset
        // meets live tweens on the camera and on its transform.
        rig.Controller.ShakeCamera(99f, 0.08f, 30, 90f);
        rig.Controller.GameViewMoveToPos(rig.Battle, false, 3f);
        rig.Camera.OrthographicSizeTo(5f, 3f);
        host.RunFrames(10, Dt);

        rig.Controller.OnForceEndFight();

        // The wait point at y 6 lowered by the offset of 2 gives 4.
        Assert.Equal(new Vector3(0f, 4f, 0f), rig.Camera.Transform.Position);
        Assert.Equal(rig.Controller.CurrentCameraZoomOut, rig.Camera.OrthographicSize);
        Assert.False(Tween.IsTweening(rig.Camera));
        Assert.False(Tween.IsTweening(rig.Camera.Transform));
        // A tween that survived the reset would pull the camera away during this second.
        host.RunSeconds(1f, Dt);
        Assert.Equal(new Vector3(0f, 4f, 0f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void ANegativeOffsetIsRaisedToZeroAtStart()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(offsetY: -3f);
        host.Step(Dt);
        Assert.Equal(0f, rig.Controller.offsetY);
    }

    [Fact]
    public void MovesGoToTheMarkersLoweredByTheOffsetUnlessIgnored()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(offsetY: 2f);
        host.Step(Dt);

        // With the flag false the target is 3 - 2 = 1, so the camera should pass about 6 - 5 ×
        // 0.25 = 4.75 at half time.
        rig.Controller.GameViewMoveToPos(rig.Battle, false, 0.5f);
        host.RunSeconds(0.25f, Dt);
        var mid = rig.Camera.Transform.Position.Y;
        // In-quadratic: a quarter of the way at half time.
        Assert.Equal(6f + (1f - 6f) * 0.25f, mid, 1);
        host.RunSeconds(0.3f, Dt);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Camera.Transform.Position);

        // A new move completes the running one first.
        rig.Controller.GameViewMoveToPos(rig.Wait, true, 5f);
        // This is itself a timed move and not a jump: right after the call the camera stands at
        // the completed move's target, and it reaches the battle point only during the run below.
        rig.Controller.ForceGameViewPos(rig.Battle, true);
        Assert.Equal(rig.Wait.Transform.Position, rig.Camera.Transform.Position);
        host.RunSeconds(1.05f, Dt);
        Assert.Equal(rig.Battle.Transform.Position, rig.Camera.Transform.Position);

        // This one does set the position within the call, and the offset of 2 is not taken off.
        rig.Controller.ForceCameraPositionAfterTransition();
        Assert.Equal(rig.AfterTransition.Transform.Position, rig.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void TheUncalledFightZoomsRunOverTheirDurations(bool withConstants, float zoomInSeconds)
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        // A TimeScaleRoom of 0.5 halves the zoom-in from 1 s to 0.5 s; without the component it
        // takes the full second.
        if (withConstants) new Node("Constants").AddComponent<ContantValue>().TimeScaleRoom = 0.5f;
        host.Step(Dt);
        rig.Camera.OrthographicSize = 24f;

        var zoom = rig.Controller.OnStartFight();
        host.RunSeconds(zoomInSeconds * 0.5f, Dt);
        // Halfway from 24 to 22.
        Assert.Equal(23f, rig.Camera.OrthographicSize, 1);
        Assert.True(zoom.IsActive);
        host.RunSeconds(zoomInSeconds * 0.5f + 0.05f, Dt);
        Assert.False(zoom.IsActive);
        Assert.Equal(22f, rig.Camera.OrthographicSize, 3);

        rig.Controller.OnEndFight();
        host.RunSeconds(1.05f, Dt);
        Assert.Equal(24f, rig.Camera.OrthographicSize, 3);
        Assert.Equal(rig.Wait.Transform.Position, rig.Camera.Transform.Position);

        rig.Controller.OnEndBattle();
        host.RunSeconds(0.85f, Dt);
        Assert.Equal(9.6f, rig.Camera.OrthographicSize, 3);
        // Only has to return without throwing, as nothing is asserted after it.
        rig.Controller.OnEndWave();
    }

    [Fact]
    public void TheUIConversionGivesItsInputBack()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        var ui = new Node("UI Camera").AddComponent<Camera>();
        ui.IsMain = false;
        ui.IsUICamera = true;
        // Standing 30 units to the side, the UI camera would show up in the result if its own
        // position were not cancelled out.
        ui.Transform.Position = new Vector3(30f, 0f, 0f);
        rig.Controller.mainCameraUI = ui;
        host.Step(Dt);
        var p = new Vector3(1.5f, -2.25f, 0f);
        var back = CameraController.WorldToUILocalPosition(p);
        Assert.True(Vector3.Distance(p, back) < 1e-3f);
        Assert.Same(rig.Camera, CameraController.MainCamera);
    }
}
