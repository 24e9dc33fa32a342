/*
 * Checks concrete buffs through a real hero: what they add to its stats, what their removal takes
 * back, the damage or healing they cause, and the effects they ask for. Setup builds the hero in a
 * CombatFixture and swaps in a recording effect controller; each test then adds buffs through
 * hero.Buffs and fires the turn or skill hooks by hand. Results are read from the hero's stats,
 * the list of effect calls, and the fixture's log of damage numbers.
 */
using System.Numerics;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units.Buffs;

public class BuffClassTests
{
    /// <summary>
    /// The recorder has to be on the hero before a buff is added, because effects requested by
    /// AddBuff are among those the tests look for. The returned list is the one the recorder writes
    /// to.
    /// </summary>
    private static (CombatFixture F, PlayerUnit Hero, List<string> Calls) Setup(HeadlessHost host)
    {
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var calls = new List<string>();
        var vfx = hero.Node.AddComponent<RecordingVfx>();
        vfx.Calls = calls;
        hero.vfxController = vfx;
        return (f, hero, calls);
    }

    private static float Stat(BaseCharacter u, CharacterStatType t) => u.CharacterStats[t].currentValue;

    [Fact]
    public void WolfRemovalTakesBackExactlyWhatItAdded()
    {
        using var host = new HeadlessHost();
        var (_, hero, _) = Setup(host);
        // A factor of 0.5 on an attack of 100 gives 150, and removal must bring back 100. The base
        // value is checked as well, so the buff may change only the current value.
        var wolf = new WolfAtkBuff(0.5f, 2);
        hero.Buffs!.AddBuff(wolf);
        Assert.Equal(150f, Stat(hero, CharacterStatType.Atk), 3);
        hero.Buffs.OnRemoveBuff(wolf);
        Assert.Equal(100f, Stat(hero, CharacterStatType.Atk), 3);
        Assert.Equal(100f, hero.CharacterStats[CharacterStatType.Atk].baseValue, 3);
    }

    [Fact]
    public void StackingPassivesStopAtSixAndRemoveWhatTheyStacked()
    {
        using var host = new HeadlessHost();
        var (_, hero, _) = Setup(host);
        var p = new AssassinPassiveLv2Buff(0.05f);
        hero.Buffs!.AddBuff(p);
        // Nine calls are more than the cap allows: the stack must stop at 6, giving 0.05 × 6 =
        // 0.30 critical chance. Removal must take off the whole stacked amount, not just one
        // stack's worth.
        for (var i = 0; i < 9; i++) p.AddStack(hero);
        Assert.Equal(6, p.stack);
        Assert.Equal(0.05f * 6, Stat(hero, CharacterStatType.CriticalChance), 4);
        hero.Buffs.OnRemoveBuff(p);
        Assert.Equal(0f, Stat(hero, CharacterStatType.CriticalChance), 4);
        Assert.Equal(0, p.CurrentStack);
        var r = new RangerPassiveLv3Buff(0.1f);
        Assert.Equal(0.1f, r.currentStackValue);
        Assert.Equal(-1, r.remainTurn);
        Assert.True(r.isShowStack);
    }

