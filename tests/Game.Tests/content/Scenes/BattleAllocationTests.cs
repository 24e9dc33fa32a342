using Engine;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// A steady battle allocates nothing frame after frame: only one-off moments (a spawn, a drop, a result)
/// may. A per-frame allocation anywhere in the battle's loop (a closure, an iterator, a new entry) would
/// show on every frame and fail here.
/// </summary>
public class BattleAllocationTests
{
    private const float Dt = 1f / 60f;

    private static List<long> BytesPerFrame()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(1);
        var loader = ShippedBattleTests.LoadShippedScene(host);
        var session = new BattleSession(0, null);
        Assert.True(session.Start(loader.Battle!, out var error), error);
        var bytes = new List<long>(4096);
        while (!session.HasResult && bytes.Count < 3600f / Dt)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Dt);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            session.Poll();
        }
        Assert.True(session.HasResult);
        return bytes;
    }

    [Fact]
    public void AfterAWarmUpBattleMostFramesAndAWholeSecondOfTheFightAllocateNothing()
    {
        BytesPerFrame();
        var bytes = BytesPerFrame();

        var free = bytes.Count(b => b == 0);
        Assert.True(free >= bytes.Count * 3 / 4, $"{free} of {bytes.Count} frames allocated nothing");
        var longest = 0;
        var run = 0;
        foreach (var b in bytes)
        {
            run = b == 0 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest >= 60, $"the longest run of frames that allocated nothing is {longest}");
    }
}
