/*
 * Checks how BattleController starts a battle: when it answers the start signal, which stage
 * counts as a level's last, how the background slot is limited, and what state the hero begins
 * with. The tests that need the full scene take it from FlowFixture.Load, and those that start a
 * fight put ScriptedTurns in place first. The last-wave test gets by with a bare node and a
 * two-level campaign.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Campaign;
using static Game.Tests.Battle.Flow.FlowFixture;

namespace Game.Tests.Battle.Flow;

public class BattleStartTests
{
    [Fact]
    public void TheControllerListensOnlyWhileEnabled()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave()));
        f.Battle.turns = new ScriptedTurns();
        f.Battle.Enabled = false;
        // The signal is static and goes out either way, so the loop flag tells whether this
        // controller was listening.
        BattleController.OnStartFight.Dispatch();
        Assert.False(f.Battle.IsBattleLoopRunning);
        f.Battle.Enabled = true;
        BattleController.OnStartFight.Dispatch();
        Assert.True(f.Battle.IsBattleLoopRunning);
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]   // a level without stages has no last wave
    [InlineData(5, 0, false)]   // out of range
    [InlineData(-1, 0, false)]
    public void TheLastWaveIsTheLevelsLastStage(int level, int wave, bool last)
    {
        using var host = new HeadlessHost();
        var battle = new Node("Battle").AddComponent<BattleController>();
        // Level 0 has three stages, so wave 2 is its last; level 1 has none, and levels 5 and -1
        // lie outside the list.
        battle.campaign = new SOCampaign { campaignLevels = { Level(Wave(), Wave(), Wave()), Level() } };
        Assert.Equal(last, BattleController.IsLastWaveOfLevel(level, wave));
    }

    [Fact]
    public void TheBackgroundSlotIsClampedToTheBackgroundsThereAre()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        var only = f.Battle.ingameBgController![0]!;
        // With a single background left, asking for Background1 has to end at index 0.
        f.Battle.ingameBgController = new[] { only };
        f.Battle.ApplyIngameBackgroundForLevel(new SOLevelData { ingameBackgroundSlot = IngameBackgroundSlot.Background1 });
        Assert.Same(only, f.Battle.ActiveIngameBg);
        Assert.True(only.Node.ActiveSelf);
        f.Battle.ingameBgController = null;
        f.Battle.ApplyIngameBackgroundForLevel(null);
        Assert.Null(f.Battle.ActiveIngameBg);
    }

    [Fact]
    public void StartingABattleSpawnsHeroZeroWithTheLoadoutsFirstWeaponSkinAndEmptiesThePerks()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave()));
        f.Battle.turns = new ScriptedTurns();
        // A perk applied before the start gives the emptying something to remove; without it, None
        // at the end would prove nothing.
        f.Battle.ApplyWeaponPerkFromEntry(f.Battle.GetWeaponPerkEntry(Games.Scripts.SOData.Weapon.PerkWeaponType.BowE));
        f.Start(0, BowId, HammerId);
        var hero = f.Hero!;
        Assert.Equal(0, hero.idCharacter);
        Assert.Same(f.Battle.playerHolder, hero.Node.Parent);
        Assert.Contains(BattleController.Characters, c => c == hero);
        Assert.Equal(Games.Scripts.SOData.Weapon.WeaponPerkElement.None, f.Battle.GetWeaponPerkElementForWeaponType(Games.Scripts.SOData.Weapon.WeaponType.Bow));
        Assert.Contains("Bow", hero.OverlaySkinName);
    }
}
