using System.Diagnostics;

namespace Bench;

/// <summary>
/// The real window host drawing level 1's battle: the desktop program is started with <c>--frame-stats</c>
/// in the display this bench sees (a virtual screen under xvfb-run), and its figures are passed on. Without
/// a display the group says so and measures nothing.
/// </summary>
public sealed class WindowBench : IBenchGroup
{
    private const int Frames = 600;

    public string Name => "window";

    public void Run(Report report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("window: skipped: no display");
            return;
        }
        report.Note($"window figures: the desktop program's battle of level 1 (seed 1), {Frames} frames at most; averages and p99 over the frames after the battle started");
        report.Note("cpu_ms_per_frame: the process's processor time on every thread between the ends of the first and the last battle frame, a frame; first_frame_ms: from process start to the first presented frame; rss_mb: resident memory at exit");
        var data = Path.Combine(Path.GetTempPath(), "vt-bench-window-" + Environment.ProcessId);
        try
        {
            var info = new ProcessStartInfo(BattleBench.DesktopExecutable(), $"--battle 1 --seed 1 --frames {Frames} --frame-stats --data-dir \"{data}\"")
            {
                RedirectStandardOutput = true,
                // The game's own log goes to its console too; the bench prints only the figures.
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000))
            {
                p.Kill();
                throw new InvalidOperationException("The window run did not finish within two minutes.");
            }
            foreach (var line in output.Split('\n'))
                if (line.StartsWith("window.", StringComparison.Ordinal)) Console.WriteLine(line.TrimEnd());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
