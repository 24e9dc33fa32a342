/*
 * Pins the damage and target-picking helpers of BattleUtils against units placed by CombatFixture.
 * The damage tests read the target's hp and the fixture's log of shown numbers, and they control
 * the critical draw through the hero's chance or the GameRandom seed. The selection test works on
 * one row of enemies that loses a unit halfway, so its later asserts depend on the earlier steps.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Battle.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Game.Tests.Battle.Flow;

public class BattleUtilsTests
{
    [Theory]
    [InlineData(0f, 1.5f, 0.5f, 50f, false)]
    [InlineData(1f, 1.5f, 0.5f, 75f, true)]
    [InlineData(2f, 2f, 1f, 200f, true)]
    public void AUnitHitIsAtkTimesTheFactorAndCriticalOnTheDraw(float chance, float critDamage, float factor, float expected, bool crit)
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f), (CharacterStatType.CriticalChance, chance), (CharacterStatType.CriticalDamage, critDamage));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        BattleUtils.MakeDamageByUnit(hero, enemy, factor);
        // The cases imply an attack of 100 against 1000 hp: 100 × 0.5 = 50 without a critical, 100
        // × 0.5 × 1.5 = 75 and 100 × 1 × 2 = 200 with one.
        Assert.Equal(1000f - expected, enemy.CurrentHp);
        Assert.Contains(f.Log, e => e.What == $"number {expected} {(crit ? DamageTextType.CriticalDamage : DamageTextType.NormalDamage)}");
    }

    [Fact]
    public void ACriticalHitTakesTheRangerPassiveAwayAndADeadTargetCostsNoDraw()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f), (CharacterStatType.CriticalChance, 1f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        hero.Buffs!.AddBuff(new RangerPassiveLv3Buff(0.1f));
        BattleUtils.MakeDamageByUnit(hero, enemy, 1f);
        Assert.False(hero.Buffs.HasBuff(BuffType.RangerPassive3));

        enemy.Die();
        // Seeding twice makes the first draw a reference: an equal draw after the hit shows that
        // the dead target used up no random value.
        GameRandom.InitState(3);
        var expected = GameRandom.Value;
        GameRandom.InitState(3);
        BattleUtils.MakeDamageByUnit(hero, enemy, 1f);
        Assert.Equal(expected, GameRandom.Value);
    }

    [Fact]
    public void SpecialDamageIsNeverCriticalAndShowsItsOwnKind()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f), (CharacterStatType.CriticalChance, 1f));
        var enemy = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        // A chance of 1 would turn a unit hit critical, yet the full 33 and nothing more comes off
        // here.
        BattleUtils.MakeDamageBySpecialThing(hero, enemy, 33f, true, false, DamageTextType.BurnDamage);
        Assert.Equal(967f, enemy.CurrentHp);
        Assert.Contains(f.Log, e => e.What == "number 33 BurnDamage");
    }

    [Fact]
    public void SelectionsFollowTeamsSlotsAndDistance()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var e = new List<EnemyUnit>();
        for (var i = 0; i < 5; i++)
        {
            var u = f.Enemy(1, "E" + i, new Vector3(i, 0f, 0f));
            u.index = i;
            e.Add(u);
        }
        // E0 and E2 stand closer to E1 than E3 and E4 do, so the choice does not go by distance
        // alone.
        Assert.Equal(new[] { e[3], e[4] }, BattleUtils.GetNearestUnits(e[1], TeamId.Player));
        e[4].Die();
        Assert.Equal(new[] { e[3] }, BattleUtils.GetNearestUnits(e[1], TeamId.Player));
        Assert.Empty(BattleUtils.GetAllies(TeamId.Enemy, false));
        Assert.Equal(4, BattleUtils.GetAllies(TeamId.Enemy, true).Count);
        var drawn = BattleUtils.GetRandomTarget(TeamId.Player, 9);
        // Nine draws from four living enemies must reach all four; only distinct units are
        // counted, so the length of the result is not checked.
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.Empty(BattleUtils.GetRandomTarget((TeamId)7, 2));
        Assert.Same(e[2], BattleUtils.TargetNearest(e[2].Node, 0.5f));
        var probe = new Engine.Core.Node("probe");
        // The hero is 0.4 away and E0 2.6, both within 3.5, so the nearer one wins.
        probe.Transform.Position = new Vector3(-2.6f, 0f, 0f);
        Assert.Same(hero, BattleUtils.TargetNearest(probe, 3.5f));
        // E0 and E1 are only 0.5 away along x but about 3.04 in all, so height counts and nothing
        // is in range.
        probe.Transform.Position = new Vector3(0.5f, 3f, 0f);
        Assert.Null(BattleUtils.TargetNearest(probe, 1f));
    }
}
