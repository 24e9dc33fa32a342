/*
 * Builds a headless world of 1,000 nodes under one root, steps it until warm, then times 3,000
 * more frames and reports the mean time and bytes allocated per frame. Each node carries a `Mover`
 * and a `Spin` routine, which together form the load that `RunFrames` drives. Node creation and
 * warm-up stay outside both measurements.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>The frame loop itself: 1,000 nodes, each with a moving component and a running routine.</summary>
public sealed class CoreBench : IBenchGroup
{
    public string Name => "core";

    private sealed class Mover : Component
    {
        public float Speed = 1f;

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Speed * Engine.Time.DeltaTime;
            // Jumps back to the left edge, so positions stay bounded however many frames run.
            if (p.X > 5f) p.X = -5f;
            Transform.LocalPosition = p;
        }
    }

    private static IEnumerator Spin(Transform t)
    {
        while (true)
        {
            t.LocalRotation = Engine.MathUtil.FromZDegrees(Engine.Time.Elapsed * 90f);
            yield return null;
        }
    }

    public void Run(Report report)
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        for (var i = 0; i < 1000; i++)
        {
            var n = new Node($"n{i}", root);
            n.Transform.LocalPosition = new Vector3(i % 10, i / 100f, 0);
            var m = n.AddComponent<Mover>();
            // Speeds cycle from 1 to 7: node 6 gets 7, node 7 gets 1 again.
            m.Speed = 1f + i % 7;
            m.StartRoutine(Spin(n.Transform));
        }

        host.RunFrames(300); // warm up: JIT, caches, list capacities
        const int frames = 3000;
        // This counter covers the calling thread only, so allocations made on other threads are
        // not in the figure.
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        report.Figure("frame_us", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        report.Figure("alloc_bytes_per_frame", (double)allocated / frames, "bytes");
    }
}
