using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// What the start checks ask of the machine a window run would open on: whether there is a display, and the font
/// folder the window draws with. Tests hand in their own.
/// </summary>
/// <param name="NoDisplay">Why no window can open (no display found), or nothing when one can.</param>
/// <param name="FontFolder">The folder of the two font files.</param>
public sealed record HostMachine(string? NoDisplay, string FontFolder)
{
    public static HostMachine Current(string contentRoot) => new(DisplayProbe.WhyNone(), Path.Combine(contentRoot, "fonts"));
}

/// <summary>
/// Looks for a display before the window library does: started without one it crashes the process instead of
/// failing. On Linux the X server named by <c>DISPLAY</c> is opened and closed again; a Wayland session is taken
/// at its word.
/// </summary>
public static partial class DisplayProbe
{
    public static string? WhyNone()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(wayland) ? "DISPLAY is not set" : null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return string.IsNullOrEmpty(wayland) ? $"DISPLAY={x11} cannot be opened" : null;
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot reach an X server either.
            return string.IsNullOrEmpty(wayland) ? $"DISPLAY={x11} is set, but the X library is missing" : null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
