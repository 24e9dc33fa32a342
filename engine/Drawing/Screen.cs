namespace Engine.Drawing;

/// <summary>The window in pixels, and its safe area (the whole window unless overridden).</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Set by tests or the host's option to check layouts against a notch or rounded corners.</summary>
    public static Rect? SafeAreaOverride { get; set; }

    /// <summary>The part of the window clear of notches and rounded corners, in pixels from the top-left (y down).</summary>
    public static Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    /// <summary>Pixels between the safe area and the window's top edge.</summary>
    public static float SafeAreaTopInset => SafeArea.Y;

    /// <summary>Pixels between the safe area and the window's bottom edge.</summary>
    public static float SafeAreaBottomInset => Height - SafeArea.YMax;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        SafeAreaOverride = null;
    }
}
