/*
 * Gives the flow tests a full battle scene, a campaign of their own and, where wanted, scripted
 * turns. Load seeds the random source, registers templates and art, loads the tables and waits for
 * the unit templates before it hands back a fixture. A test then passes levels built with Level,
 * Wave, Enemy and Drop to Use, calls Start, and runs the host with RunToFight or RunToResult.
 * ScriptedTurns goes into the controller's turns field before the fight starts.
 */
using System.Collections;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Loot;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.ObjectPools;
using Spawn = SOLevelData.EnemySpawnData;
using Stage = SOLevelData.StageData;

namespace Game.Tests.Battle.Flow;

/// <summary>
/// The real battle scene (shipped tables, templates, backgrounds) with a campaign of the test's own
/// levels. Shipped enemy ids: 1 Goblin, 2 Slime, 3 Archer, 10 Ogre (a boss with its entrance).
/// </summary>
internal sealed class FlowFixture
{
    /// <summary>
    /// Row ids for GetWeaponById, not the key presets: the hammer is id 2 here but preset 0 in the
    /// binder.
    /// </summary>
    public const int WoodenSwordId = 0, SwordId = 1, HammerId = 2, BowId = 3, ShieldId = 4;

    public readonly HeadlessHost Host;
    public readonly BattleController Battle;

    private FlowFixture(HeadlessHost host, BattleController battle)
    {
        Host = host;
        Battle = battle;
    }

    /// <summary>
    /// Builds the scene as its loader does, but with the day background only (painting both backgrounds
    /// costs most of a scene's build, and the test levels use slot 0).
    /// </summary>
    public static FlowFixture Load(HeadlessHost host, int seed = 1)
    {
        // Seeded first, so that draws made while the scene is built repeat as well.
        GameRandom.InitState(seed);
        UnitTemplates.RegisterAll();
        Games.Scripts.Content.Combat.CombatContent.RegisterAll();
        BattleBackgroundBuilder.Register();
        LootArt.Register();
        Games.Scripts.Content.Art.TableArt.Register();
        new Node("QoPoolers").AddComponent<QoPoolers>();
        new Node("ContantValue").AddComponent<ContantValue>();
        var holder = DataAssetHolder.Instance!;
        holder.Initialize();
        // Loading advances with the host's frames, so waiting means running them; two simulated
        // seconds without success fail the test.
        Assert.True(host.RunUntil(() => holder.Initialized, 2f));
        var layout = LoadTable<SOBattleScene>(host, BattleScene.SceneTableKey);
        var backgrounds = LoadTable<SOBattleBackgrounds>(host, BattleBackgroundBuilder.TableKey);
        backgrounds.variants.RemoveAll(v => v.slot != IngameBackgroundSlot.Background0);
        var battle = BattleScene.BuildParts(layout, backgrounds, LoadTable<SOEnemyDropTable>(host, BattleScene.DropTableKey),
            LoadTable<SOTemporaryWeaponData>(host, BattleScene.WeaponsKey), LoadTable<SOPerk>(host, BattleScene.PerksKey));
        // The template load is a routine on the controller and needs frames to finish. Returning
        // earlier would let a test start a battle before its units can be built.
        var templates = battle.StartRoutine(battle.LoadUnitTemplates());
        Assert.True(host.RunUntil(() => !templates.IsRunning, 5f));
        return new FlowFixture(host, battle);
    }

    /// <summary>
    /// Makes an asynchronous load synchronous by running frames until it is done. A load that ends
    /// without a result is not caught here and would surface in the caller.
    /// </summary>
    private static T LoadTable<T>(HeadlessHost host, string key) where T : class
    {
        var op = AssetCatalog.LoadAssetAsync<T>(key);
        Assert.True(host.RunUntil(() => op.IsDone, 2f));
        return op.Result!;
    }

