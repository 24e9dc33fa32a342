using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// Tween engine figures: the frame cost of a full pool's worth of running tweens and sequences, and the
/// bytes allocated per frame while tweens keep starting and completing.
/// </summary>
public sealed class TweensBench : IBenchGroup
{
    private const float Dt = 1f / 60f;
    private const int Sequences = Tween.DefaultSequenceCapacity;
    private const int TweensPerSequence = 2;
    // Standalone tweens plus those inside the sequences fill the default tween capacity exactly.
    private const int Standalone = Tween.DefaultTweenCapacity - Sequences * TweensPerSequence;

    public string Name => "tweens";

    public void Run(Report report)
    {
        report.Figure("baseline_frame_us", FrameMicros(withTweens: false), "us");
        report.Figure("frame_us", FrameMicros(withTweens: true), "us");
        report.Figure("alloc_bytes_per_frame", ChurnAllocationPerFrame(), "bytes");
    }

    /// <summary>Median frame time with the nodes alone, or with every node tweening.</summary>
    private static double FrameMicros(bool withTweens)
    {
        using var host = new HeadlessHost();
        var nodes = new Transform[Standalone + Sequences * TweensPerSequence];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = new Node("n" + i).Transform;
        if (withTweens)
        {
            for (var i = 0; i < Standalone; i++)
            {
                var target = new Vector3(i % 10, i % 7, 0f);
                nodes[i].MoveTo(target, 1f + i % 5 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            }
            for (var s = 0; s < Sequences; s++)
            {
                var a = nodes[Standalone + s * 2];
                var b = nodes[Standalone + s * 2 + 1];
                Tween.Sequence()
                    .Append(a.ScaleTo(1.5f, 0.4f))
                    .Join(b.RotateTo(90f, 0.4f))
                    .AppendInterval(0.1f)
                    .SetLoops(-1, LoopType.Yoyo);
            }
            if (Tween.ActiveCount != Standalone + Sequences) throw new InvalidOperationException("tweens did not start");
        }
        // Warm up long enough in wall time for the JIT's optimised code to be in place before measuring.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) host.Step(Dt);

        const int frames = 600;
        var samples = new double[frames];
        var sw = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            host.Step(Dt);
            sw.Stop();
            samples[f] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(samples);
        return samples[frames / 2];
    }

    /// <summary>Whole frames in which a few tweens and a sequence start and others complete, measured after warm-up.</summary>
    private static double ChurnAllocationPerFrame()
    {
        using var host = new HeadlessHost();
        var nodes = new Transform[256];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = new Node("n" + i).Transform;
        var path = new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 0f) };
        var completed = 0;
        Action onComplete = () => completed++;
        Action onCallback = () => { };
        var frame = 0;

        void Churn()
        {
            frame++;
            for (var i = 0; i < 8; i++)
            {
                var tr = nodes[(frame * 8 + i) % nodes.Length];
                tr.MoveTo(new Vector3(i, frame % 7, 0f), 0.3f).SetEase(Ease.OutBack).OnComplete(onComplete);
            }
            var n = nodes[frame % nodes.Length];
            n.ShakePosition(0.2f, 0.2f);
            n.PathTo(path, 0.3f, PathType.CatmullRom);
            Tween.Sequence()
                .Append(nodes[(frame + 1) % nodes.Length].ScaleTo(1.2f, 0.1f))
                .AppendCallback(onCallback)
                .Append(nodes[(frame + 1) % nodes.Length].ScaleTo(1f, 0.1f))
                .OnComplete(onComplete);
            host.Step(Dt);
        }

        for (var i = 0; i < 300; i++) Churn();
        const int frames = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var completedBefore = completed;
        for (var i = 0; i < frames; i++) Churn();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (completed - completedBefore < frames * 5) throw new InvalidOperationException("tweens did not complete");
        return (double)bytes / frames;
    }
}
