using Engine.Core;
using Engine.Routines;

namespace Engine.Drawing;

/// <summary>
/// A request to draw a frame off-screen through a camera and read it back. The window host fulfils
/// pending requests after it draws a frame; a headless host draws nothing, so they stay pending there.
/// Routines can wait for one.
/// </summary>
public sealed class RenderCapture : IWaitable
{
    private static readonly List<RenderCapture> PendingList = new();

    static RenderCapture() => StaticReset.Register("Engine.Drawing.RenderCapture", () => { lock (PendingList) PendingList.Clear(); });

    private RenderCapture(Camera camera, int width, int height, int superSample, string? path)
    {
        Camera = camera;
        Width = width;
        Height = height;
        SuperSample = superSample;
        PngPath = path;
    }

    public Camera Camera { get; }
    /// <summary>Logical size: the camera's view is fitted to it.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels per logical pixel: the result is Width x SuperSample by Height x SuperSample.</summary>
    public int SuperSample { get; }
    public int PixelWidth => Width * SuperSample;
    public int PixelHeight => Height * SuperSample;
    public string? PngPath { get; }

    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }
    public string? Error { get; private set; }
    /// <summary>The captured pixels (row 0 at the top) once done.</summary>
    public Texture? Result { get; private set; }

    public event Action<RenderCapture>? Completed;

    bool IWaitable.KeepWaiting => !IsDone;

    internal static RenderCapture Request(Camera camera, int width, int height, int superSample, string? path)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Capture sizes must be positive.");
        if (superSample < 1 || superSample > 4) throw new ArgumentOutOfRangeException(nameof(superSample), "Super-sampling is 1 to 4.");
        var r = new RenderCapture(camera, width, height, superSample, path);
        lock (PendingList) PendingList.Add(r);
        return r;
    }

    /// <summary>Takes the pending requests (hosts call this after drawing a frame).</summary>
    public static List<RenderCapture> TakePending()
    {
        lock (PendingList)
        {
            var list = new List<RenderCapture>(PendingList);
            PendingList.Clear();
            return list;
        }
    }

    public static int PendingCount
    {
        get { lock (PendingList) return PendingList.Count; }
    }

    /// <summary>Hosts hand over the pixels; with a path the PNG is written here.</summary>
    public void Complete(Texture pixels)
    {
        if (IsDone) return;
        Result = pixels;
        try
        {
            if (PngPath != null)
            {
                var full = Path.GetFullPath(PngPath);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, PngEncoder.Encode(pixels));
            }
            Succeeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
            Logging.EngineLog.Error($"Could not write the capture to {PngPath}: {e.Message}");
        }
        Finish();
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Logging.EngineLog.Error($"Capture failed: {error}");
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Logging.EngineLog.Exception(e); }
    }
}
