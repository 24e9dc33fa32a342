/*
 * Checks the state a battle unit has right after OnCreate and how spawn scaling, fight end and
 * duel end change it afterwards. Each test starts a HeadlessHost, builds a UnitFixture on it and
 * then asks the fixture for units, which come back already created with 1000 Hp and 100 Atk. The
 * fixture keeps a log of effects and view calls in f.Calls, and its Battle object supplies the
 * holders and data the units use. Host and fixture must exist before a unit is made, and time
 * passes only when the test steps the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units;

public class BaseCharacterCreationTests
{
    [Fact]
    public void ARespawnedHeroStartsWithoutLastBattlesShieldWeaponTargetSelfKillOrMove()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var enemy = f.Enemy();
        var sword = new TemporaryWeaponInfo(2, WeaponType.Sword, "", TemporaryWeaponRarity.Mythic) { skin = "Sword", hitAttack = 3, atkMultiplierPercent = 1.2f };
        hero.ApplyWeaponShieldFromContext(sword);
        hero.ActiveWeaponContext = sword;
        hero.Target = enemy;
        hero.MarkSelfKill();
        // This hit is what raises WasAttackedLastTurn, so the later assert on that flag checks a
        // real reset.
        hero.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        var moveDone = false;
        hero.TweenMoveToWorldPositionThen(new Vector3(3f, 0f, 0f), () => moveDone = true);
        // This buff has battle scope and so outlives the end of a fight; only the new creation
        // clears it here.
        hero.Buffs!.AddBuff(new TauntPassiveLv3Buff(0.1f, 2));

        // The fixture has already created this hero once, so a second OnCreate on the same object
        // stands for a unit being reused in the next battle.
        hero.OnCreate(1);
        // One second is longer than the default 0.75 s move, so a tween that outlived OnCreate
        // would have reached its end and set moveDone.
        host.RunSeconds(1f);

        Assert.Equal(0f, hero.LoadoutShieldRemaining);
        Assert.Null(hero.ActiveWeaponContext);
        Assert.Null(hero.Target);
        Assert.False(hero.IsHasTarget);
        Assert.False(hero.PendingSelfKill);
        Assert.False(hero.WasAttackedLastTurn);
        Assert.False(hero.Tween.IsActive);
        Assert.False(moveDone);
        Assert.Empty(hero.Buffs!.GetAllBuffs());
        Assert.Equal(1000f, hero.CurrentHp);
        // With ActiveWeaponContext cleared the multiplier is back to the neutral 1 instead of the
        // sword's 1.2.
        Assert.Equal(1f, hero.GetWeaponAttackDamageMultiplier());
    }

    [Fact]
    public void CreationRunsInOrderAndTakesTheInitialSkinAsTheBase()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();

        // The whole log is compared in order, so swapping two creation steps, or adding another
        // logged one, fails here.
        Assert.Equal(new[] { "fade init", "icons init buffIconHolder", "vfx stop all" }, f.Calls);
        Assert.Equal("Outfit_Knight", hero.BaseSkinName);
        Assert.Equal("", hero.OverlaySkinName);
        Assert.Equal(UnitAttackType.Melee, hero.unitAttackType);
        Assert.Equal(Games.Scripts.Game.Battle.Unit.FSM.StateID.Idle, hero.fsm!.CurrentState!.StateID);
        Assert.False(hero.manaBar!.Node.ActiveSelf);
        Assert.True(hero.healthBar!.Node.ActiveSelf);
    }

    [Fact]
    public void ABuffWeaponsCastEffectSpawnsFromThePoolAtTheHerosFeetUnderTheEffectHolder()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        f.Battle.vfxHolder = new Engine.Core.Node("Vfx");
        // The key must equal the weapon's buffCastVfxTemplate, since that string is how the cast
        // finds its template.
        Engine.Assets.AssetCatalog.RegisterTemplate("fx/cast_test", () => Engine.Core.Node.CreateTemplate("CastFx"));
        var hero = f.Hero();
        hero.Transform.Position = new Vector3(1.5f, -2f, 0f);
        var shield = new TemporaryWeaponInfo(4, WeaponType.Shield, "", TemporaryWeaponRarity.Legend) { mode = TemporaryWeaponMode.Buff, buffCastVfxTemplate = "fx/cast_test" };

        hero.SpawnBuffWeaponCastVfxAtFeet(shield);
        f.Enemy().SpawnBuffWeaponCastVfxAtFeet(shield);   // enemies cast no weapon effects
        host.RunFrames(3);

        var fx = f.Battle.vfxHolder.Transform.Children.Select(c => c.Node).ToList();
        // Two casts but one child: the hero's cast made it and the enemy's added nothing. The
        // position check ties the effect to the hero's own transform.
        Assert.Single(fx);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), fx[0].Transform.Position);
    }

    [Fact]
    public void TheMimicHidesItsBarsAndStartsInItsOwnIdle()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var mimic = f.Enemy(BaseCharacter.MimicEnemyId, true, "units/Mimic");

        // Unlike the hero, whose health bar is visible after creation, the mimic starts with it
        // hidden, and its first state is MimicFirstIdle instead of Idle.
        Assert.False(mimic.healthBar!.Node.ActiveSelf);
        Assert.Equal(Games.Scripts.Game.Battle.Unit.FSM.StateID.MimicFirstIdle, mimic.fsm!.CurrentState!.StateID);
    }

    [Fact]
    public void AUnitMissingFromItsTableFailsInTheLookup()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        // The table gets a row for hero 0 but none for the Ranger's id, so the exception comes
        // from the row lookup inside OnCreate and no unit with default stats is made.
        f.AddHero(0);
        var node = Engine.Core.Node.Instantiate(Games.Scripts.Content.Units.UnitTemplates.Build(Games.Scripts.Content.Units.UnitTemplates.Find("units/Ranger")!));
        var ranger = node.GetComponent<PlayerUnit>()!;

        Assert.Throws<KeyNotFoundException>(() => ranger.OnCreate(1));
    }

    [Fact]
    public void TheEndOfAFightDropsRoomBuffsAndTheAttackedFlag()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        hero.Buffs!.AddBuff(new HolyLifeBuff(0.1f, 2));        // room scope
        hero.Buffs.AddBuff(new TauntPassiveLv3Buff(0.1f, 2));  // battle scope
        hero.TakenDamage(1f, false, hero, false, false, DamageTextType.NormalDamage, false);

        // Units react to this static event themselves: the room buff goes, the battle buff stays,
        // and the attacked flag is lowered.
        BattleController.OnEndFight.Dispatch();

        Assert.False(hero.WasAttackedLastTurn);
        Assert.False(hero.Buffs.HasBuff(BuffType.HolyLife));
        Assert.True(hero.Buffs.HasBuff(BuffType.TauntPassive3));

        // An inactive unit does not react to the event, so the room buff added now is still there
        // after the second dispatch.
        hero.Node.SetActive(false);
        hero.Buffs.AddBuff(new HolyLifeBuff(0.1f, 2));
        BattleController.OnEndFight.Dispatch();
        Assert.True(hero.Buffs.HasBuff(BuffType.HolyLife));
    }

    [Fact]
    public void SpawnScalingMultipliesTheBaseWithoutRecalculatingMax()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();

        enemy.ApplySpawnStatScale(new SOLevelData.ScaleData { applyHpScale = true, hpMultiplier = 2f, applyAtkScale = true, atkMultiplier = 1.5f });

        var hp = enemy.CharacterStats[CharacterStatType.Hp];
        // 1000 x 2 = 2000 goes into both the base and the current value.
        Assert.Equal((2000f, 2000f), (hp.baseValue, hp.currentValue));
        Assert.Equal(150f, enemy.CharacterStats[CharacterStatType.Atk].currentValue);
        // FillClip is the empty share of the bar, so 0 means a full bar after scaling.
        Assert.Equal(0f, enemy.healthBar!.FillClip);

        // Neither part may change anything: the Hp factor 3 is switched off by its flag, and an
        // Atk factor of 0 is ignored even with its flag on, so Atk stays at 100 x 1.5 = 150.
        enemy.ApplySpawnStatScale(new SOLevelData.ScaleData { applyHpScale = false, hpMultiplier = 3f, applyAtkScale = true, atkMultiplier = 0f });
        Assert.Equal(2000f, hp.baseValue);
        Assert.Equal(150f, enemy.CharacterStats[CharacterStatType.Atk].baseValue);
    }

    [Fact]
    public void ALivingHeroMissingFromTheBattleListJoinsItAtTheEndOfADuelRoom()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero(0, addToBattle: false);
        // The second call shows that joining is idempotent: a hero already in the list is not
        // added twice.
        hero.OnStartDuelRoomEnd();
        hero.OnStartDuelRoomEnd();
        Assert.Equal(new BaseCharacter[] { hero }, BattleController.PlayerUnits);
    }
}
