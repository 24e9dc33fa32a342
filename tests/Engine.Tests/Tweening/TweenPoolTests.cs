/*
 * Checks how TweenManager reuses tweens and sequences from pools and ends them when the world
 * changes. One test keeps starting tweens and measures allocation, one goes past the set capacity,
 * and one replaces the host while a tween is running. Pools and active tweens are static, so the
 * tests open a HeadlessHost to begin from a known state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPoolTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Every frame starts short tweens and a sequence on a set of nodes; they keep completing.</summary>
    private sealed class Churn
    {
        private readonly Transform[] _nodes;
        /// <summary>
        /// The delegates and the path are made once and reused, because a capturing lambda or an
        /// array created in StartSome would itself allocate on each frame.
        /// </summary>
        private readonly Action _onComplete;
        private readonly Action _onCallback;
        private readonly Vector3[] _path = { new(1f, 1f, 0f), new(2f, 0f, 0f), new(3f, 1f, 0f) };
        private int _frame;
        public int Completed;

        public Churn(int count)
        {
            _nodes = new Transform[count];
            for (var i = 0; i < count; i++) _nodes[i] = new Node("n" + i).Transform;
            _onComplete = () => Completed++;
            _onCallback = () => { };
        }

        public void StartSome()
        {
            _frame++;
            for (var i = 0; i < 4; i++)
            {
                // Takes the next four nodes and wraps round. With 64 nodes, one comes up again
                // after 16 frames, about 0.27 s, when its 0.2 s move is over.
                var tr = _nodes[(_frame * 4 + i) % _nodes.Length];
                tr.MoveTo(new Vector3(i, _frame % 7, 0f), 0.2f).SetEase(Ease.OutBack).OnComplete(_onComplete);
            }
            var a = _nodes[_frame % _nodes.Length];
            a.ShakePosition(0.15f, 0.2f);
            a.PathTo(_path, 0.25f, PathType.CatmullRom);
            Tween.Sequence()
                .Append(_nodes[(_frame + 1) % _nodes.Length].ScaleTo(1.2f, 0.1f))
                .AppendCallback(_onCallback)
                .Append(_nodes[(_frame + 1) % _nodes.Length].ScaleTo(1f, 0.1f))
                .OnComplete(_onComplete);
        }
    }

    [Fact]
    public void PooledTweensStartedAndCompletedEveryFrameAllocateNothingAfterWarmUp()
    {
        using var host = new HeadlessHost();
        var churn = new Churn(64);
        // 120 frames are 2 s, far longer than the longest tween of 0.25 s, so the number of
        // running tweens has settled before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            churn.StartSome();
            // Called directly instead of through the host, so that other frame work does not enter
            // the measurement.
            TweenManager.Update(Dt, Dt);
        }
        var completedBefore = churn.Completed;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            churn.StartSome();
            TweenManager.Update(Dt, Dt);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four moves and one sequence per frame give about 1500 completions in 300 frames. Without
        // this check, zero allocation could also mean that nothing ran.
        Assert.True(churn.Completed - completedBefore > 1000);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheCapacitySizesThePoolsAndGoingPastItStillWorksWithAWarning()
    {
        using var host = new HeadlessHost();
        Tween.SetCapacity(tweens: 8, sequences: 2);
        Assert.Equal((8, 2), (TweenManager.PooledTweens, TweenManager.PooledSequences));

        var tr = new Node("n").Transform;
        var value = 0f;
        // Ten tweens at once are two more than the pool of 8. It grows to 10 and warns once, not
        // once per extra tween.
        for (var i = 0; i < 10; i++) Tween.To(() => value, v => value = v, 1f, 0.1f);
        host.RunFrames(10, Dt);
        Assert.Equal(1f, value);
        Assert.Single(host.Log.Messages(LogKind.Warning), m => m.Contains("SetCapacity"));
        Assert.Equal(10, TweenManager.PooledTweens);

        Tween.SetCapacity();
        Assert.Equal(Tween.DefaultTweenCapacity, TweenManager.PooledTweens);
        Assert.Equal(Tween.DefaultSequenceCapacity, TweenManager.PooledSequences);
    }

    [Fact]
    public void ANewWorldEndsTheOldWorldsTweensWithoutCallbacks()
    {
        // Declared outside the using block, so the tween can still be checked after its host is
        // gone.
        Tween tween;
        var calls = 0;
        using (new HeadlessHost())
        {
            tween = new Node("n").Transform.MoveXTo(1f, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        }
        using var host = new HeadlessHost();
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
        // 100 frames are about 1.67 s, longer than the 1 s move, so a surviving tween would have
        // completed and been counted.
        host.RunFrames(100, Dt);
        Assert.Equal(0, calls);
    }
}
