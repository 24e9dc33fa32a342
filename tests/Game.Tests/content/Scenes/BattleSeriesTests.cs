using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// Battles played one after another in one battle scene, each reset by the battle itself, give the lines they give
/// each in a fresh world (the balance bench plays its whole table so).
/// </summary>
public class BattleSeriesTests
{
    private const float MaxSeconds = 1800f;

    // Every level, with the default loadout and with loadouts of each weapon (the bow's barrage, the shield's wards),
    // in an order that puts a short battle after a long one and a level after one of the other background.
    private static readonly (int Level, int[] Weapons, int Seed)[] Sample =
    {
        (1, Array.Empty<int>(), 1),
        (4, new[] { 1, 3 }, 5),
        (1, new[] { 4 }, 2),
        (2, new[] { 3 }, 3),
        (3, new[] { 0, 3 }, 4),
        (5, new[] { 0, 1, 2 }, 6),
        (6, new[] { 1, 2 }, 7),
        (7, new[] { 0, 1, 4 }, 8),
        (8, new[] { 1, 3, 4 }, 9),
        (10, Array.Empty<int>(), 12),
        (9, new[] { 1, 2, 4 }, 10),
        (10, new[] { 0, 1, 4 }, 11),
        (4, new[] { 2, 3 }, 13),
    };

    private static BattleSeriesResult Fresh((int Level, int[] Weapons, int Seed) b)
    {
        using var host = new HeadlessHost();
        return BattleSeries.Load(host).Play(b.Level - 1, b.Weapons, b.Seed, MaxSeconds);
    }

    [Fact]
    public void BattlesPlayedOneAfterAnotherWithoutAReloadGiveTheLinesOfFreshBattles()
    {
        var fresh = Sample.Select(Fresh).ToList();
        // The sample covers every level, a boss beaten, a loss and a round limit.
        Assert.Equal(Enumerable.Range(0, 10), fresh.Select(r => r.LevelIndex).Distinct().Order());
        Assert.Contains(fresh, r => r.Outcome == BattleOutcome.Win && r.LevelIndex >= 3);
        Assert.Contains(fresh, r => r.Outcome == BattleOutcome.Lose && !r.RoundLimit);
        Assert.Contains(fresh, r => r.RoundLimit);

        using var host = new HeadlessHost();
        var series = BattleSeries.Load(host);
        var again = Sample.Select(b => series.Play(b.Level - 1, b.Weapons, b.Seed, MaxSeconds)).ToList();
        Assert.Equal(fresh.Select(r => r.Line), again.Select(r => r.Line));
    }
}
