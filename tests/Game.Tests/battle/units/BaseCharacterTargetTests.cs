/*
 * Checks how a unit picks its combat target: a draw weighted by Aggro among living foes, an even
 * draw when no living foe has positive Aggro, and no target when no foe lives. The tests build
 * units through UnitFixture on a HeadlessHost, call UpdateTarget many times and compare the shares
 * drawn. GameRandom is shared state, so tests that depend on the random sequence seed it before
 * drawing.
 */
using Engine;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Battle.Units;

public class BaseCharacterTargetTests
{
    /// <summary>
    /// Tallies the targets of repeated UpdateTarget calls. A unit that is never drawn gets no key,
    /// so callers use ContainsKey to prove exclusion; a null target fails here, because a
    /// dictionary rejects null keys.
    /// </summary>
    private static Dictionary<BaseCharacter, int> Draw(BaseCharacter chooser, int draws)
    {
        var counts = new Dictionary<BaseCharacter, int>();
        for (var i = 0; i < draws; i++)
        {
            var t = (BaseCharacter)chooser.UpdateTarget()!;
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        return counts;
    }

    [Fact]
    public void TargetsAreDrawnByAggroAmongTheLivingAndZeroAggroIsNeverPicked()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(7);
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        var light = f.Hero(0, true, (CharacterStatType.Aggro, 1f));
        var none = f.Hero(1, true, (CharacterStatType.Aggro, 0f));
        var heavy = f.Hero(2, true, (CharacterStatType.Aggro, 3f));
        var dead = f.Hero(3, true, (CharacterStatType.Aggro, 50f));
        dead.ForceKillSelf();

        var counts = Draw(enemy, 4000);

        Assert.False(counts.ContainsKey(none));
        Assert.False(counts.ContainsKey(dead));
        // The expected share is 1 / (1 + 3) = 0.25, about 1000 of 4000 draws, and the band allows
        // 880 to 1120. If the dead hero's 50 still counted, this share would drop to about 0.02.
        Assert.InRange(counts[light] / 4000f, 0.22f, 0.28f);
        Assert.InRange(counts[heavy] / 4000f, 0.72f, 0.78f);
    }

    [Fact]
    public void WithNoPositiveAggroTheDrawIsUniformOverTheLiving()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(11);
        var f = new UnitFixture(host);
        var hero = f.Hero();
        // Zero, negative and NaN are the three ways to have no positive weight; each unit must
        // still get about a third of the draws.
        var a = f.Enemy(1, true, "units/Goblin", (CharacterStatType.Aggro, 0f));
        var b = f.Enemy(2, true, "units/Goblin", (CharacterStatType.Aggro, -1f));
        var c = f.Enemy(3, true, "units/Goblin", (CharacterStatType.Aggro, float.NaN));

        var counts = Draw(hero, 3000);

        Assert.All(new BaseCharacter[] { a, b, c }, u => Assert.InRange(counts[u] / 3000f, 0.3f, 0.37f));
    }

    [Fact]
    public void TheSameSeedPicksTheSameTargets()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        f.Hero(0, true, (CharacterStatType.Aggro, 1f));
        f.Hero(1, true, (CharacterStatType.Aggro, 2f));

        GameRandom.InitState(3);
        var first = Enumerable.Range(0, 20).Select(_ => enemy.UpdateTarget()).ToList();
        // Seeding again with the same value restarts the random sequence, so the second run of 20
        // must repeat the first.
        GameRandom.InitState(3);
        var second = Enumerable.Range(0, 20).Select(_ => enemy.UpdateTarget()).ToList();

        Assert.Equal(first, second);
    }

    [Fact]
    public void NoTargetWithoutLivingFoesAndRefreshSetsTheFlag()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        Assert.Null(hero.UpdateTarget());

        var enemy = f.Enemy();
        hero.RefreshCombatTarget();
        Assert.Same(enemy, hero.CurrentTarget);
        Assert.True(hero.IsHasTarget);

        enemy.ForceKillSelf();
        hero.RefreshCombatTarget();
        Assert.Null(hero.Target);
        Assert.False(hero.IsHasTarget);
    }
}
