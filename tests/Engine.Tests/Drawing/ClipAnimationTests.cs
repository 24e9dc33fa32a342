/*
 * Checks the playing of clips: keyed values written to nodes and renderers, events called by
 * method name, looping, stopping and switching. Make puts the player and an event log on a root
 * node with a sprite child; a clip is added first and then started by name. Time moves on either
 * through host frames or through a direct call to Advance, which allows one large step. Tests read
 * results from the nodes, the log and the player's state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class ClipAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);

    public void Dispose() => _host.Dispose();

    /// <summary>Writes every animation event it receives, with the clip time it arrived at.</summary>
    private sealed class EventLog : Component
    {
        public readonly List<string> Calls = new();
        public ClipAnimation? Anim;

        /// <summary>
        /// Events find these methods by name, so renaming one breaks the clips that mention it. The
        /// event's text is converted to the parameter's type: "2" reaches Count as a number.
        /// </summary>
        public void Hit() => Calls.Add($"Hit@{Anim!.Time:0.00}");
        public void Say(string word) => Calls.Add("Say " + word);
        public void Count(int n) => Calls.Add("Count " + n);
    }

    private (Node Root, ClipAnimation Anim, EventLog Log) Make(AnimationClip clip)
    {
        var root = new Node("root");
        new Node("child", root).AddComponent<SpriteRenderer>();
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(clip);
        var log = root.AddComponent<EventLog>();
        // Hit reads the player's time, so the log needs this reference before the first event can
        // fire.
        log.Anim = anim;
        return (root, anim, log);
    }

    [Fact]
    public void KeyedValuesAreAppliedAtTheirTimes()
    {
        // Active is keyed at 0.7 and 0.71, almost a step: the child is still on at half time and
        // off at the end.
        var clip = new AnimationClip("Move")
            .KeyLinear("", ClipProperty.PositionX, (0f, 0f), (1f, 2f))
            .KeyLinear("", ClipProperty.ScaleY, (0f, 1f), (1f, 3f))
            .KeyLinear("", ClipProperty.RotationZ, (0f, 0f), (1f, 90f))
            .KeyLinear("child", ClipProperty.Alpha, (0f, 1f), (1f, 0f))
            .KeyLinear("child", ClipProperty.ColorG, (0f, 1f), (1f, 0.5f))
            .KeyLinear("child", ClipProperty.Active, (0f, 1f), (0.7f, 1f), (0.71f, 0f));
        var (root, anim, _) = Make(clip);
        Assert.True(anim.Play("Move"));
        var child = root.Transform.Find("child")!.Node;

        _host.RunFrames(25, 0.02f); // 0.5 s
        // Halfway between the keys: X from 0 to 2 gives 1, scale from 1 to 3 gives 2, the turn
        // gives 45 degrees, and green from 1 to 0.5 gives 0.75.
        Assert.Equal(1f, root.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, root.Transform.LocalScale.Y, 3);
        Assert.Equal(45f, root.Transform.LocalEulerAngles.Z, 2);
        var color = child.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(0.5f, color.A, 3);
        Assert.Equal(0.75f, color.G, 3);
        Assert.True(child.ActiveSelf);

        _host.RunFrames(30, 0.02f); // past the end: last values hold, the clip stops
        Assert.Equal(2f, root.Transform.LocalPosition.X, 3);
        Assert.False(child.ActiveSelf);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void EventsFireInTimeOrderWhenReachedAlsoSeveralInOneFrame()
    {
        // The events are added out of time order, so they must fire by their times and not in the
        // order they were added.
        var clip = new AnimationClip("Attack")
            .AddEvent(0.5f, "Count", "2")
            .AddEvent(0f, "Hit")
            .AddEvent(0.3f, "Say", "wind-up")
            .AddEvent(1f, "Hit");
        var (_, anim, log) = Make(clip);
        anim.Play("Attack");
        // Play by itself fires nothing, not even the event at time 0; that one waits for the first
        // step and so sees 0.01.
        Assert.Empty(log.Calls);

        _host.Step(0.01f);
        Assert.Equal(new[] { "Hit@0.01" }, log.Calls);
        _host.Step(0.09f); // 0.01 -> 0.1 (cap 0.1 s per frame)
        _host.Step(0.1f);
        _host.Step(0.1f);  // reaches 0.31
        Assert.Equal(new[] { "Hit@0.01", "Say wind-up" }, log.Calls);

        anim.Advance(0.8f); // crosses 0.5 and 1.0 at once
        // The step would lead to 0.31 + 0.8 = 1.11, but the time is held at the clip's end, so the
        // last event reads 1.00. Both events fire, the earlier one first.
        Assert.Equal(new[] { "Hit@0.01", "Say wind-up", "Count 2", "Hit@1.00" }, log.Calls);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ALoopWrapsAndFiresItsEventsEveryLap()
    {
        // The length is given as 0.5, so each lap runs on for a while after its one event at 0.25.
        var clip = new AnimationClip("Idle", ClipWrapMode.Loop) { Length = 0.5f }.AddEvent(0.25f, "Hit");
        var (_, anim, log) = Make(clip);
        anim.Speed = 2f;
        anim.Play("Idle");

        _host.RunFrames(50, 0.02f); // 1 s at speed 2: four laps
        // That is 2 s of clip time in laps of 0.5 s. The hits fall at 0.25, 0.75, 1.25 and 1.75,
        // far enough from the end for rounding not to change the count.
        Assert.Equal(4, log.Calls.Count);
        Assert.True(anim.IsPlaying);
        Assert.True(anim.IsPlayingClip("Idle"));

        anim.Stop();
        // These frames would add 0.4 s of clip time, enough to pass the event again if the clip
        // were still running.
        _host.RunFrames(10, 0.02f);
        Assert.Equal(4, log.Calls.Count);
        Assert.False(anim.IsPlaying);
    }

    /// <summary>
    /// A component that is not a renderer but takes part in alpha keys through the interface.
    /// </summary>
    private sealed class FadeGroup : Component, IAlphaAnimatable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void AlphaReachesFadeGroupsAndTheRenderersOfTheKeyedNode()
    {
        var (root, anim, _) = Make(new AnimationClip("Fade").KeyLinear("", ClipProperty.Alpha, (0f, 1f), (1f, 0f)));
        var group = root.AddComponent<FadeGroup>();
        var label = root.AddComponent<LabelRenderer>();
        label.Color = new Color(1f, 0.5f, 0f, 1f);
        anim.Play("Fade");
        anim.Advance(0.75f);
        Assert.Equal(0.25f, group.Alpha, 4);
        // Alpha from 1 to 0 is 0.25 at 0.75 s; the key touches that channel alone, so red, green
        // and blue keep their values.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), label.Color);
    }

    [Fact]
    public void ClipNamesAreListedAndUnknownNamesAreRefused()
    {
        var (_, anim, _) = Make(new AnimationClip("Open"));
        anim.AddClip(new AnimationClip("Close"));
        Assert.Equal(new[] { "Open", "Close" }, anim.ClipNames);
        // An unknown name gives false and a log entry that mentions it, not an exception.
        Assert.False(anim.Play("Missing"));
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("Missing"));
    }

    [Fact]
    public void AnEventThatStartsAnotherClipStopsTheRestOfTheFrame()
    {
        var root = new Node("root");
        var anim = root.AddComponent<ClipAnimation>();
        // Both events are due within the single step to 0.5. The first one changes the clip, so
        // the second must be dropped with the rest of A.
        anim.AddClip(new AnimationClip("A").AddEvent(0.1f, "Switch").AddEvent(0.2f, "Never"));
        // Two equal keys hold Y at 5, so the check does not depend on how far B has got, only on
        // its values being applied within the same Advance call.
        anim.AddClip(new AnimationClip("B").KeyLinear("", ClipProperty.PositionY, (0f, 5f), (1f, 5f)));
        var s = root.AddComponent<Switcher>();
        s.Anim = anim;
        anim.Play("A");
        anim.Advance(0.5f);
        Assert.True(anim.IsPlayingClip("B"));
        Assert.False(s.NeverCalled);
        Assert.Equal(5f, root.Transform.LocalPosition.Y);
    }

    private sealed class Switcher : Component
    {
        public ClipAnimation? Anim;
        public bool NeverCalled;
        /// <summary>
        /// Runs while the player is still going through A's events, so Play is entered from inside
        /// Advance.
        /// </summary>
        public void Switch() => Anim!.Play("B");
        public void Never() => NeverCalled = true;
    }
}