    /// <summary>
    /// The levels keep their argument order, so the first one is level 0 for Start.
    /// </summary>
    public SOCampaign Use(params SOLevelData[] levels)
    {
        var campaign = new SOCampaign { campaignLevels = levels.ToList() };
        Battle.campaign = campaign;
        return campaign;
    }

    public static SOLevelData Level(params Stage[] stages) => new() { stages = stages.ToList() };

    public static Stage Wave(params Spawn[] spawns) => new() { enemySpawns = spawns.ToList() };

    /// <summary>
    /// With both multipliers at exactly 1 no scale data is made at all. Otherwise both flags are
    /// set, so hp 2 alone also applies an attack multiplier of 1.
    /// </summary>
    public static Spawn Enemy(int id, int slot, int entry = -1, float hp = 1f, float atk = 1f, params EnemyDropEntry[] drops) => new()
    {
        id = id,
        spawnPosition = slot,
        firstSpawnPosition = entry,
        enemyDropEntries = drops,
        scaleData = hp == 1f && atk == 1f ? null : new SOLevelData.ScaleData { applyHpScale = true, hpMultiplier = hp, applyAtkScale = true, atkMultiplier = atk },
    };

    public static EnemyDropEntry Drop(EnemyDropItemType type, EnemyDropTier tier = EnemyDropTier.Common) => new() { itemType = type, tier = tier };

    public TemporaryWeaponInfo Weapon(int id) => Battle.TemporaryWeaponUiData!.GetWeaponById(id)!;

    public void Loadout(params int[] ids) => Battle.SetSelectedWeapons(ids.Select(Weapon).ToList());

    /// <summary>
    /// Falls back to the wooden sword when no ids are given. The loadout is set first because the
    /// hero is spawned with the skin of its first weapon.
    /// </summary>
    public void Start(int level = 0, params int[] weapons)
    {
        Loadout(weapons.Length == 0 ? new[] { WoodenSwordId } : weapons);
        Battle.BeginStartBattle(level);
    }

    /// <summary>
    /// Returns false when the simulated time runs out, so a caller has to check the result.
    /// </summary>
    public bool RunToResult(float maxSeconds = 600f) => Host.RunUntil(() => Battle.HasResult, maxSeconds);

    /// <summary>Runs until the wave's enemies stand at their slots and the fight has started.</summary>
    public bool RunToFight(float maxSeconds = 30f) => Host.RunUntil(() => Battle.IsBattleLoopRunning, maxSeconds);

    /// <summary>
    /// Looked up again on each read, so it follows the current battle; null while no player unit
    /// exists.
    /// </summary>
    public PlayerUnit? Hero => BattleController.PlayerUnits.OfType<PlayerUnit>().FirstOrDefault();
}

/// <summary>Turns the test scripts: each records its unit and can kill or wait.</summary>
internal sealed class ScriptedTurns : IBattleTurns
{
    /// <summary>
    /// Holds entries such as "hero 0" or "enemy 1" in the order the turns began, written before the
    /// callback runs.
    /// </summary>
    public readonly List<string> Played = new();
    /// <summary>
    /// May act at once and return null, or return a routine that the turn then plays.
    /// </summary>
    public Func<BaseCharacter, IEnumerator?>? OnPlayer;
    public Func<BaseCharacter, IEnumerator?>? OnEnemy;

    /// <summary>
    /// Ignores the loadout. The last yield makes a turn take a frame even without a callback, so a
    /// battle loop cannot spin through turns within one frame.
    /// </summary>
    public IEnumerator PlayerTurn(BaseCharacter hero, IReadOnlyList<TemporaryWeaponInfo> loadout)
    {
        Played.Add("hero " + hero.idCharacter);
        var inner = OnPlayer?.Invoke(hero);
        if (inner != null) yield return inner;
        yield return null;
    }

    public IEnumerator EnemyTurn(BaseCharacter enemy)
    {
        Played.Add("enemy " + enemy.idCharacter);
        var inner = OnEnemy?.Invoke(enemy);
        if (inner != null) yield return inner;
        yield return null;
    }
}
