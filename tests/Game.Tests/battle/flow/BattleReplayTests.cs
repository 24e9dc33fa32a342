/*
 * Plays battles to their end to check that a seed reproduces them exactly, and follows the boss
 * shadow over the waves of a level. Play builds a fresh host for each run and condenses the final
 * state into one line of text, so comparing two runs is a comparison of two strings.
 */
using System.Globalization;
using Engine;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using static Game.Tests.Battle.Flow.FlowFixture;

namespace Game.Tests.Battle.Flow;

public class BattleReplayTests
{
    // Two waves of the real units and turns; the strong one ends with the boss.
    private static string Play(int seed, bool strongEnemies)
    {
        using var host = new HeadlessHost();
        var f = Load(host, seed);
        f.Use(strongEnemies
            ? Level(Wave(Enemy(5, 1, hp: 2f, atk: 4f), Enemy(7, 0, entry: 0, atk: 3f)), Wave(Enemy(11, 1)))
            : Level(Wave(Enemy(1, 0, hp: 0.5f), Enemy(2, 2, entry: 1, hp: 0.5f, drops: Drop(Games.Scripts.SOData.Loot.EnemyDropItemType.Sword))), Wave(Enemy(10, 1, hp: 0.1f, atk: 0.3f))));
        // Seeds the random numbers again right before Start, so that draws made while loading and
        // building the level cannot shift those of the battle.
        GameRandom.InitState(seed);
        f.Start();
        var start = Time.UnscaledElapsed;
        Assert.True(f.RunToResult(1200f));
        var hero = f.Battle.ResolveCollectHero();
        // The invariant culture keeps the decimal point the same on every machine. A missing hero
        // is written as hp=-1.
        return string.Format(CultureInfo.InvariantCulture, "{0} waves={1} turns={2} t={3:0.000} hp={4} weapons={5}",
            f.Battle.LastOutcome, f.Battle.WavesWon, f.Battle.TurnsPlayed, Time.UnscaledElapsed - start, hero?.CurrentHp ?? -1f,
            string.Join(",", f.Battle.SelectedWeapons.Select(w => w.id)));
    }

    /// <summary>
    /// The outcome comes first in the text and the weapons last, which is what StartsWith and
    /// EndsWith rely on. In the weak case the text must end right after the sword's id, so the
    /// dropped sword is the only weapon left.
    /// </summary>
    [Theory]
    [InlineData(false, "Win")]
    [InlineData(true, "Lose")]
    public void AFixtureBattleEndsAsExpectedAndReplaysExactlyFromItsSeed(bool strong, string outcome)
    {
        var first = Play(7, strong);
        Assert.StartsWith(outcome, first);
        Assert.Equal(first, Play(7, strong));
        if (!strong) Assert.EndsWith("weapons=" + SwordId, first);
    }

    /// <summary>
    /// Each hero turn fells all enemies, so the waves pass quickly and the shadow's height can be
    /// compared with its height right after Start, before a frame has run.
    /// </summary>
    [Fact]
    public void TheBossShadowRisesEveryTravelAndJumpsBeforeTheBossWave()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 0)), Wave(Enemy(10, 1))));
        f.Battle.turns = new ScriptedTurns
        {
            OnPlayer = _ =>
            {
                foreach (var e in BattleController.EnemyUnits.ToArray()) e.TakenDamage(1e9f, false, e, false, false, DamageTextType.NormalDamage, false);
                return null;
            },
        };
        f.Start();
        var bg = f.Battle.ActiveIngameBg!;
        var shadow = bg.SpawnedBossShadow!;
        var y0 = shadow.Transform.LocalPosition.Y;
        Assert.True(host.RunUntil(() => f.Battle.CurrentWaveIndex == 1, 30f));
        host.RunSeconds(0.5f);
        Assert.True(host.RunUntil(() => f.Battle.CurrentWaveIndex == 2, 30f));
        // Three travels so far (the intro and two wave ends): the shadow rose by one unit per travel.
        Assert.Equal(y0 + 3f * bg.bossShadowYDeltaPerTravel, shadow.Transform.LocalPosition.Y, 2);
        // The boss comes only after the jump.
        Assert.Empty(BattleController.EnemyUnits);
        // The wave index already points at the boss wave while the enemy list is still empty; the
        // boss joins it only later.
        Assert.True(host.RunUntil(() => BattleController.EnemyUnits.Count == 1, 10f));
        Assert.True(f.RunToResult(60f));
        f.Battle.OutGame();
        Assert.Null(bg.SpawnedBossShadow);
    }
}
