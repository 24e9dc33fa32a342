using System.Diagnostics;
using Engine.Hosting;
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;

namespace Bench;

/// <summary>
/// The skeletons' share of a frame: 20 rigs from the catalog, each looping one of its animations, advanced,
/// posed and given world transforms once a frame, as a skeleton component does in its update.
/// </summary>
public sealed class SkeletalBench : IBenchGroup
{
    private const int Rigs = 20;
    private const float Dt = 1f / 60f;

    public string Name => "skeletal";

    public void Run(Report report)
    {
        using var host = new HeadlessHost();
        var skeletons = new Skeleton[Rigs];
        var states = new AnimationState[Rigs];
        for (var i = 0; i < Rigs; i++)
        {
            var data = RigCatalog.All[i % RigCatalog.All.Count].Build();
            skeletons[i] = new Skeleton(data);
            states[i] = new AnimationState(data);
            var animations = data.Animations;
            states[i].SetAnimation(0, animations[i % animations.Count], loop: true);
        }

        void Frame()
        {
            for (var i = 0; i < Rigs; i++)
            {
                states[i].Update(Dt);
                states[i].Apply(skeletons[i]);
                skeletons[i].UpdateWorldTransform();
            }
        }

        // Warm up long enough in wall time for the JIT's optimised code to be in place before measuring.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) Frame();

        const int frames = 2000;
        var samples = new double[frames];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            Frame();
            sw.Stop();
            samples[f] = sw.Elapsed.TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        report.Note($"pose_us: the median of {frames} frames posing {Rigs} looping rigs (state update, apply, world transforms); alloc_bytes_per_frame: this thread, over those frames");
        report.Figure("pose_us", samples[frames / 2], "us");
        report.Figure("alloc_bytes_per_frame", (double)bytes / frames, "bytes");

        // The same frame in three passes over the rigs, each timed on its own: where the time goes.
        var parts = new double[3][];
        for (var k = 0; k < 3; k++) parts[k] = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < Rigs; i++) states[i].Update(Dt);
            var t1 = Stopwatch.GetTimestamp();
            for (var i = 0; i < Rigs; i++) states[i].Apply(skeletons[i]);
            var t2 = Stopwatch.GetTimestamp();
            for (var i = 0; i < Rigs; i++) skeletons[i].UpdateWorldTransform();
            var t3 = Stopwatch.GetTimestamp();
            parts[0][f] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            parts[1][f] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
            parts[2][f] = Stopwatch.GetElapsedTime(t2, t3).TotalMicroseconds;
        }
        foreach (var p in parts) Array.Sort(p);
        report.Note("pose_update_us, pose_apply_us, pose_world_us: the medians of the frame's three passes over the rigs, timed apart");
        report.Figure("pose_update_us", parts[0][frames / 2], "us");
        report.Figure("pose_apply_us", parts[1][frames / 2], "us");
        report.Figure("pose_world_us", parts[2][frames / 2], "us");
    }
}
