using System.Numerics;
using Engine.Inputs;
using Raylib_cs;

namespace Desktop;

/// <summary>Reads Raylib's keyboard and mouse into the engine's input snapshot.</summary>
public static class InputMapping
{
    private static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys = Build();

    /// <summary>Every window key that reaches the engine.</summary>
    public static IEnumerable<KeyboardKey> MappedKeys => Keys.Select(k => k.Raylib);

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
        });
        return list.ToArray();
    }

    // Raylib key codes pressed since the last frame, from its press queue; cleared as they are used.
    private static readonly List<int> PressedCodes = new();

    public static void Read(InputSnapshot s)
    {
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) PressedCodes.Add(k);
        ReadKeys(s, r => Raylib.IsKeyDown(r), PressedCodes);
        ReadPointer(s, b => Raylib.IsMouseButtonDown((MouseButton)b), Raylib.GetMousePosition(), PointerChanges);
        s.MouseWheel = Raylib.GetMouseWheelMove();
        var typed = "";
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed += char.ConvertFromUtf32(c);
        s.TypedText = typed;
        s.Minimized = Raylib.IsWindowMinimized();
        if (Raylib.IsWindowResized()) s.Resized = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Mouse button presses and releases in the order the window reported them, not yet handed to the engine (filled
    // by WindowMouseButtons once the window is open).
    private static readonly List<PointerChange> PointerChanges = new();

    /// <summary>Starts noting every press and release of the open window as it arrives; false where that cannot be done.</summary>
    public static bool WatchMouseButtons() => WindowMouseButtons.Install(PointerChanges);

    /// <summary>
    /// Sets the mouse buttons and the pointer. While the window reported changes not yet handed on, this frame takes
    /// the first of them, with the pointer where it happened, and leaves the rest for the next frames: a press and a
    /// release between two frames (a touchpad's tap, a click during a slow frame) read as down for one frame and up
    /// the next, so the UI sees one click, and every press and release reaches it in order. With none waiting, the
    /// buttons and the pointer are the window's state now. Takes what it uses out of <paramref name="changes"/>.
    /// </summary>
    public static void ReadPointer(InputSnapshot s, Func<int, bool> isDown, Vector2 position, List<PointerChange> changes)
    {
        if (changes.Count > 0)
        {
            var change = changes[0];
            changes.RemoveAt(0);
            s.SetMouseButton(change.Button, change.Down);
            s.MousePosition = change.Position;
            return;
        }
        for (var b = 0; b < 3; b++) s.SetMouseButton(b, isDown(b));
        s.MousePosition = position;
    }

    /// <summary>
    /// Sets every mapped key: down while the window holds it, and also for one frame when it was pressed since the
    /// last frame but let go before this one (a tap shorter than a frame), so such a tap still counts as one press.
    /// Empties <paramref name="pressedCodes"/>.
    /// </summary>
    public static void ReadKeys(InputSnapshot s, Func<KeyboardKey, bool> isDown, List<int> pressedCodes)
    {
        // The queue holds the few presses of one frame: looking each key up in it is cheaper than any table.
        foreach (var (r, e) in Keys) s.SetKey(e, isDown(r) || pressedCodes.Contains((int)r));
        pressedCodes.Clear();
    }
}

/// <summary>A mouse button going down or up, and where the pointer was when it did.</summary>
public readonly record struct PointerChange(int Button, bool Down, Vector2 Position);
