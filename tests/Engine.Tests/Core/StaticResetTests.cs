/*
 * Checks that a new host starts from fresh static state, running the registered resets, and that
 * the random source can be replayed from a seed. The tests make their own hosts, because the first
 * one needs two in turn.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class StaticResetTests
{
    private static int _cache;

    [Fact]
    public void ANewHostGivesAFreshWorldAndRunsRegisteredResets()
    {
        StaticReset.Register("tests.cache", () => _cache = 0);
        using (var first = new HeadlessHost())
        {
            new Node("left over");
            _cache = 42;
            // The cache, the time scale and the frame count are all moved off their starting
            // values, so the checks below depend on a real reset.
            Time.TimeScale = 3f;
            first.RunFrames(5);
        }
        using var second = new HeadlessHost();
        Assert.Equal(0, _cache);
        Assert.Null(Node.Find("left over"));
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheRandomSourceReplaysFromASeed()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(7);
        var a = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 10)).ToArray();
        GameRandom.InitState(7);
        var b = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 10)).ToArray();
        Assert.Equal(a, b);
        // For integers the upper bound is left out, so Range(0, 10) gives 0 to 9; equal bounds
        // return that value.
        Assert.All(a, v => Assert.InRange(v, 0, 9));
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (var i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
    }
}
