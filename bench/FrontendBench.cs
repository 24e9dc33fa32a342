using System.Diagnostics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Games.Scripts.Content.Scenes;
using Games.Scripts.UI.Loading;

namespace Bench;

/// <summary>
/// The start, headless at a 1/60 s step with the bundles already cached: from loading the start-up scene to
/// the main menu (the loading scene gone and the main scene's battle wired), in wall time and in frames, and the
/// longest single frame of it (the window draws nothing new while a frame runs, so this is how long it freezes).
/// </summary>
public sealed class FrontendBench : IBenchGroup
{
    private const float Dt = 1f / 60f;
    private const int WarmUps = 2;
    private const int Timed = 5;

    public string Name => "frontend";

    public void Run(Report report)
    {
        report.Note($"start_to_home_ms: the median of {Timed} starts after {WarmUps} warm-ups (the first also fills the bundle cache); _min and _max give the spread");
        report.Note($"longest_start_frame_ms: the longest frame of a start, the median over the same {Timed} starts; _first: the process's first start (code not yet run, the bundles downloading)");
        var cache = Directory.CreateTempSubdirectory("vt-bench-cache");
        try
        {
            var first = Start(cache.FullName);
            for (var i = 1; i < WarmUps; i++) Start(cache.FullName);
            var ms = new double[Timed];
            var longest = new double[Timed];
            var frames = 0;
            for (var i = 0; i < Timed; i++) (ms[i], frames, longest[i]) = Start(cache.FullName);
            Array.Sort(ms);
            Array.Sort(longest);
            report.Figure("start_to_home_ms", ms[Timed / 2], "ms");
            report.Figure("start_to_home_ms_min", ms[0], "ms");
            report.Figure("start_to_home_ms_max", ms[^1], "ms");
            report.Figure("start_to_home_frames", frames, "frames");
            report.Figure("longest_start_frame_ms", longest[Timed / 2], "ms");
            report.Figure("longest_start_frame_ms_first", first.LongestFrameMs, "ms");
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }

    private static (double Ms, int Frames, double LongestFrameMs) Start(string cache)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        AssetCatalog.CacheFolder = cache;
        MainScene.Register();
        LoadingSceneBuilder.Register();
        BattleDevEntry.Register(null);
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(LoadingSceneBuilder.Name);
        LoadingScene? loading = null;
        var frames = 0;
        var longest = 0d;
        while (frames < 60 * 60)
        {
            var frameStart = clock.Elapsed.TotalMilliseconds;
            host.Step(Dt);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - frameStart);
            frames++;
            loading ??= Node.FindFirst<LoadingScene>();
            if (loading != null && !loading.Exists() && Node.FindFirst<MainSceneWiring>() is { IsWired: true }) break;
        }
        return (clock.Elapsed.TotalMilliseconds, frames, longest);
    }
}
