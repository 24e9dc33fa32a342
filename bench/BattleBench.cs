using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;

namespace Bench;

/// <summary>
/// A whole battle, headless: level 1 with seed 1 from its start to its result. How many times faster than
/// real time it runs, cold (the first battle of a fresh process) and steady (after warm-up battles), the
/// bytes allocated per frame on all threads, the full collections while it runs, and the wall time of a
/// whole headless battle process.
/// </summary>
public sealed class BattleBench : IBenchGroup
{
    private const float Dt = 1f / 60f;
    private const float MaxSeconds = 3600f;
    private const int WarmUpBattles = 12;
    private const double WarmUpSeconds = 8;
    private const int TimedBattles = 3;

    /// <summary>The argument that makes the bench process play one cold battle and print its speed-up.</summary>
    public const string ColdChildArgument = "--battle-cold-child";

    public string Name => "battle";

    public void Run(Report report)
    {
        report.Note("level1_speedup_cold: the first battle of a fresh bench process (scene load not timed), in a child process");
        report.Note($"level1_speedup: steady, the median of {TimedBattles} battles after at least {WarmUpBattles} warm-up battles in one process, and at least {WarmUpSeconds:0} s of them");
        report.Note("alloc_bytes_per_frame: all threads, over the timed battles; _p99, and alloc_frames_with_bytes (the frames that allocate at all), over the frames of one more steady battle");
        report.Note("gen2_collections: full collections during the frames of the timed battles (their loads excluded); process_ms: a whole --headless --battle 1 --seed 1 process");

        report.Figure("level1_speedup_cold", ColdSpeedupInChild(), "x");

        // Warm for a time as well as a count: the JIT's optimised code replaces the start-up code on a background
        // thread, and battles whose scene loads in tens of milliseconds (the pictures are painted once a process)
        // ran their twelve warm-ups before it was done.
        var warm = 0;
        var warming = Stopwatch.StartNew();
        while (warm < WarmUpBattles || warming.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            Play(perFrame: null);
            warm++;
        }
        var speedups = new double[TimedBattles];
        long bytes = 0, frames = 0;
        var gen2 = 0;
        for (var i = 0; i < TimedBattles; i++)
        {
            var r = Play(perFrame: null);
            speedups[i] = r.SimSeconds / r.Wall.TotalSeconds;
            bytes += r.Bytes;
            frames += r.Frames;
            gen2 += r.Gen2;
        }
        Array.Sort(speedups);
        report.Figure("level1_speedup", speedups[TimedBattles / 2], "x");
        report.Figure("level1_warmup_battles", warm, "battles");
        report.Figure("level1_frames", frames / TimedBattles, "frames");
        report.Figure("alloc_bytes_per_frame", frames == 0 ? 0 : (double)bytes / frames, "bytes");

        var perFrame = new List<long>();
        Play(perFrame);
        perFrame.Sort();
        report.Figure("alloc_bytes_per_frame_p99", perFrame.Count == 0 ? 0 : perFrame[(int)(perFrame.Count * 0.99)], "bytes");
        report.Figure("alloc_frames_with_bytes", perFrame.Count(b => b > 0), "frames");
        report.Figure("gen2_collections", gen2, "");
        report.Figure("process_ms", ProcessMillis(), "ms");
    }

    /// <summary>Run in the child process: one battle, its speed-up printed alone on a line.</summary>
    public static int RunColdChild()
    {
        var r = Play(perFrame: null);
        Console.WriteLine((r.SimSeconds / r.Wall.TotalSeconds).ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }

    private static double ColdSpeedupInChild()
    {
        // Started as "dotnet Bench.dll" or as the bench's own program: start the child the same way.
        var self = Environment.ProcessPath!;
        var args = Path.GetFileNameWithoutExtension(self) == "dotnet" ? $"\"{typeof(BattleBench).Assembly.Location}\" {ColdChildArgument}" : ColdChildArgument;
        var output = RunProcess(self, args, out _);
        return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }

    private static double ProcessMillis()
    {
        var exe = DesktopExecutable();
        var data = Path.Combine(Path.GetTempPath(), "vt-bench-" + Environment.ProcessId);
        try
        {
            var output = RunProcess(exe, $"--headless --battle 1 --seed 1 --data-dir \"{data}\"", out var wall);
            if (!output.Contains("outcome=", StringComparison.Ordinal)) throw new InvalidOperationException("The battle process printed: " + output);
            return wall.TotalMilliseconds;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The desktop program built beside this bench (same configuration), which the bench project builds first.</summary>
    internal static string DesktopExecutable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "VanguardTrail.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The repository root was not found.");
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var exe = Path.Combine(dir.FullName, "desktop", "bin", configuration, framework, OperatingSystem.IsWindows() ? "VanguardTrail.exe" : "VanguardTrail");
        if (!File.Exists(exe)) throw new InvalidOperationException("The desktop program is not built: " + exe);
        return exe;
    }

    private static string RunProcess(string exe, string arguments, out TimeSpan wall)
    {
        var info = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill();
            throw new InvalidOperationException(exe + " did not finish within a minute.");
        }
        wall = clock.Elapsed;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} {arguments} exited with {p.ExitCode}: {output}");
        return output;
    }

    private readonly record struct Result(int Frames, double SimSeconds, TimeSpan Wall, long Bytes, int Gen2);

    private static Result Play(List<long>? perFrame)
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
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var gen2 = GC.CollectionCount(2);
        while (!session.HasResult && frames < MaxSeconds / Dt)
        {
            if (perFrame != null)
            {
                var b = GC.GetTotalAllocatedBytes(precise: true);
                host.Step(Dt);
                perFrame.Add(GC.GetTotalAllocatedBytes(precise: true) - b);
            }
            else
            {
                host.Step(Dt);
            }
            session.Poll();
            frames++;
        }
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        var wall = clock.Elapsed;
        return new Result(frames, session.SimTime, wall, bytes, GC.CollectionCount(2) - gen2);
    }
}
