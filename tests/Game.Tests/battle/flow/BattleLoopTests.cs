/*
 * Drives battles in a headless host and checks the battle loop: turn order, wave ends, loot, win
 * and loss, the round limit, healing and leaving early. A typical test loads the fixture, picks
 * levels with Use, swaps in ScriptedTurns whose OnPlayer and OnEnemy hooks decide what a turn
 * does, calls Start, then runs the host until a condition holds or a time limit passes. The unit
 * lists and events are static on BattleController, so the tests read them there, while the
 * results, loadout and loop state come from the fixture's battle instance.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;
using Quarn.Orvanta.TalentCards;
using static Game.Tests.Battle.Flow.FlowFixture;

namespace Game.Tests.Battle.Flow;

public class BattleLoopTests
{
    /// <summary>
    /// Goes through the ordinary damage call instead of setting health to zero, so that whatever a
    /// death sets off also happens. The unit itself fills the third argument, so no second unit is
    /// needed.
    /// </summary>
    private static void Kill(BaseCharacter unit) => unit.TakenDamage(1e9f, false, unit, false, false, DamageTextType.NormalDamage, false);

    /// <summary>
    /// Being an iterator, this does nothing when called: the kills happen once the returned routine
    /// is first advanced. The list is copied because a death may remove units from EnemyUnits while
    /// the loop walks over it.
    /// </summary>
    private static IEnumerator KillAllEnemies()
    {
        foreach (var e in BattleController.EnemyUnits.ToArray()) Kill(e);
        yield break;
    }

    /// <summary>
    /// The second hero is appended last but has priority 5 against 3, so "hero 1" must act before
    /// "hero 0". The final check on PlayerUnits[0] shows that the shared list itself was reordered,
    /// not a sorted copy of it.
    /// </summary>
    [Fact]
    public void HeroesActByCurrentPriorityAndTheSortStaysInTheList()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 0))));
        var turns = new ScriptedTurns();
        f.Battle.turns = turns;
        f.Start();
        var first = f.Hero!;
        // A second hero joins the battle with a higher priority.
        var op = Engine.Assets.AssetCatalog.LoadAssetAsync<Node>("units/Ranger");
        // The loaded template is needed for the spawn below, so the host runs until the load is
        // done, for at most two seconds.
        Assert.True(host.RunUntil(() => op.IsDone, 2f));
        var second = QoPool.Spawn(op.Result!, f.Battle.playerHolder)!.GetComponent<BaseCharacter>()!;
        second.OnCreate(1);
        BattleController.Characters.Add(second);
        BattleController.PlayerUnits.Add(second);
        // Both priorities are written after the units exist and before the fight begins, so the
        // expected order can only come from the current values and not from those given at
        // creation.
        first.CharacterStats[CharacterStatType.ActivePriority].currentValue = 3f;
        second.CharacterStats[CharacterStatType.ActivePriority].currentValue = 5f;
        Assert.True(f.RunToFight());
        host.RunFrames(3);
        Assert.Equal(new[] { "hero 1", "hero 0" }, turns.Played.Take(2));
        Assert.Same(second, BattleController.PlayerUnits[0]);
    }

    /// <summary>
    /// Both enemies of the first wave die in the hero's turn, so the wave has to end with no
    /// "enemy" entry among the played turns. The second wave keeps the level from ending here, and
    /// the run stops at the first OnEndWave, before any enemy of that second wave could act and
    /// blur the check.
    /// </summary>
    [Fact]
    public void AWaveWonInTheHeroesPhaseSkipsTheEnemiesPhase()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0), Enemy(2, 2)), Wave(Enemy(1, 1))));
        var turns = new ScriptedTurns { OnPlayer = _ => KillAllEnemies() };
        f.Battle.turns = turns;
        var waves = 0;
        BattleController.OnEndWave.AddListener(() => waves++);
        f.Start();
        Assert.True(f.RunToFight());
        Assert.True(host.RunUntil(() => waves == 1, 10f));
        Assert.DoesNotContain(turns.Played, p => p.StartsWith("enemy"));
    }

    /// <summary>
    /// Three enemies stand in one phase and the second dies during the first one's turn. The turn
    /// order for that phase must then read hero 0, enemy 1, enemy 3, with no turn for the dead unit
    /// and no loss of the one behind it.
    /// </summary>
    [Fact]
    public void AUnitThatDiesMidPhaseIsPassedOver()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0), Enemy(2, 1), Enemy(3, 2)), Wave(Enemy(1, 1))));
        var turns = new ScriptedTurns();
        // The kill runs inside the hook itself, so enemy 2 is dead before its turn comes up.
        // Returning null gives the turn no routine to wait for.
        turns.OnEnemy = e =>
        {
            // The first enemy's turn fells the second one.
            if (e.idCharacter == 1) Kill(BattleController.EnemyUnits.First(u => u.idCharacter == 2));
            return null;
        };
        f.Battle.turns = turns;
        f.Start();
        Assert.True(f.RunToFight());
        host.RunFrames(10);
        // Ten frames may reach into later rounds, so only the first three entries are compared.
        Assert.Equal(new[] { "hero 0", "enemy 1", "enemy 3" }, turns.Played.Take(3));
    }

    /// <summary>
    /// Separates two moments: the loop stops soon after the last hero's death, but the result opens
    /// only later. In between, IsBattleLoopRunning and HasResult are both false, and code that
    /// takes a stopped loop for a finished battle would be wrong.
    /// </summary>
    [Fact]
    public void TheLossOpensWhenTheLastHerosDieAnimationEnds()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        var hero = default(BaseCharacter);
        // The lambda captures the variable, not its value, so it may be written while hero is
        // still null; the assignment after Start comes before any enemy turn runs.
        f.Battle.turns = new ScriptedTurns { OnEnemy = _ => { Kill(hero!); return null; } };
        f.Start();
        hero = f.Hero!;
        Assert.True(f.RunToFight());
        Assert.True(host.RunUntil(() => hero.IsDie(), 5f));
        host.RunFrames(3);
        // The loop has ended; the die animation still plays.
        Assert.False(f.Battle.IsBattleLoopRunning);
        Assert.False(f.Battle.HasResult);
        Assert.True(f.RunToResult(5f));
        Assert.Equal(BattleOutcome.Lose, f.Battle.LastOutcome);
        // By the time the result is open, the hero has moved from PlayerUnits to PlayerDeadUnits,
        // its node is inactive and the time scale is back at 1.
        Assert.Empty(BattleController.PlayerUnits);
        Assert.Same(hero, BattleController.PlayerDeadUnits.Single());
        Assert.False(hero.Node.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Follows the end of a one-wave level in order: the enemy dies, its loot becomes pending, the
    /// loot is taken in, the travel plays, and only then is there a result. HasResult is checked as
    /// false on both sides of the loot step, so a win opened too early fails here.
    /// </summary>
    [Fact]
    public void AWonLevelEndsAfterTheLastWavesLootAndTravel()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0, drops: Drop(EnemyDropItemType.Hammer)))));
        var dead = 0;
        BattleController.OnCharacterDead.AddListener(_ => dead++);
        f.Battle.turns = new ScriptedTurns { OnPlayer = _ => KillAllEnemies() };
        f.Start();
        Assert.True(host.RunUntil(() => f.Battle.dropLootController!.HasPendingLoot, 20f));
        Assert.False(f.Battle.HasResult);
        Assert.True(host.RunUntil(() => !f.Battle.dropLootController!.HasPendingLoot, 10f));
        Assert.False(f.Battle.HasResult);
        // Then the travel of 2 s, then the win.
        Assert.True(f.RunToResult(5f));
        Assert.Equal(BattleOutcome.Win, f.Battle.LastOutcome);
        // The single enemy must have raised OnCharacterDead exactly once, and its hammer must have
        // joined the loadout.
        Assert.Equal(1, dead);
        Assert.Contains(f.Battle.SelectedWeapons, w => w.weaponType == WeaponTypeHammer);
    }

    private const Games.Scripts.SOData.Weapon.WeaponType WeaponTypeHammer = Games.Scripts.SOData.Weapon.WeaponType.Hammer;

    /// <summary>
    /// Whether a number is shown is decided on the raw damage, before rounding: 0 and -3 spawn
    /// nothing, while 0.3 is above zero and is shown as 0. Halves go to the even neighbour, so 12.5
    /// becomes 12 and 13.5 becomes 14.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(-3f, null)]
    [InlineData(12.5f, 12f)]
    [InlineData(13.5f, 14f)]
    [InlineData(0.3f, 0f)]
    public void DamageNumbersDropNothingAboveZeroThenRoundHalfToEven(float dmg, float? shown)
    {
        using var host = new HeadlessHost();
        var battle = new Node("Battle").AddComponent<BattleController>();
        var numbers = battle.Node.AddComponent<RecordingNumbers>();
        battle.damageTextTween = numbers;
        battle.SpawnDmg(Vector3.Zero, dmg, DamageTextType.NormalDamage);
        Assert.Equal(shown, numbers.Shown);
    }

    /// <summary>
    /// Shown stays null until a number is spawned, which keeps "nothing was shown" apart from a
    /// shown 0.
    /// </summary>
    private sealed class RecordingNumbers : DamageTextTween
    {
        public float? Shown;
        public override void SpawnDamageText(Vector3 spawnPos, float damageValue, DamageTextType damageTextType) => Shown = damageValue;
    }

    /// <summary>
    /// Each name selects a condition in the switch of the test below; "fight" has no arm of its own
    /// and falls to the default one, so a misspelt name would silently test the fight.
    /// </summary>
    public static TheoryData<string> Moments => new() { "entry", "travel", "loot", "fight" };

    /// <summary>
    /// Leaves the battle at four different points and checks the clean-up twice: directly after
    /// OutGame, with no frame in between, and again after five simulated seconds, when a surviving
    /// routine or tween would have had time to add units or open a result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void OutGameAtAnyMomentLeavesNoRoutineTweenOrUnitAndKeepsTheLoadout(string moment)
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0, drops: Drop(EnemyDropItemType.Bow)), Enemy(2, 2, entry: 1)), Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns { OnPlayer = _ => KillAllEnemies() };
        f.Start(0, BowId, HammerId, ShieldId);
        // The travel case has to meet the travel after the first wave, not the intro's, hence the
        // extra demands: the loop is running, no enemy is left and no loot is pending. The entry
        // case stops as soon as both enemies exist, while they are still on their way to their
        // slots.
        Func<bool> at = moment switch
        {
            "entry" => () => BattleController.EnemyUnits.Count == 2,
            "travel" => () => f.Battle.ActiveIngameBg!.IsTravelling && f.Battle.CurrentWaveIndex == 0 && BattleController.EnemyUnits.Count == 0 && f.Battle.dropLootController!.HasPendingLoot == false && f.Battle.IsBattleLoopRunning,
            "loot" => () => f.Battle.dropLootController!.HasPendingLoot && f.Battle.IsBattleLoopRunning,
            _ => () => f.Battle.IsBattleLoopRunning,
        };
        Assert.True(host.RunUntil(at, 30f));
        // Copied with ToList, so the later comparison is against the loadout as it was before
        // OutGame and not against the same list.
        var loadout = f.Battle.SelectedWeapons.ToList();
        // A scale other than 1 is set on purpose; otherwise the later check for 1 could pass
        // without any reset.
        Time.TimeScale = 3f;
        f.Battle.OutGame();

        Assert.Empty(BattleController.Characters);
        Assert.Empty(BattleController.PlayerUnits);
        Assert.Empty(BattleController.EnemyUnits);
        Assert.Empty(BattleController.PlayerDeadUnits);
        Assert.False(f.Battle.IsBattleLoopRunning);
        Assert.False(f.Battle.HasPendingRoutines());
        // The expected count of 0 means that OutGame had already ended the tweens tied to this
        // battle.
        Assert.Equal(0, Tween.KillAll(f.Battle));
        Assert.False(f.Battle.dropLootController!.HasPendingLoot);
        Assert.Null(f.Battle.ActiveIngameBg!.SpawnedBossShadow);
        Assert.False(f.Battle.ActiveIngameBg.IsTravelling);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(loadout, f.Battle.SelectedWeapons);
        Assert.Contains(host.Log.Entries, e => e.Message == "OutGame");
        // Nothing keeps running afterwards.
        host.RunSeconds(5f);
        Assert.Empty(BattleController.Characters);
        Assert.False(f.Battle.HasResult);
    }

    /// <summary>
    /// The first battle is lost while a bow has dropped: the slime is still alive, so the wave is
    /// never won. The second battle drops nothing, so a bow in its loadout could only have come
    /// over from the first.
    /// </summary>
    [Fact]
    public void PendingLootOfALostBattleIsGoneBeforeTheNextBattle()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0, drops: Drop(EnemyDropItemType.Bow)), Enemy(2, 2)), Wave(Enemy(1, 1))));
        var hero = default(BaseCharacter);
        // The hero fells the goblin (its bow drops), then the slime fells the hero.
        f.Battle.turns = new ScriptedTurns
        {
            OnPlayer = _ => { Kill(BattleController.EnemyUnits.First(u => u.idCharacter == 1)); return null; },
            OnEnemy = _ => { Kill(hero!); return null; },
        };
        f.Start();
        hero = f.Hero;
        Assert.True(f.RunToResult(30f));
        Assert.Equal(BattleOutcome.Lose, f.Battle.LastOutcome);
        f.Battle.OutGame();
        Assert.False(f.Battle.dropLootController!.HasPendingLoot);

        // A new battle whose first wave drops nothing: the old bow must not join the loadout.
        f.Use(Level(Wave(Enemy(2, 0)), Wave(Enemy(1, 1))));
        var waves = 0;
        BattleController.OnEndWave.AddListener(() => waves++);
        f.Battle.turns = new ScriptedTurns { OnPlayer = _ => KillAllEnemies() };
        f.Start();
        // Waiting for the end of a won wave gives leftover loot its chance to be collected before
        // the loadout is compared.
        Assert.True(host.RunUntil(() => waves == 1, 30f));
        Assert.Equal(new[] { WoodenSwordId }, f.Battle.SelectedWeapons.Select(w => w.id));
    }

    /// <summary>
    /// With the row of id 0 filtered out of the player data, Start puts no hero into PlayerUnits.
    /// The battle must still reach a loss instead of hanging, and two further seconds are run so
    /// that a second opening would be counted.
    /// </summary>
    [Fact]
    public void ABattleWithoutAHeroLosesAndOpensOneResult()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        var heroes = DataAssetSingleton<SOPlayerData>.Instance!;
        heroes.soPlayerInfos = new[] { new SOPlayerUnitInfo { unitPlayer = heroes.CurrentSoPlayerUnitInfo!.unitPlayer.Where(u => u.id != 0).ToArray() } };
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        var recorder = new BattleResultRecorder();
        f.Battle.resultOpener = recorder;
        f.Start();
        Assert.Empty(BattleController.PlayerUnits);
        Assert.True(f.RunToResult(20f));
        Assert.Equal(BattleOutcome.Lose, recorder.Outcome);
        host.RunSeconds(2f);
        Assert.Equal(1, recorder.Opened);
    }

    /// <summary>
    /// Calls both endings back to back on a bare controller. The first one decides: the outcome
    /// stays Lose and the opener is used once, so the later WinAction has no effect.
    /// </summary>
    [Fact]
    public void ALossAndAWinOfTheSamePhaseOpenOnlyTheFirst()
    {
        using var host = new HeadlessHost();
        var battle = new Node("Battle").AddComponent<BattleController>();
        var recorder = new BattleResultRecorder();
        battle.resultOpener = recorder;
        battle.LoseAction();
        battle.WinAction();
        Assert.Equal(BattleOutcome.Lose, recorder.Outcome);
        Assert.Equal(1, recorder.Opened);
    }

    /// <summary>
    /// Card 15 is in the talent table in both cases, so only owning it makes the difference: the
    /// hero stays at 500 without it and gains 150 with it at level 2, ending at 650.
    /// </summary>
    [Theory]
    [InlineData(false, 500f)]
    [InlineData(true, 650f)]
    public void HealingEveryHeroNeedsTheHealPerEnemyCard(bool owned, float hpAfter)
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Battle.talentsCardData = new TalentsCardData
        {
            talentCardItems = { new TalentCardItem { cardIndex = 15, effectValue = 0.2f, effectPerLevel = 0.1f } },
        };
        if (owned) TalentsCardModel.Instance.PlayerOwnedTalentCards.Add(new PlayerOwnedTalentCard { talentCardId = 15, curLevel = 2 });
        f.Use(Level(Wave(Enemy(1, 0)), Wave()));
        f.Battle.turns = new ScriptedTurns();
        f.Start();
        var hero = f.Hero!;
        hero.CharacterStats[CharacterStatType.Hp].currentValue = 500f;
        f.Battle.HealthAllPlayerUnit();
        Assert.Equal(hpAfter, hero.CurrentHp, 3);
        Assert.Equal(owned, f.Battle.CheckTalentHaveHealPerEnemyCard());
    }

    /// <summary>
    /// Pins the answers for empty input: an empty list and a null list both count as all dead, a
    /// queue filled with null is empty, and its Next gives null.
    /// </summary>
    [Fact]
    public void TheUncalledMembersAnswerAsTheyShould()
    {
        using var host = new HeadlessHost();
        var battle = new Node("Battle").AddComponent<BattleController>();
        Assert.False(battle.CheckWinEndRoom());
        Assert.Equal(DamageTextType.CriticalDamage, battle.GetDamageTextType(null, null, true));
        Assert.Equal(DamageTextType.NormalDamage, battle.GetDamageTextType(null, null, false));
        Assert.True(BattleController.IsAllDead(new List<BaseCharacter>()));
        Assert.True(BattleController.IsAllDead(null));
        Assert.False(BattleController.HaveTarget((TeamId)7));
        // Fixes the number behind the enum member, so a reordering that shifts it fails here.
        Assert.Equal(10, (int)BattleController.BattleEventType.OnOtherAllyDie);
        var q = new TurnQueue();
        q.Fill(null);
        Assert.True(q.Empty);
        Assert.Null(q.Next());
        // OutGame with nothing to end only resets.
        battle.OutGame();
        Assert.Empty(BattleController.Characters);
    }

    /// <summary>
    /// Follows the scale through a battle: 3 before Start becomes 1 at Start, a 2 set during the
    /// fight survives a frame, and the end of the wave brings it back to 1.
    /// </summary>
    [Fact]
    public void TheTimeScaleIsLeftAloneDuringAFightAndSetToOneWhenTheLoopEnds()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        var rounds = 0;
        f.Battle.turns = new ScriptedTurns
        {
            OnPlayer = _ => ++rounds < 3 ? null : KillAllEnemies(),
        };
        var waves = 0;
        BattleController.OnEndWave.AddListener(() => waves++);
        Time.TimeScale = 3f;
        f.Start();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.RunToFight());
        // The hero's first two turns do nothing and the third kills, so the wave is still going
        // while the changed scale is checked.
        Time.TimeScale = 2f;
        host.Step();
        Assert.Equal(2f, Time.TimeScale);
        Assert.True(host.RunUntil(() => waves == 1, 10f));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Runs the real turns, with no script. After six rounds both the hero and the single enemy
    /// must still be alive, which proves that the limit ended the battle and not a death.
    /// </summary>
    [Fact]
    public void AShieldsOnlyLoadoutThatOutlastsTheEnemiesLosesAtTheRoundLimit()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        // A weak slime against three shields: nobody can win, so only the round limit ends the battle.
        f.Use(Level(Wave(Enemy(1, 0, hp: 1f, atk: 0.01f))));
        f.Battle.maxRounds = 6;
        f.Start(0, ShieldId, ShieldId, ShieldId);
        Assert.True(f.RunToResult(600f));
        Assert.Equal(BattleOutcome.Lose, f.Battle.LastOutcome);
        Assert.Equal(6, f.Battle.RoundsPlayed);
        Assert.False(f.Hero!.IsDie());
        Assert.Single(BattleController.EnemyUnits, e => !e.IsDie());
        Assert.Contains("Round limit: no side won within 6 rounds, so the battle is lost.", host.Log.Messages());
        Assert.False(f.Battle.IsBattleLoopRunning);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Keeps maxRounds as the fixture loads it and only checks that it lies between 1 and 25. Five
    /// enemies make the rounds long, and the time is taken from the unscaled clock, so a changed
    /// time scale cannot shorten the measured battle.
    /// </summary>
    [Fact]
    public void TheShippedRoundLimitEndsEveryBattleWithinFiveSimulatedMinutes()
    {
        using var host = new HeadlessHost();
        var f = Load(host);
        Assert.InRange(f.Battle.maxRounds, 1, 25);
        // The largest wave the campaign can field (five enemies), which the shields can never beat.
        f.Use(Level(Wave(Enemy(1, 0, atk: 0.01f), Enemy(1, 1, atk: 0.01f), Enemy(1, 2, atk: 0.01f), Enemy(1, 3, atk: 0.01f), Enemy(1, 4, atk: 0.01f))));
        f.Start(0, ShieldId, ShieldId, ShieldId);
        var start = Time.UnscaledElapsed;
        Assert.True(f.RunToResult(300f));
        Assert.Equal(BattleOutcome.Lose, f.Battle.LastOutcome);
        Assert.True(Time.UnscaledElapsed - start <= 300f);
    }
}
