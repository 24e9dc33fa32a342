using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Games.Scripts.Content.Scenes;

namespace Desktop;

/// <summary>
/// The window's frame figures for the bench (<c>--frame-stats</c>): frame, engine and render times and the
/// main thread's allocations over the frames of a running battle (the load before it is left out), the
/// process's processor time per frame (every thread: the software rasteriser's included, so a figure that the
/// 60 fps cap does not hide), the time from process start to the first presented frame, and the resident memory
/// at the end.
/// </summary>
public sealed class WindowFrameStats
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frameMs = new(4096);
    private readonly List<double> _engineMs = new(4096);
    private readonly List<double> _renderMs = new(4096);
    private long _allocated;
    private double _frameStart, _renderStart, _renderEnd, _presentEnd;
    private long _bytesAtStart;
    private double? _firstFrameMs;
    private double _cpuFirstMs = -1, _cpuLastMs;
    private BattleDevEntry? _entry;

    public void BeginFrame()
    {
        _frameStart = _clock.Elapsed.TotalMilliseconds;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void BeginRender() => _renderStart = _clock.Elapsed.TotalMilliseconds;
    public void EndRender() => _renderEnd = _clock.Elapsed.TotalMilliseconds;

    public void EndPresent()
    {
        _presentEnd = _clock.Elapsed.TotalMilliseconds;
        _firstFrameMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    public void EndFrame()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        var end = _clock.Elapsed.TotalMilliseconds;
        if ((_entry ??= Node.FindFirst<BattleDevEntry>()) is not { Started: true }) return;
        _frameMs.Add(end - _frameStart);
        // The engine's own work: the whole frame less the drawing and the presenting.
        _engineMs.Add(end - _frameStart - (_presentEnd - _renderStart));
        _renderMs.Add(_renderEnd - _renderStart);
        _allocated += bytes;
        var cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        if (_cpuFirstMs < 0) _cpuFirstMs = cpu;
        else _cpuLastMs = cpu;
    }

    public void Print()
    {
        var n = _frameMs.Count;
        Figure("battle_frames", n, "frames");
        if (n == 0) return;
        var mean = _frameMs.Average();
        Figure("fps_battle", 1000.0 / mean, "fps");
        Figure("frame_ms_p99", Percentile(_frameMs, 0.99), "ms");
        Figure("engine_ms", _engineMs.Average(), "ms");
        Figure("render_ms", _renderMs.Average(), "ms");
        Figure("alloc_bytes_per_frame", (double)_allocated / n, "bytes");
        // Between the ends of the first and the last battle frame.
        if (n > 1) Figure("cpu_ms_per_frame", (_cpuLastMs - _cpuFirstMs) / (n - 1), "ms");
        Figure("first_frame_ms", _firstFrameMs ?? 0, "ms");
        Figure("rss_mb", Environment.WorkingSet / (1024.0 * 1024.0), "MB");
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    private static void Figure(string name, double value, string unit)
        => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "window.{0}: {1:0.###} {2}", name, value, unit));
}
