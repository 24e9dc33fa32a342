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
        report.Note($"pose_us: the median of {frames} frames posing {Rigs} looping rigs (state update, apply, world transforms)");
        report.Figure("pose_us", samples[frames / 2], "us");
        report.Figure("alloc_bytes_per_frame", (double)bytes / frames, "bytes");
        if (Environment.GetEnvironmentVariable("POSE_PROFILE") == "1")
        {
            for (var i = 0; i < Rigs; i++)
            {
                var d = skeletons[i].Data; var a = states[i].Tracks[0]!.Animation;
                Console.WriteLine($"# rig {d.Name} bones {d.Bones.Count} slots {d.Slots.Count} anim {a.Name} timelines {a.Timelines.Count} ({string.Join(",", a.Timelines.GroupBy(t => t.GetType().Name).Select(g => g.Key + "=" + g.Count()))}) keys {a.Timelines.Sum(t => t.FrameCount)}");
            }
            var parts = new double[3];
            for (var f = 0; f < 20000; f++)
            {
                for (var i = 0; i < Rigs; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    states[i].Update(Dt);
                    var t1 = Stopwatch.GetTimestamp();
                    states[i].Apply(skeletons[i]);
                    var t2 = Stopwatch.GetTimestamp();
                    skeletons[i].UpdateWorldTransform();
                    var t3 = Stopwatch.GetTimestamp();
                    parts[0] += t1 - t0; parts[1] += t2 - t1; parts[2] += t3 - t2;
                }
            }
            var us = 1e6 / Stopwatch.Frequency / 20000;
            Console.WriteLine($"# update {parts[0] * us:F2} us apply {parts[1] * us:F2} us world {parts[2] * us:F2} us per frame of {Rigs} rigs");
        }
    }
}
