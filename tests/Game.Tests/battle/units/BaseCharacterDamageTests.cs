/*
 * Follows a hit through TakenDamage: the damage multiplier, the loadout shield, damage reduction,
 * Hp, the floating number, the hit animation and, at zero Hp or less, death. The tests read the
 * outcome from three places: the unit's own values, its state machine, and the fixture's f.Calls
 * log of numbers, flashes and loot. Most clear that log after creating units so that creation
 * entries don't count. The last argument of TakenDamage decides whether the unit enters the Hit
 * state. Two helper classes at the end override a hook to record what it was given or what it saw.
 */
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class BaseCharacterDamageTests
{
    /// <summary>
    /// A shieldPercent of 0.5 would give a 1000 Hp hero 500 points, but the tests expect 100, which
    /// shows that this field does not set the amount. The instance is shared between tests, so
    /// treat it as read-only.
    /// </summary>
    private static readonly TemporaryWeaponInfo ShieldWeapon = new(4, WeaponType.Shield, "", TemporaryWeaponRarity.Legend) { mode = TemporaryWeaponMode.Buff, shieldPercent = 0.5f, hitAttack = 1 };

    [Fact]
    public void AHitTheShieldAbsorbsWholeShowsNoNumberYetPlaysTheHitAndTheFlash()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        hero.ApplyWeaponShieldFromContext(ShieldWeapon); // a tenth of 1000, whatever the weapon's own percent
        Assert.Equal(100f, hero.LoadoutShieldRemaining);
        f.Calls.Clear();

        hero.TakenDamage(60f, false, hero, false, false, DamageTextType.NormalDamage, true);

        Assert.Equal(1000f, hero.CurrentHp);
        Assert.Equal(40f, hero.LoadoutShieldRemaining);
        Assert.Equal(StateID.Hit, hero.fsm!.CurrentState!.StateID);
        // The shield of 100 takes all 60 and keeps 40. No damage reaches Hp, so no number is
        // logged, but the flash still is.
        Assert.Equal(new[] { "flash" }, f.Calls);
        Assert.Equal("40", hero.shieldDisplay!.amountTextTmp!.Text);
    }

    [Fact]
    public void TheMultiplierComesFirstThenTheShieldThenDamageReduceAsAFractionOfOwnMaxHp()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero(0, true, (CharacterStatType.DmgReduce, 0.05f), (CharacterStatType.DamageTaken, 1.5f));
        hero.ApplyWeaponShieldFromContext(ShieldWeapon);
        f.Calls.Clear();

        // 1.5 x 200 = 300; the shield takes 100; 0.05 x 1000 = 50 more comes off.
        hero.TakenDamage(200f, false, hero, false, false, DamageTextType.NormalDamage, false);

        Assert.Equal(850f, hero.CurrentHp);
        Assert.Equal(0f, hero.LoadoutShieldRemaining);
        // The number shows what Hp really lost, 300 - 100 - 50 = 150, and not the 200 passed in.
        Assert.Contains("number 150 NormalDamage", f.Calls);
        // The last argument was false, so the hit leaves the unit in Idle although it lost Hp.
        Assert.Equal(StateID.Idle, hero.fsm!.CurrentState!.StateID);
        // The shield view shows damage reduce in points of max Hp once the loadout shield is gone.
        Assert.Equal("50", hero.shieldDisplay!.amountTextTmp!.Text);
    }

    /// <summary>
    /// For special damage the given type wins, even on a crit. Otherwise the given type is ignored
    /// and the crit flag picks CriticalDamage or NormalDamage, as the first two rows show with
    /// BurnDamage passed in.
    /// </summary>
    [Theory]
    [InlineData(false, false, DamageTextType.BurnDamage, DamageTextType.NormalDamage)]
    [InlineData(false, true, DamageTextType.BurnDamage, DamageTextType.CriticalDamage)]
    [InlineData(true, true, DamageTextType.BurnDamage, DamageTextType.BurnDamage)]
    [InlineData(true, false, DamageTextType.BleedDamage, DamageTextType.BleedDamage)]
    public void TheNumberTypeIsTheGivenOneOnlyForSpecialDamage(bool special, bool crit, DamageTextType given, DamageTextType shown)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        f.Calls.Clear();

        enemy.TakenDamage(12.5f, crit, enemy, special, true, given, false);

        // The text holds a whole number: 12.5 is written as 12. Single also checks that one hit
        // logs one number.
        Assert.Equal($"number 12 {shown}", f.Calls.Single(c => c.StartsWith("number")));
    }

    [Fact]
    public void HpGoesBelowZeroUntilDieSetsItToZero()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var enemy = f.Enemy();
        // Gives the enemy a target first, so that the later IsHasTarget check shows death dropping
        // it.
        enemy.Target = hero;
        var died = new List<BaseCharacter>();
        // NaN equals no expected value, so the test can't pass if the Die state is never entered.
        var hpSeenByDie = float.NaN;
        enemy.OnDied += u => died.Add(u);
        // Samples Hp when the Die state is entered, to show that listeners of this event already
        // see 0 and not 1000 - 1500 = -500.
        enemy.fsm!.OnStateEnter += s => { if (s.StateID == StateID.Die) hpSeenByDie = enemy.CurrentHp; };

        enemy.TakenDamage(1500f, false, hero, false, false, DamageTextType.NormalDamage, true);

        Assert.Equal(0f, enemy.CurrentHp);
        Assert.Equal(0f, hpSeenByDie);
        Assert.Equal(new[] { enemy }, died);
        Assert.Equal(StateID.Die, enemy.fsm.CurrentState!.StateID);
        Assert.False(enemy.IsHasTarget);
        Assert.False(enemy.healthBar!.Node.ActiveSelf);
        Assert.False(enemy.manaBar!.Node.ActiveSelf);
        // The number is not capped to the Hp that was left: 1500 is shown although the enemy had
        // 1000.
        Assert.Contains("number 1500 NormalDamage", f.Calls);

        f.Calls.Clear();
        // A dead unit ignores further damage, healing and a forced kill: nothing is logged and
        // OnDied does not fire a second time.
        enemy.TakenDamage(10f, true, hero, false, false, DamageTextType.NormalDamage, true);
        enemy.Heal(50f);
        enemy.ForceKillSelf();
        Assert.Empty(f.Calls);
        Assert.Single(died);
    }

    [Fact]
    public void ABareUnitWithoutBarsOrStatesTakesDamageAndDieSeesHpBelowZero()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.AddEnemy(1);
        // The node carries nothing but this component, so the unit has no bars and no state
        // machine. Team and id are set before OnCreate because creation looks up the row that
        // AddEnemy(1) put in the table.
        var unit = new Engine.Core.Node("Bare").AddComponent<LowHpProbe>();
        unit.teamId = TeamId.Enemy;
        unit.idCharacter = 1;
        unit.OnCreate(1);

        unit.TakenDamage(1200f, false, unit, false, false, DamageTextType.NormalDamage, false);
        // 1000 - 1200 = -200 is what Die finds on entry; Hp is not clamped before the call, and
        // the base Die then sets it to 0.
        Assert.Equal(-200f, unit.HpWhenDying);
        Assert.Equal(0f, unit.CurrentHp);
    }

    [Fact]
    public void BuffHooksRunOnEveryHit()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var enemy = f.Enemy();
        var holy = new RecordingHolyLife();
        var assassin = new AssassinPassiveLv2Buff(0.1f);
        hero.Buffs!.AddBuff(holy);
        hero.Buffs.AddBuff(assassin);
        // The assassin buff adds its 0.1 to the base crit chance while it is held.
        Assert.Equal(0.1f, hero.CharacterStats[CharacterStatType.CriticalChance].baseValue, 5);

        hero.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);

        Assert.Equal(new (BaseCharacter?, float)[] { (enemy, 100f) }, holy.Hits);
        // One hit removes this buff and takes its crit chance back out, while the recording buff
        // sees the same hit with its attacker and the full 100.
        Assert.False(hero.Buffs.HasBuff(BuffType.AssassinPassive2));
        Assert.Equal(0f, hero.CharacterStats[CharacterStatType.CriticalChance].baseValue, 5);
        Assert.True(hero.WasAttackedLastTurn);
    }

    [Fact]
    public void ForceKillSelfKillsWithANormalCritNumberAndTheHitAnimation()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        // Marking only raises the PendingSelfKill flag; the unit lives until ForceKillSelf is
        // called.
        enemy.MarkSelfKill();
        Assert.True(enemy.PendingSelfKill);
        var states = new List<StateID>();
        enemy.fsm!.OnStateEnter += s => states.Add(s.StateID);

        enemy.ForceKillSelf();

        Assert.True(enemy.IsDie());
        // The forced kill goes through the ordinary damage path, so Hit is entered before Die. The
        // order matters to listeners of OnStateEnter.
        Assert.Equal(new[] { StateID.Hit, StateID.Die }, states);
        Assert.Contains("number 99999 CriticalDamage", f.Calls);
    }

    [Fact]
    public void ADyingEnemyHandsItsDropsToTheLootControllerOnlyWhenItHasSome()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var bare = f.Enemy();
        var carrier = f.Enemy();
        carrier.Transform.Position = new System.Numerics.Vector3(2f, 1f, 0f);
        // The second entry is left at its defaults and still counts, hence the 2 in the loot line.
        // The position in that line is the carrier's own, and the bare enemy logs no loot at all.
        carrier.SetDropEntries(new[] { new EnemyDropEntry { itemType = EnemyDropItemType.Sword }, new EnemyDropEntry() });

        bare.ForceKillSelf();
        carrier.ForceKillSelf();

        Assert.Equal(new[] { "loot 2 at 2,1" }, f.Calls.Where(c => c.StartsWith("loot")));
    }

    [Fact]
    public void WithoutABattleControllerDamageStillLandsAndNothingIsCreated()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host, withController: false);
        var enemy = f.Enemy();

        enemy.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);

        Assert.Equal(900f, enemy.CurrentHp);
        // Checks that neither creating nor hitting the unit brought a controller into being as a
        // side effect. Code on the damage path must ask with TryGetInstance and cope with false.
        Assert.False(BattleController.TryGetInstance(out _));
        Assert.Null(enemy.UpdateTarget());
    }

    private sealed class RecordingHolyLife : HolyLifeBuff
    {
        public readonly List<(BaseCharacter?, float)> Hits = new();
        public RecordingHolyLife() : base(0.1f, 2) { }
        /// <summary>
        /// Does not call the base, so this buff records the hit and leaves out whatever
        /// HolyLifeBuff does on one.
        /// </summary>
        public override void OnEnemyTakenDamage(BaseCharacter enemy, BaseCharacter? attacker, float damage) => Hits.Add((attacker, damage));
    }
}

/// <summary>Records the Hp that <see cref="Die"/> finds.</summary>
public class LowHpProbe : EnemyUnit
{
    public float HpWhenDying = float.NaN;

    public override void Die()
    {
        // Must be read before base.Die, which sets Hp to 0.
        HpWhenDying = CurrentHp;
        base.Die();
    }
}
