using System.Diagnostics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;

namespace Bench;

/// <summary>
/// A whole battle, headless: level 1 with seed 1 from its start to its result. How many times faster
/// than real time it runs, and the bytes allocated per frame on the way.
/// </summary>
public sealed class BattleBench : IBenchGroup
{
    private const float Dt = 1f / 60f;
    private const float MaxSeconds = 3600f;

    public string Name => "battle";

    public void Run(Report report)
    {
        // The first battle pays for loading and first-use costs; the second is the one measured.
        Play(out _, out _, out _);
        var frames = Play(out var simSeconds, out var wall, out var bytes);
        report.Figure("level1_speedup", simSeconds / wall.TotalSeconds, "x");
        report.Figure("alloc_bytes_per_frame", frames == 0 ? 0 : (double)bytes / frames, "bytes");
        report.Figure("level1_frames", frames, "frames");
    }

    private static int Play(out double simSeconds, out TimeSpan wall, out long bytes)
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(1);
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        if (!host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 10f))
            throw new InvalidOperationException("The battle scene did not load.");
        var session = new BattleSession(0, null);
        if (!session.Start(loader!.Battle!, out var error)) throw new InvalidOperationException(error);

        var frames = 0;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (!session.HasResult && frames < MaxSeconds / Dt)
        {
            host.Step(Dt);
            session.Poll();
            frames++;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        wall = clock.Elapsed;
        simSeconds = session.SimTime;
        return frames;
    }
}
