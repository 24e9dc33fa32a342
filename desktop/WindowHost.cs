using Desktop.Rendering;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the engine loop in a Raylib window on real time and draws every frame's list.</summary>
public sealed class WindowHost
{
    /// <summary>
    /// The key on which the window library would close the window by itself: none. Escape is the game's back key,
    /// and a key press in a popup or a battle must not end the game; only closing the window does (saving as usual).
    /// </summary>
    public const KeyboardKey ExitKey = KeyboardKey.Null;

    private readonly HostOptions _options;
    private readonly string _contentRoot;
    private readonly PublisherStartupGate _publisher;

    public WindowHost(HostOptions options, string contentRoot, PublisherStartupGate publisher)
    {
        _options = options;
        _contentRoot = contentRoot;
        _publisher = publisher;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the renderer gives shape edges a soft band itself, and a software rasteriser would pay
        // four samples for every pixel of the frame (most of them inside flat background pictures).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        OpenWindow();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (no display?). Use --headless to run without one.");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(ExitKey);
        if (!InputMapping.WatchMouseButtons())
            EngineLog.Info("The window's mouse button changes cannot be followed one by one here; a click shorter than a frame may be missed.");
        Nuvra.Sdk.Foundation.ApplicationEnvironment.IsBatchMode = false;
        Raylib.SetTargetFPS(60);
        Engine.Drawing.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var input = new InputSnapshot();
        var frames = 0;
        var fonts = _options.Fonts ?? FontFiles.In(Path.Combine(_contentRoot, "fonts"));
        // Text is measured with the files it is drawn with (one weight stands in for a damaged other).
        Engine.Text.Fonts.UseFiles(Path.GetFileName(fonts.Regular), Path.GetFileName(fonts.Bold));
        using var renderer = new RaylibRenderer(fonts, Path.Combine(_contentRoot, "shaders"));
        _renderer = renderer;
        var stats = _options.FrameStats ? new WindowFrameStats() : null;
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                stats?.BeginFrame();
                _publisher.Poll();
                InputMapping.Read(input);
                _lastFrame = _options.Frames is { } n && frames + 1 >= n;
                _stats = stats;
                var ran = EngineLoop.Frame(FrameTime(), input, draw: true, present: _present ??= Present);
                if (!ran)
                {
                    // Minimised: keep polling window events so a restore is seen.
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    continue;
                }
                frames++;
                stats?.EndFrame();
                if (_options.Frames is { } max && frames >= max) break;
            }
            EngineLog.Info($"Window closed after {frames} frames.");
        }
        finally
        {
            EngineLoop.Quit();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        stats?.Print();
        if (_options.Screenshot != null && _screenshotError != null)
        {
            Console.Error.WriteLine(_screenshotError);
            return 1;
        }
        if (_options.Screenshot != null && !_screenshotTaken)
        {
            Console.Error.WriteLine("No screenshot was taken (the window closed before the last frame).");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Opens the window with the working directory set to the data folder's "captures" folder for the moment: the
    /// window library saves a picture of the window on every F12 press into the directory it started in, and F12
    /// is the development menu's key, so those pictures land there instead of wherever the game was started.
    /// </summary>
    private void OpenWindow()
    {
        var previous = Directory.GetCurrentDirectory();
        string? captures = null;
        try
        {
            captures = Path.Combine(_options.ResolveDataDir(), "captures");
            Directory.CreateDirectory(captures);
            Directory.SetCurrentDirectory(captures);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            captures = null;
        }
        try
        {
            Raylib.InitWindow(_options.Width, _options.Height, GameInfo.Title);
        }
        finally
        {
            if (captures != null) Directory.SetCurrentDirectory(previous);
        }
    }

    private RaylibRenderer? _renderer;
    private Action<Engine.Drawing.DrawList>? _present;
    private WindowFrameStats? _stats;
    private bool _lastFrame;
    private bool _screenshotTaken;
    private string? _screenshotError;

    /// <summary>Draws a frame's list; one delegate for the whole run, so presenting allocates nothing per frame.</summary>
    private void Present(Engine.Drawing.DrawList list)
    {
        Raylib.BeginDrawing();
        _stats?.BeginRender();
        _renderer!.Draw(list);
        _stats?.EndRender();
        if (_lastFrame && _options.Screenshot != null)
        {
            _screenshotError = Capture(_options.Screenshot);
            _screenshotTaken = true;
        }
        Raylib.EndDrawing();
        _stats?.EndPresent();
    }

    /// <summary>
    /// The window's frame time; a scripted run of the ads demo (<c>--ads-demo</c> with <c>--frames</c>) or of a development
    /// page (<c>--dev-page</c> with <c>--frames</c>) steps 1/60 s a frame instead, so the ads' loads of two and three
    /// seconds, and a page's tweens (the tutorial's arrow loop), reach the same point at the same frame on any machine.
    /// </summary>
    private float FrameTime() => (_options.AdsDemo != null || _options.DevPage != null) && _options.Frames != null ? 1f / 60f : Raylib.GetFrameTime();

    /// <summary>Writes the frame to the file; the one line that says why it was not written, or nothing.</summary>
    private static string? Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        try
        {
            // The folder was checked at start; it can still have gone since.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) return $"The screenshot could not be written to {full} (the window library refused the file).";
            EngineLog.Info($"Screenshot written to {full}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The screenshot could not be written to {full} ({e.Message}).";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
