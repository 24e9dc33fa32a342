using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// What the host saw this frame: held keys and mouse buttons, the pointer, typed text and window events.
/// Hosts fill it before each frame; headless tests script it.
/// </summary>
public sealed class InputSnapshot
{
    internal readonly bool[] Keys = new bool[(int)KeyCode.Count];
    internal readonly bool[] Buttons = new bool[3];

    /// <summary>Pointer position in screen pixels, y down, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public string TypedText { get; set; } = "";

    public bool Minimized { get; set; }
    public bool QuitRequested { get; set; }
    /// <summary>Set when the window changed size this frame.</summary>
    public (int Width, int Height)? Resized { get; set; }

    public void SetKey(KeyCode key, bool down) => Keys[(int)key] = down;
    public bool IsKeyHeld(KeyCode key) => Keys[(int)key];
    public void SetMouseButton(int button, bool down) => Buttons[button] = down;
    public bool IsMouseButtonHeld(int button) => Buttons[button];

    public void ClearTransient()
    {
        MouseWheel = 0f;
        TypedText = "";
        Resized = null;
        QuitRequested = false;
    }

    public void ReleaseAll()
    {
        Array.Clear(Keys);
        Array.Clear(Buttons);
    }
}
