using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Logging;
using Engine.Storage;

namespace Games.Scripts.Utils;

/// <summary>
/// Saves screenshots as PNG files in "Screenshots" under the user data folder, through the engine's capture
/// hook (the window host fulfils captures after it draws a frame; headless they stay pending).
/// </summary>
public class ScreenshotCapture : Component
{
    public int resolutionWidth = 2160;
    public int resolutionHeight = 3840;
    public Camera? targetCamera;

    public static string Folder => Path.Combine(Folders.Persistent, "Screenshots");

    /// <summary>The whole screen at twice its size, named after the local time.</summary>
    public RenderCapture? CaptureFullScreen()
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        Directory.CreateDirectory(Folder);
        var path = Folder + string.Format(CultureInfo.InvariantCulture, "/Screenshot_{0:yyyy-MM-dd_HH-mm-ss}.png", Time.Now);
        return camera.CapturePng(path, 2);
    }

    /// <summary>One camera's view at the set resolution.</summary>
    public RenderCapture? CaptureScreenshotNoUI()
    {
        var camera = targetCamera.Exists() ? targetCamera : Camera.Main;
        if (camera == null)
        {
            EngineLog.Error("No Camera Assigned or Found!");
            return null;
        }
        Directory.CreateDirectory(Folder);
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/Screenshot_{1}x{2}_{3:yyyy-MM-dd_HH-mm-ss}.png",
            Folder, resolutionWidth, resolutionHeight, Time.Now);
        var capture = camera.RenderToTexture(resolutionWidth, resolutionHeight, 1, path);
        capture.Completed += done =>
        {
            if (done.Succeeded) EngineLog.Info("Screenshot saved to: " + path);
        };
        return capture;
    }
}
