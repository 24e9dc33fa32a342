/*
 * Exercises the tween system from the outside: each test creates a HeadlessHost, starts tweens on
 * the transform of a new node, on a component or on captured locals, runs frames by hand and then
 * compares values and callback counts. The host has to exist before the first tween and is
 * disposed when the test ends. Values move as the host steps, or at once when a test calls
 * Complete, CompleteAll or Restart. Frames last Dt, so 16 of them make one second and a frame
 * count reads as a fraction of a duration.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    // A binary fraction, so elapsed times add up exactly and ends land on a frame.
    private const float Dt = 1f / 16f;

    private static Transform NewTransform(string name = "n") => new Node(name).Transform;

    /// <summary>
    /// The one-second linear move is run in two halves. Eight frames are 8/16 = 0.5 s and give
    /// exactly (1, 2, 0), so the vectors can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void MoveReachesItsEndAndCompletesOnce()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        int completes = 0, kills = 0;
        var tween = tr.MoveTo(new Vector3(2f, 4f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);

        host.RunFrames(8, Dt);
        Assert.Equal(new Vector3(1f, 2f, 0f), tr.Position);
        Assert.True(tween.IsActive);

        host.RunFrames(8, Dt);
        Assert.Equal(new Vector3(2f, 4f, 0f), tr.Position);
        Assert.False(tween.IsActive);
        // Ten frames past the end show that neither callback fires again. A tween that completes
        // by itself also reports a kill, hence (1, 1).
        host.RunFrames(10, Dt);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void OutBackMoveGoesPastItsEndAndComesBack()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        tr.MoveXTo(1f, 1f).SetEase(Ease.OutBack);
        var max = 0f;
        // The peak lies between start and end, so x is sampled after each of the 16 frames; the
        // last one already reads exactly 1. The 1.09 bound asks for more than 9 percent overshoot.
        for (var i = 0; i < 16; i++)
        {
            host.Step(Dt);
            max = MathF.Max(max, tr.Position.X);
        }
        Assert.True(max > 1.09f, $"peak {max}");
        Assert.Equal(1f, tr.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWhereItIsWhileCompleteJumpsToTheEnd(bool complete)
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        int completes = 0, kills = 0;
        var tween = tr.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        host.RunFrames(4, Dt);

        // Whichever call comes first ends the tween, and the Complete and Kill after it find an
        // ended tween and change nothing. After 4 frames x is 4/16 = 0.25, where Kill leaves it,
        // while Complete moves it to 1.
        if (complete) tween.Complete();
        else tween.Kill();
        tween.Complete();
        tween.Kill();
        host.RunFrames(20, Dt);

        Assert.Equal(complete ? 1f : 0.25f, tr.Position.X);
        Assert.Equal(complete ? 1 : 0, completes);
        // Completing counts as a kill too, so kills is 1 in both cases and only completes depends
        // on the argument.
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ZeroLengthTweensAndDelayedCallsCompleteExactlyOnce()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        int instant = 0, delayed = 0;
        // A duration of 0 must neither divide by zero nor be skipped: after one step x holds the
        // end value and the callback has run once.
        tr.MoveXTo(3f, 0f).OnComplete(() => instant++);
        Tween.DelayedCall(0.25f, () => delayed++);

        host.Step(Dt);
        Assert.Equal(3f, tr.Position.X);
        Assert.Equal((1, 0), (instant, delayed));
        // Frames two and three bring the clock to 3/16 = 0.1875 s, still short of the 0.25 s
        // delay.
        host.RunFrames(2, Dt);
        Assert.Equal(0, delayed);
        host.Step(Dt);   // 0.25 s
        Assert.Equal(1, delayed);
        host.RunFrames(10, Dt);
        Assert.Equal((1, 1), (instant, delayed));
    }

    /// <summary>
    /// The first check comes after 20 frames, 1.25 s, a quarter into the second loop. Restart
    /// begins again at 0 and reads 0.25, Yoyo runs back from 1 and reads 0.75, Incremental builds
    /// on the first loop and reads 1.25. When both loops are over they rest at 1, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 1.25f, 2f)]
    public void LoopsOfEachKind(LoopType type, float afterOneAndAQuarter, float atEnd)
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        var steps = 0;
        tr.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);

        host.RunFrames(20, Dt);
        Assert.Equal(afterOneAndAQuarter, tr.Position.X, 5);
        Assert.Equal(1, steps);
        host.RunFrames(20, Dt);
        Assert.Equal(atEnd, tr.Position.X, 5);
        // The last loop counts as a step as well, so two loops give two step callbacks.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void EndlessLoopsRunUntilCompletedWhichEndsTheCurrentLoop()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        var completes = 0;
        var tween = tr.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnComplete(() => completes++);
        host.RunFrames(16 * 5 + 2, Dt);   // ten loops and a bit
        Assert.True(tween.IsActive);

        // An endless tween has no final loop to jump to, so Complete finishes the running one. 82
        // frames are 5.125 s, ten whole loops of 0.5 s plus a quarter of the eleventh, so x goes
        // from 10.25 to 11.
        tween.Complete();
        Assert.Equal(11f, tr.Position.X, 4);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0f, 0f, 0.25f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(1f, 0.25f, 0.25f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot(float timeScale, float scaled, float unscaled)
    {
        using var host = new HeadlessHost();
        var a = NewTransform("scaled");
        var b = NewTransform("unscaled");
        a.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        b.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // The scale is set after both tweens were created, so it has to be applied as frames run.
        // Four frames are 0.25 s of unscaled time: a scale of 2 turns that into 0.5 for a, a scale
        // of 0 holds a still, and b reads 0.25 throughout.
        Time.TimeScale = timeScale;

        host.RunFrames(4, Dt);
        Assert.Equal(scaled, a.Position.X, 5);
        Assert.Equal(unscaled, b.Position.X, 5);
    }

    [Fact]
    public void TweensOfDestroyedTargetsAndLinksAreKilledQuietly()
    {
        using var host = new HeadlessHost();
        var node = new Node("unit");
        var shape = new Node("shape").AddComponent<ShapeRenderer>();
        var owner = new Node("owner").AddComponent<ShapeRenderer>();
        var value = 0f;
        int completes = 0, kills = 0;
        // The three tweens depend on an object in different ways: through a transform, through a
        // component, and through SetLink, where the tweened value is only a local variable.
        var move = node.Transform.MoveXTo(5f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        var tint = shape.ColorTo(Color.Red, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        var linked = Tween.To(() => value, v => value = v, 1f, 1f).SetLink(owner).OnComplete(() => completes++).OnKill(() => kills++);
        host.Step(Dt);
        tint.Pause();   // paused tweens go too

        EngineObject.Destroy(node);
        EngineObject.Destroy(shape);
        EngineObject.Destroy(owner.Node);
        host.RunFrames(2, Dt);

        Assert.False(move.IsActive || tint.IsActive || linked.IsActive);
        // Losing the target or the link ends a tween as a kill, not as a completion, so the
        // completion callbacks stay silent.
        Assert.Equal((0, 3), (completes, kills));
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception or LogKind.Warning);
    }

    [Fact]
    public void KillingItselfFromItsUpdateIsSafe()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        // The lambda below captures this variable, so it needs a value before the real handle is
        // assigned; by the third update the handle is in place.
        Tween tween = default;
        int updates = 0, kills = 0;
        tween = tr.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnUpdate(() => { updates++; if (updates == 3) tween.Kill(); }).OnKill(() => kills++);
        host.RunFrames(10, Dt);
        Assert.Equal((3, 1), (updates, kills));
        // The kill comes from inside the third update, after that frame's value was written, so x
        // stays at 3/16 = 0.1875.
        Assert.Equal(3 * Dt, tr.Position.X, 5);
    }

    [Fact]
    public void ACompletionCallbackMayKillItsTargetAndStartANewTweenOnIt()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        int firstCompletes = 0, secondCompletes = 0;
        Tween second = default;
        // The callback runs while the first tween is still being completed. KillAll on the same
        // transform must not complete or kill it a second time in a way that repeats the callback,
        // and the tween started next must survive.
        var first = tr.MoveXTo(1f, 0.5f).OnComplete(() =>
        {
            firstCompletes++;
            Tween.KillAll(tr);
            second = tr.MoveXTo(-1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => secondCompletes++);
        });

        host.RunFrames(8, Dt);
        // This is the frame in which the second tween was started. Reading exactly 1 shows that it
        // has not yet moved the transform.
        Assert.Equal(1f, tr.Position.X);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        // Four of the eight frames from 1 to -1 bring x to the halfway point, 0.
        host.RunFrames(4, Dt);
        Assert.Equal(0f, tr.Position.X, 5);
        host.RunFrames(20, Dt);
        Assert.Equal(-1f, tr.Position.X);
        Assert.Equal((1, 1), (firstCompletes, secondCompletes));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheTweenGoesOn()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        var completes = 0;
        // The update callback throws whenever it is called, yet the 0.25 s tween must still reach
        // its end and complete. The log is therefore checked for a matching entry, not for a
        // count.
        tr.MoveXTo(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completes++);
        host.RunFrames(8, Dt);
        Assert.Equal(1, completes);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Exception is InvalidOperationException);
    }

    [Fact]
    public void AThrowingSetterIsLoggedOnceAndKillsItsTween()
    {
        using var host = new HeadlessHost();
        var kills = 0;
        // A failing setter is treated more strictly than a failing callback: the tween is killed
        // on the first exception, so five frames leave one log entry instead of five.
        var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f).OnKill(() => kills++);
        host.RunFrames(5, Dt);
        Assert.False(tween.IsActive);
        Assert.Equal(1, kills);
        Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Exception);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsPooledObject()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        // The zero length makes this tween end on the first step, which frees its pooled object
        // for the next tween.
        var old = tr.MoveXTo(1f, 0f);
        host.Step(Dt);
        Assert.False(old.IsActive);

        var fresh = tr.MoveYTo(1f, 1f).SetEase(Ease.Linear);
        // This guards the premise of the test: if the pool handed out another object, the stale
        // calls below would prove nothing.
        Assert.Same(GetCore(old), GetCore(fresh));   // the pool gave the same object back
        // These calls go through the old handle to an object that now belongs to fresh. If one got
        // through, Kill or Complete would end fresh, and SetDelay would hold y at 0 for 5 s.
        old.Kill();
        old.Complete();
        old.SetDelay(5f).OnComplete(() => throw new Exception("stale"));
        // Both handles hold the same object and still differ, so equality must look at more than
        // that object.
        Assert.NotEqual(old, fresh);

        host.RunFrames(8, Dt);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, tr.Position.Y, 5);
    }

    /// <summary>
    /// Reads the private field by its name through reflection, so renaming _core makes GetField
    /// return null and the test fail here.
    /// </summary>
    private static object? GetCore(Tween t) => typeof(Tween).GetField("_core", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(t);

    [Fact]
    public void PausePlayAndRestart()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        // The delay of 0.125 s uses up two frames, so six frames leave four for movement and x
        // reads 4/16 = 0.25.
        var tween = tr.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetDelay(0.125f);
        host.RunFrames(6, Dt);
        Assert.Equal(0.25f, tr.Position.X, 5);

        tween.Pause();
        Assert.False(tween.IsPlaying);
        // Paused frames add no time: x stays at 0.25, and after Play four more frames bring it to
        // 0.5.
        host.RunFrames(4, Dt);
        Assert.Equal(0.25f, tr.Position.X, 5);

        tween.Play();
        host.RunFrames(4, Dt);
        Assert.Equal(0.5f, tr.Position.X, 5);

        tween.Restart();   // back to the start, delay again
        Assert.Equal(0f, tr.Position.X);
        // Six frames give 0.25 only if the delay is waited out again; without it x would be 0.375.
        host.RunFrames(6, Dt);
        Assert.Equal(0.25f, tr.Position.X, 5);
    }

    [Fact]
    public void KillAndCompleteAllByTargetOrId()
    {
        using var host = new HeadlessHost();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var t1 = a.MoveXTo(1f, 1f);
        var t2 = a.ScaleTo(2f, 1f);
        var t3 = b.MoveXTo(1f, 1f).SetId("ui");
        var t4 = Tween.DelayedCall(1f, () => { }).SetId("ui");
        host.Step(Dt);

        Assert.True(Tween.IsTweening(a));
        // CompleteAll returns how many tweens it ended. The move and the scale of a count as 2,
        // and the end values are in place without another step.
        Assert.Equal(2, Tween.CompleteAll(a));
        Assert.Equal(new Vector3(1f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.False(Tween.IsTweening(a));

        // The id groups tweens across targets, here a move of b and a delayed call.
        Assert.Equal(2, Tween.KillAll("ui"));
        Assert.False(t1.IsActive || t2.IsActive || t3.IsActive || t4.IsActive);
        Assert.True(b.Position.X is > 0f and < 1f);
    }

    [Fact]
    public void RelativeValuesAndRotations()
    {
        using var host = new HeadlessHost();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var c = NewTransform("c");
        a.Position = new Vector3(1f, 1f, 0f);
        // SetRelative adds the value to the start: (1, 1, 0) + (2, 0, 0) ends at (3, 1, 0).
        a.MoveTo(new Vector3(2f, 0f, 0f), 0.5f).SetRelative();
        b.LocalRotation = MathUtil.FromZDegrees(350f);
        var mid = 0f;
        // Keeps the angle of the first update only, with 0 meaning not yet taken. From 350 to 10
        // is 20 degrees over 8 frames, so the first frame reads 350 + 2.5 = 352.5.
        b.RotateTo(10f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => { if (mid == 0f) mid = b.LocalEulerAngles.Z; });
        c.RotateTo(450f, 0.5f).SetRelative().SetEase(Ease.Linear);
        host.RunFrames(4, Dt);
        var cHalf = c.LocalEulerAngles.Z;
        host.RunFrames(8, Dt);

        Assert.Equal(new Vector3(3f, 1f, 0f), a.Position);
        Assert.Equal(352.5f, mid, 2);                 // short way: through 360, not back through 180
        Assert.Equal(10f, b.LocalEulerAngles.Z, 2);
        Assert.Equal(225f, cHalf, 2);                 // relative: the full 450 degrees
        Assert.Equal(90f, c.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void SpinTurnsEndlesslyAtItsSpeed()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        var spin = tr.Spin(-90f);
        host.RunFrames(16 * 9, Dt);   // 9 s: more than two turns
        Assert.True(spin.IsActive);
        // The operators * and % group from the left, so this is 810 % 360 = 90 and the expected
        // angle is 270: nine seconds of negative spin, wrapped into 0 to 360.
        Assert.Equal(360f - 90f * 9f % 360f, tr.LocalEulerAngles.Z, 2);
        spin.Kill();
    }

    [Fact]
    public void GenericTweensAndTheVirtualFloat()
    {
        using var host = new HeadlessHost();
        var f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var c = Color.Black;
        var seen = new List<float>();
        Tween.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, x => v2 = x, new Vector2(2f, 4f), 1f).SetEase(Ease.Linear);
        Tween.To(() => v3, x => v3 = x, new Vector3(1f, 2f, 3f), 1f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, Color.White, 1f).SetEase(Ease.Linear);
        // The callback gets a value on each frame but not the start value. 0.25 s are four frames
        // of 2.5 each, and the four frames after the end add nothing to the list.
        Tween.Float(10f, 20f, 0.25f, seen.Add).SetEase(Ease.Linear);
        host.RunFrames(8, Dt);

        Assert.Equal(2f, f, 5);
        Assert.Equal(new Vector2(1f, 2f), v2);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), c);
        Assert.Equal(new[] { 12.5f, 15f, 17.5f, 20f }, seen);
    }

    [Fact]
    public void ARoutineWaitsForATweenToCompleteOrBeKilled()
    {
        using var host = new HeadlessHost();
        var runner = new Node("runner").AddComponent<Runner>();
        var tr = NewTransform();
        var completed = tr.MoveXTo(1f, 0.25f);
        // Five seconds are far longer than the eight frames run here, so this tween can only end
        // through Kill.
        var killed = tr.ScaleTo(2f, 5f);
        var log = new List<string>();
        runner.StartRoutine(Wait(completed, "completed", log));
        runner.StartRoutine(Wait(killed, "killed", log));

        host.RunFrames(3, Dt);
        Assert.Empty(log);
        killed.Kill();
        host.RunFrames(5, Dt);
        // The killed tween is logged first although its routine was started second, so the order
        // follows the end of the tweens.
        Assert.Equal(new[] { "killed", "completed" }, log);
    }

    /// <summary>
    /// Yielding the handle holds the routine until the tween ends, so the name is logged at the
    /// moment of resumption.
    /// </summary>
    private static IEnumerator Wait(Tween t, string name, List<string> log)
    {
        yield return t;
        log.Add(name);
    }

    [Fact]
    public void AwaitingATweenContinuesOnTheMainThreadAfterItEnds()
    {
        using var host = new HeadlessHost();
        var tr = NewTransform();
        var mainThread = Environment.CurrentManagedThreadId;
        var continuedOn = -1;
        async Task Run()
        {
            await tr.MoveXTo(1f, 0.25f).AsTask();
            continuedOn = Environment.CurrentManagedThreadId;
        }
        // Run executes up to its await before it returns, so the tween is already started. The
        // task can finish only while frames run, so the test steps the host instead of blocking on
        // it.
        var task = Run();
        Assert.True(host.RunUntil(() => task.IsCompleted, 2f, Dt));
        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(1f, tr.Position.X);
        // An empty handle has nothing to wait for and gives a finished task.
        Assert.True(default(Tween).AsTask().IsCompleted);
    }

    private sealed class Runner : Component { }
}
