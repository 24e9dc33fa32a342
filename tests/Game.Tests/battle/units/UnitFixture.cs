/*
 * Builds a small battle for unit tests and writes what the units ask of their surroundings into
 * one list of strings. The constructor loads the data tables, optionally equips the battle
 * controller with recorders, and publishes empty unit tables. Hero and Enemy add a table row when
 * the id is new and then call Spawn, which builds the node, swaps in recorders and runs OnCreate.
 * All recorders wired up here share Calls, so the list also shows the order of events across them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Battle.Units.StateMachine;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Battle.Units;

/// <summary>
/// A battle controller with recording views, small hero and enemy tables, and units spawned from the
/// real templates whose later-built parts (flash, effects, loot) are replaced by recorders.
/// </summary>
internal sealed class UnitFixture
{
    /// <summary>
    /// Shared by reference with the recorders, so tests may clear it but a replacement list would
    /// not reach them.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly BattleController Battle;
    public readonly List<UnitPlayer> HeroRows = new();
    public readonly List<UnitEnemy> EnemyRows = new();

    public UnitFixture(HeadlessHost host, bool withController = true)
    {
        // The units read their rows from the data-asset holder's tables, loaded as the game loads them.
        var holder = DataAssetHolder.Instance!;
        // Loading needs host frames, so the host is stepped for up to 2 s. Failing here gives a
        // clear message instead of null tables later in Publish.
        holder.Initialize();
        if (!host.RunUntil(() => holder.Initialized, 2f)) throw new InvalidOperationException("The data-asset holder did not load.");

        // Stays null without a controller; Spawn tests for this before it touches the battle's
        // unit lists.
        Battle = null!;
        if (withController)
        {
            Battle = BattleController.Instance;
            var numbers = Battle.Node.AddComponent<RecordingDamageText>();
            numbers.Calls = Calls;
            Battle.damageTextTween = numbers;
            var loot = Battle.Node.AddComponent<RecordingLoot>();
            loot.Calls = Calls;
            Battle.dropLootController = loot;
        }
        Publish();
    }

    // The tables cache their id maps on first use, so every change publishes fresh tables.
    private void Publish()
    {
        // ToArray takes a snapshot, so a row added to HeroRows or EnemyRows directly stays
        // invisible until the next publish.
        DataAssetSingleton<SOPlayerData>.Instance!.soPlayerInfos = new[] { new SOPlayerUnitInfo { unitPlayer = HeroRows.ToArray() } };
        DataAssetSingleton<SOEnemyData>.Instance!.soEnemyInfos = new[] { new SOEnemyUnitInfo { unitEnemy = EnemyRows.ToArray() } };
    }

    /// <summary>All sixteen stats: Hp 1000, Atk 100, Aggro 1, DamageTaken 1, CriticalDamage 1.5, the rest 0, then the given ones.</summary>
    public static List<BaseStat> Stats(params (CharacterStatType Type, float Value)[] overrides)
    {
        var stats = new List<BaseStat>();
        foreach (var t in Enum.GetValues<CharacterStatType>())
        {
            var v = t switch
            {
                CharacterStatType.Hp => 1000f,
                CharacterStatType.Atk => 100f,
                CharacterStatType.Aggro => 1f,
                CharacterStatType.DamageTaken => 1f,
                CharacterStatType.CriticalDamage => 1.5f,
                _ => 0f,
            };
            // The loop does not stop at a match, so when a type is given twice the last value
            // wins.
            foreach (var o in overrides)
                if (o.Type == t) v = o.Value;
            stats.Add(new BaseStat(t, v));
        }
        return stats;
    }

    public void AddHero(int id, params (CharacterStatType, float)[] stats)
    {
        HeroRows.Add(new UnitPlayer { id = id, unitTemplate = "units/Knight", baseStatInfo = new CharacterStatInfo { stats = Stats(stats) } });
        Publish();
    }

    public void AddEnemy(int id, params (CharacterStatType, float)[] stats)
    {
        EnemyRows.Add(new UnitEnemy { id = id, unitTemplate = "units/Goblin", baseStatInfo = new CharacterStatInfo { stats = Stats(stats) } });
        Publish();
    }

    /// <summary>A hero from the knight template with the given table id (added to the table when missing).</summary>
    public PlayerUnit Hero(int id = 0, bool addToBattle = true, params (CharacterStatType, float)[] stats)
    {
        // The stats count only when the id is new. A second call with the same id spawns from the
        // existing row and ignores them.
        if (HeroRows.All(u => u.id != id)) AddHero(id, stats);
        return Spawn<PlayerUnit>("units/Knight", id, addToBattle);
    }

    public EnemyUnit Enemy(int id = 1, bool addToBattle = true, string template = "units/Goblin", params (CharacterStatType, float)[] stats)
    {
        // As with heroes, stats for an id already in the table are ignored. The template argument
        // picks the node to build, while a row added here always names the goblin.
        if (EnemyRows.All(u => u.id != id)) AddEnemy(id, stats);
        return Spawn<EnemyUnit>(template, id, addToBattle);
    }

    /// <summary>
    /// Adds no table row itself, so a direct caller must have added one for the id. The id, the
    /// recorders and the states are all in place before OnCreate, so creation already works with
    /// them.
    /// </summary>
    public T Spawn<T>(string templateKey, int id, bool addToBattle) where T : BaseCharacter
    {
        var node = Node.Instantiate(UnitTemplates.Build(UnitTemplates.Find(templateKey)!));
        var unit = node.GetComponent<T>()!;
        unit.idCharacter = id;
        var fade = node.AddComponent<RecordingFade>();
        fade.Calls = Calls;
        unit.entityFadingOnHit = fade;
        var icons = node.AddComponent<RecordingBuffIcons>();
        icons.Calls = Calls;
        unit.buffVisualController = icons;
        var vfx = node.AddComponent<RecordingVfx>();
        vfx.Calls = Calls;
        unit.vfxController = vfx;
        foreach (var s in new[] { StateID.Idle, StateID.Hit, StateID.Die, StateID.MimicFirstIdle })
        {
            var state = node.AddComponent<RecordingState>();
            state.id = s;
            // The template's own states with this id are removed first, leaving the recorder as
            // the only match when the state machine looks the id up.
            unit.fsm!.heroStates.RemoveAll(t => t.StateID == s);
            unit.fsm!.heroStates.Add(state);
        }
        unit.OnCreate(1);
        // The team decides the list: Player goes to PlayerUnits and any other team to EnemyUnits.
        if (addToBattle && Battle != null)
            (unit.teamId == TeamId.Player ? BattleController.PlayerUnits : BattleController.EnemyUnits).Add(unit);
        return unit;
    }
}

internal sealed class RecordingDamageText : DamageTextTween
{
    /// <summary>
    /// Starts as a private list; the fixture swaps in the shared one right after adding the
    /// component. The same holds for the other recorders.
    /// </summary>
    public List<string> Calls = new();
    /// <summary>
    /// Yields entries such as "number 120 NormalDamage". The position is dropped, and no text is
    /// spawned because the base method is not called.
    /// </summary>
    public override void SpawnDamageText(Vector3 spawnPos, float damageValue, DamageTextType damageTextType) => Calls.Add($"number {damageValue} {damageTextType}");
}

internal sealed class RecordingFade : EntityFadingOnHit
{
    public List<string> Calls = new();
    public override void Init() => Calls.Add("fade init");
    public override void ShowFade() => Calls.Add("flash");
}

internal sealed class RecordingBuffIcons : BuffVisualController
{
    public List<string> Calls = new();
    /// <summary>
    /// A null holder is accepted and leaves the name blank.
    /// </summary>
    public override void Init(Transform? holder) => Calls.Add($"icons init {holder?.Node.Name}");
}

internal sealed class RecordingVfx : CharacterVfxController
{
    public List<string> Calls = new();
    public override void Play(CharacterVfxType type) => Calls.Add($"vfx {type}");
    public override void Stop(CharacterVfxType type) => Calls.Add($"vfx stop {type}");
    /// <summary>
    /// Only the request is recorded. No stop entry follows when the time is up, since nothing is
    /// scheduled here.
    /// </summary>
    public override void PlayThenAutoClose(CharacterVfxType type, float time) => Calls.Add($"vfx {type} {time}");
    public override void StopAll() => Calls.Add("vfx stop all");
}

internal sealed class RecordingLoot : DropLootController
{
    public List<string> Calls = new();
    /// <summary>
    /// Records the number of table entries offered, not what was dropped, and the position without
    /// its Z.
    /// </summary>
    public override void ProcessEnemyDrops(EnemyDropEntry[] enemyDropEntries, Vector3 position) => Calls.Add($"loot {enemyDropEntries.Length} at {position.X},{position.Y}");
}
