using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

public class InputMappingTests
{
    [Fact]
    public void ATapShorterThanAFrameReadsDownForOneFrameAndAHeldKeyStaysDown()
    {
        var s = new InputSnapshot();
        var held = new HashSet<KeyboardKey>();
        var pressed = new List<int>();
        bool Down(KeyboardKey k) => held.Contains(k);

        // A pressed and let go between two frames: the window no longer holds it, but its press was queued.
        pressed.Add((int)KeyboardKey.A);
        InputMapping.ReadKeys(s, Down, pressed);
        Assert.True(s.IsKeyHeld(KeyCode.A));
        Assert.Empty(pressed);
        InputMapping.ReadKeys(s, Down, pressed);
        Assert.False(s.IsKeyHeld(KeyCode.A));

        // F12 held over three frames (its press queued once) reads down on all three, then up.
        held.Add(KeyboardKey.F12);
        pressed.Add((int)KeyboardKey.F12);
        for (var frame = 0; frame < 3; frame++)
        {
            InputMapping.ReadKeys(s, Down, pressed);
            Assert.True(s.IsKeyHeld(KeyCode.F12));
        }
        held.Clear();
        InputMapping.ReadKeys(s, Down, pressed);
        Assert.False(s.IsKeyHeld(KeyCode.F12));
        // A code outside the table changes nothing.
        pressed.Add(100000);
        InputMapping.ReadKeys(s, Down, pressed);
        Assert.All(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.Count), k => Assert.False(s.IsKeyHeld(k)));
    }

    // The mouse buttons as the window reports them, through the event system to a button.
    private static readonly Vector2 OnButton = new(100f, 100f);
    private static readonly Vector2 Away = new(400f, 700f);

    private sealed class Window
    {
        public readonly HashSet<int> Held = new();
        public Vector2 Pointer = Away;
        public readonly List<PointerChange> Changes = new();

        /// <summary>The window reports a change between two frames.</summary>
        public void Change(int button, bool down, Vector2 at)
        {
            Changes.Add(new PointerChange(button, down, at));
            if (down) Held.Add(button);
            else Held.Remove(button);
            Pointer = at;
        }

        public void Frame(HeadlessHost host)
        {
            InputMapping.ReadPointer(host.Input, Held.Contains, Pointer, Changes);
            host.Step();
        }
    }

    private static Func<int> ClickCounter()
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var node = new Node("Button", canvas.Node);
        // The left half of the window.
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        node.AddComponent<Engine.UI.Image>();
        var clicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesClickOnceWhereTheyHappened()
    {
        using var host = new HeadlessHost();
        var clicks = ClickCounter();
        var window = new Window();
        window.Frame(host);
        // A touchpad's tap: down and up before the next frame, and the pointer gone on by then.
        window.Change(0, true, OnButton);
        window.Change(0, false, OnButton);
        window.Pointer = Away;
        for (var i = 0; i < 4; i++) window.Frame(host);
        Assert.Equal(1, clicks());
        Assert.False(host.Input.IsMouseButtonHeld(0));
        Assert.Equal(Away, host.Input.MousePosition);
    }

    [Fact]
    public void EveryPressAndReleaseOfASlowFrameReachesTheUiInOrder()
    {
        using var host = new HeadlessHost();
        var clicks = ClickCounter();
        var window = new Window();
        window.Frame(host);
        // Two clicks on the button and a right press held, all during one slow frame.
        window.Change(0, true, OnButton);
        window.Change(0, false, OnButton);
        window.Change(1, true, OnButton);
        window.Change(0, true, OnButton);
        window.Change(0, false, OnButton);
        var held = new List<(bool Left, bool Right)>();
        for (var i = 0; i < 6; i++)
        {
            window.Frame(host);
            held.Add((host.Input.IsMouseButtonHeld(0), host.Input.IsMouseButtonHeld(1)));
        }
        Assert.Equal(2, clicks());
        Assert.Equal(new[] { (true, false), (false, false), (false, true), (true, true), (false, true), (false, true) }, held);
        Assert.Empty(window.Changes);

        // A press held over frames is down on each of them and up after its release, as before.
        window.Change(0, true, OnButton);
        window.Frame(host);
        window.Frame(host);
        Assert.True(host.Input.IsMouseButtonHeld(0));
        window.Change(0, false, OnButton);
        window.Frame(host);
        Assert.False(host.Input.IsMouseButtonHeld(0));
        Assert.Equal(3, clicks());
    }
}
