using Desktop.Rendering;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the engine loop in a Raylib window on real time and draws every frame's list.</summary>
public sealed class WindowHost
{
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (no display?). Use --headless to run without one.");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Nuvra.Sdk.Foundation.ApplicationEnvironment.IsBatchMode = false;
        Raylib.SetTargetFPS(60);
        Engine.Drawing.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var input = new InputSnapshot();
        var frames = 0;
        var screenshotTaken = false;
        using var renderer = new RaylibRenderer(Path.Combine(_contentRoot, "fonts"));
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                _publisher.Poll();
                InputMapping.Read(input);
                var last = _options.Frames is { } n && frames + 1 >= n;
                var ran = EngineLoop.Frame(FrameTime(), input, draw: true, present: list =>
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(list);
                    if (last && _options.Screenshot != null)
                    {
                        Capture(_options.Screenshot);
                        screenshotTaken = true;
                    }
                    Raylib.EndDrawing();
                });
                if (!ran)
                {
                    // Minimised: keep polling window events so a restore is seen.
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                    continue;
                }
                frames++;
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
        if (_options.Screenshot != null && !screenshotTaken)
        {
            Console.Error.WriteLine("No screenshot was taken (the window closed before the last frame).");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The window's frame time; a scripted run of the ads demo (<c>--ads-demo</c> with <c>--frames</c>) steps 1/60 s a
    /// frame instead, so its loads of two and three seconds reach the same point at the same frame on any machine.
    /// </summary>
    private float FrameTime() => _options.AdsDemo != null && _options.Frames != null ? 1f / 60f : Raylib.GetFrameTime();

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full)) EngineLog.Error($"Could not write the screenshot to {full}.");
        else EngineLog.Info($"Screenshot written to {full}.");
        Raylib.UnloadImage(image);
    }
}
