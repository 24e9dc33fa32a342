/*
 * Holds the last applied input as static state that game code polls. Once per unpaused frame,
 * EngineLoop passes the host's snapshot to Apply, which shifts the current key and button arrays
 * into the previous ones and copies in the new values. Down and up edges come from comparing the
 * two arrays, so they last until the next Apply.
 */
using System.Numerics;

namespace Engine.Inputs;

/// <summary>Keyboard and pointer state of the current frame, with down and up edges.</summary>
public static class Input
{
    private static readonly bool[] KeysNow = new bool[(int)KeyCode.Count];
    private static readonly bool[] KeysBefore = new bool[(int)KeyCode.Count];
    private static readonly bool[] ButtonsNow = new bool[3];
    private static readonly bool[] ButtonsBefore = new bool[3];

    public static Vector2 MousePosition { get; private set; }
    public static float MouseWheel { get; private set; }
    public static string TypedText { get; private set; } = "";

    public static bool GetKey(KeyCode key) => KeysNow[(int)key];
    public static bool GetKeyDown(KeyCode key) => KeysNow[(int)key] && !KeysBefore[(int)key];
    public static bool GetKeyUp(KeyCode key) => !KeysNow[(int)key] && KeysBefore[(int)key];

    public static bool GetMouseButton(int button) => ButtonsNow[button];
    public static bool GetMouseButtonDown(int button) => ButtonsNow[button] && !ButtonsBefore[button];
    public static bool GetMouseButtonUp(int button) => !ButtonsNow[button] && ButtonsBefore[button];

    /// <summary>True in the frame Escape (the back key) goes down.</summary>
    public static bool BackPressed => GetKeyDown(KeyCode.Escape);

    public static bool AnyKeyDown
    {
        get
        {
            // Starts at 1, so index 0 never counts as a press.
            for (var i = 1; i < KeysNow.Length; i++)
                if (KeysNow[i] && !KeysBefore[i]) return true;
            return false;
        }
    }

    internal static void Apply(InputSnapshot s)
    {
        // The old state must be saved before the snapshot overwrites it, or no edge would show. A
        // key first held this frame has now true and before false; held again next frame, both are
        // true and GetKeyDown is false.
        Array.Copy(KeysNow, KeysBefore, KeysNow.Length);
        Array.Copy(ButtonsNow, ButtonsBefore, ButtonsNow.Length);
        Array.Copy(s.Keys, KeysNow, KeysNow.Length);
        Array.Copy(s.Buttons, ButtonsNow, ButtonsNow.Length);
        MousePosition = s.MousePosition;
        MouseWheel = s.MouseWheel;
        TypedText = s.TypedText;
    }

    internal static void Reset()
    {
        Array.Clear(KeysNow);
        Array.Clear(KeysBefore);
        Array.Clear(ButtonsNow);
        Array.Clear(ButtonsBefore);
        MousePosition = default;
        MouseWheel = 0;
        TypedText = "";
    }
}
