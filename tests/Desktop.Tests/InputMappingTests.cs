using Engine.Inputs;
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
}