    [Fact]
    public void StatBuffsTakeOnlyTheirOwnEntriesOff()
    {
        using var host = new HeadlessHost();
        var (_, hero, calls) = Setup(host);
        // The last argument is 9, yet remainTurn is expected to be 2 below, so this argument does
        // not set the turns left.
        var taunt = new TauntBuff(3f, 0.2f, 9);
        var warrior = new WarriorPassiveLv1Buff(0.3f, 2);
        var mark = new MarkBuff();
        hero.Buffs!.AddBuff(taunt);
        hero.Buffs.AddBuff(warrior);
        hero.Buffs.AddBuff(mark);
        Assert.Equal(2, taunt.remainTurn);
        Assert.Equal(4f, Stat(hero, CharacterStatType.Aggro), 3);
        Assert.Equal(130f, Stat(hero, CharacterStatType.Atk), 3);
        Assert.Equal(1.1f, Stat(hero, CharacterStatType.DamageTaken), 3);
        hero.Buffs.OnRemoveBuff(taunt);
        Assert.Equal(1f, Stat(hero, CharacterStatType.Aggro), 3);
        // Attack must stay at 130 after the taunt goes, which shows that removing one buff leaves
        // the entries of the others in place.
        Assert.Equal(130f, Stat(hero, CharacterStatType.Atk), 3);
        Assert.Contains("vfx Shield", calls);
        Assert.Contains("vfx stop Shield", calls);
        Assert.Contains("vfx IncreaseAtk", calls);
        Assert.Contains("vfx Mark", calls);
        Assert.Equal(new StatBuffVisual(CharacterStatType.Hp, BuffIconType.Atk), mark.StatBuffVisuals!.Single());
    }

    [Fact]
    public void DamageOverTimeHitsAtTurnStartAsSpecialPiercingDamage()
    {
        using var host = new HeadlessHost();
        var (f, hero, calls) = Setup(host);
        hero.Buffs!.AddBuff(new BleedBuff());
        hero.Buffs.AddBuff(new BurnBuff(25f, 9));
        // Both buffs deal their damage in this one call: 100 from the bleed and 25 from the burn,
        // so 1000 HP becomes 875. No turn end is run, so durations play no part.
        hero.Buffs.OnTurnStart();
        Assert.Equal(1000f - 100f - 25f, hero.CurrentHp);
        Assert.Contains(f.Log, e => e.What == "number 100 BleedDamage");
        Assert.Contains(f.Log, e => e.What == "number 25 BurnDamage");
        Assert.Contains(host.Log.Entries, e => e.Message == "Applying BurnBuff");
        Assert.Contains("vfx Bleed", calls);
    }

    [Fact]
    public void DemonLordHealsUpToMaxAndRootBlocksOnlyMelee()
    {
        using var host = new HeadlessHost();
        var (_, hero, _) = Setup(host);
        var demon = new DemonLordBuff(0.2f, 0.5f, 3);
        hero.Buffs!.AddBuff(demon);
        // HP is lowered first to give the heal room to work; the turn start must then bring it
        // back to exactly MaxHp.
        hero.CharacterStats[CharacterStatType.Hp].currentValue = 800f;
        hero.Buffs.OnTurnStart();
        Assert.Equal(hero.MaxHp, hero.CurrentHp);
        var root = new RootBuff();
        // One root buff is asked twice with only the attack type changed, so the differing answers
        // can come from nothing else.
        hero.unitAttackType = UnitAttackType.Melee;
        Assert.True(root.BlockMovement(hero));
        hero.unitAttackType = UnitAttackType.Ranged;
        Assert.False(root.BlockMovement(hero));
    }

    [Fact]
    public void StunForcesIdleAndLightningStrikesAfterASkill()
    {
        using var host = new HeadlessHost();
        var (f, hero, calls) = Setup(host);
        // The hero is put in Hit first, so that finding it in Idle afterwards proves the stun
        // forced the change.
        hero.fsm!.ForceSetState(StateID.Hit);
        hero.Buffs!.AddBuff(new StunBuff(1));
        Assert.Equal(StateID.Idle, hero.fsm.CurrentState!.StateID);
        hero.Buffs.AddBuff(new LightningStrikeBuff(0.1f, 2));
        // The strike comes from the after-skill hook, not from adding the buff: 0.1 of 1000 HP is
        // 100, which leaves 900.
        hero.Buffs.OnAfterCastSkill();
        Assert.Contains("vfx LightningStrike 2", calls);
        Assert.Equal(900f, hero.CurrentHp);
        Assert.Contains(f.Log, e => e.What == "number 100 NormalDamage");
    }
}
