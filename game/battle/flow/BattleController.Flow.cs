/*
 * Runs a battle from the start request to the last wave: BeginStartBattle checks the tables,
 * StartBattle resets the counters, spawns the hero and starts the intro routine, and SpawnWave
 * brings the first enemies in. When a wave has arrived, StartFightRoutine waits and raises
 * OnStartFight; StartFight is what launches the battle loop. TryAdvanceWaveAndShowPerkOrWin then
 * spawns the next wave or ends in WinAction. These steps share the level and wave indices, the
 * unit lists and the template dictionary. Templates must be in that dictionary before StartBattle,
 * because a unit without one is left out.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Signals;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Game.Battle;

// Battle start, the intro travel, a wave's arrival with the enemies' arcs, the fight start and the
// advance to the next wave.
public partial class BattleController
{
    /// <summary>Kinds of battle moments; kept for scene data, nothing raises them.</summary>
    public enum BattleEventType
    {
        OnTurnStart = 0,
        OnTurnEnd = 1,
        OnBeforeAttack = 2,
        OnAfterAttack = 3,
        OnImmediatelyUponAttack = 4,
        OnBeforeTakeDamage = 5,
        OnAfterTakeDamage = 6,
        OnOtherUnitAttack = 7,
        OnPassiveAdded = 8,
        OnRoomEnter = 9,
        OnOtherAllyDie = 10,
    }

    /// <summary>
    /// Applies when no ContantValue instance exists; otherwise the arc takes timeMoveTargetFsm.
    /// </summary>
    public const float DefaultArcDuration = 0.75f;
    public const float MinArcHeight = 0.75f;
    public const float ArcHeightPerUnit = 0.45f;
    public const float FightStartDelaySeconds = 1f;

    public RuntimeSessionStats? runtimeSessionStats;
    public Node? roomHolder;
    public Node? playerHolder;
    public Node? enemyHolder;
    public BattleIngameBgController?[]? ingameBgController;
    /// <summary>
    /// Indexed by a spawn's spawnPosition; a missing entry falls back to enemyHolder.
    /// </summary>
    public List<Node?>? listEnemyPositions = new();
    /// <summary>
    /// Indexed by a spawn's firstSpawnPosition, where a negative number means the enemy flies
    /// straight to its final slot.
    /// </summary>
    public List<Node?>? listEnemyPositionsForSpawn = new();
    /// <summary>
    /// Also times the intro. At zero or below the intro does not wait, so the travel is ended right
    /// after it begins.
    /// </summary>
    public float waveWinTravelDurationSeconds = 2f;
    /// <summary>
    /// A fraction of the screen width, since viewport x runs from 0 to 1: 0.12 puts the start at
    /// -0.12 or 1.12.
    /// </summary>
    public float enemySpawnOffScreenViewportMargin = 0.12f;
    /// <summary>Touch-selection parts of the scene; held, never used.</summary>
    public Node? selectionHandler;
    public Node? dragHandler;

    /// <summary>The campaign the battle reads (the holder's table unless one is handed in).</summary>
    public SOCampaign? campaign;

    /// <summary>
    /// Null when the scene has no usable background; travel visuals and the boss shadow are then
    /// skipped, and waves spawn directly.
    /// </summary>
    private BattleIngameBgController? _activeIngameBg;
    private int cardUsed;
    private int _currentLevelIndex;
    /// <summary>
    /// Zero-based, and raised before the next stage is looked up, so after the final wave of three
    /// it holds 3.
    /// </summary>
    private int _currentWaveIndex;
    private RoutineHandle? _battleLoopRoutine;
    /// <summary>
    /// Cleared when the first wave has arrived, not when the travel ends, so IsIntroRunning stays
    /// true while the enemies fly in.
    /// </summary>
    private RoutineHandle? _startBattleParallaxRoutine;
    public int StartedHeroId;
    public bool isOpenUnlockSkillPopup;
    private readonly List<BaseCharacter> _allPlayerHavePlayInLevel = new();
    private readonly List<int> futurePlayerId = new();
    private readonly TurnQueue _queue = new();
    private readonly Dictionary<string, Node> _unitTemplates = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds a new list on each read, so a caller may loop over it while _playerUnits changes;
    /// adding to the result does not add a unit to the battle.
    /// </summary>
    public static List<BaseCharacter> LivingUnits
    {
        get
        {
            var list = new List<BaseCharacter>();
            foreach (var u in Instance._playerUnits)
                if (u.Exists() && !u.IsDie()) list.Add(u);
            return list;
        }
    }

    public static List<int> FuturePlayerId => Instance.futurePlayerId;
    public static RuntimeSessionStats? RuntimeSessionStats => Instance.runtimeSessionStats;

    public BattleIngameBgController? ActiveIngameBg => _activeIngameBg;
    public int CurrentLevelIndex => _currentLevelIndex;
    public int CurrentWaveIndex => _currentWaveIndex;
    public List<Node?>? ListEnemyPositions => listEnemyPositions;
    public Node? RoomHolder => roomHolder;
    public Node? PlayerHolder => playerHolder;
    public Node? EnemyHolder => enemyHolder;
    public int CardUsed => cardUsed;
    public bool IsBattleLoopRunning => _battleLoopRoutine != null;
    public bool IsIntroRunning => _startBattleParallaxRoutine != null;

    /// <summary>
    /// Accepts null so that the static IsLastWaveOfLevel can still read the shared table when no
    /// battle exists.
    /// </summary>
    private static SOCampaign? CampaignOf(BattleController? battle)
        => battle?.campaign ?? DataAssetSingleton<SOCampaign>.Instance;

    private SOCampaign? Campaign => CampaignOf(this);

    // --- unit templates ---

    /// <summary>Hands in a loaded unit template under its table key (what a row's <c>unitTemplate</c> names).</summary>
    public void SetUnitTemplate(string key, Node? template)
    {
        // Removing the key makes TemplateOf return null for its units, and lets LoadUnitTemplates
        // load it again.
        if (template == null) _unitTemplates.Remove(key);
        else _unitTemplates[key] = template;
    }

    /// <summary>Loads every template the hero and enemy tables name, so a wave spawns in the frame it starts.</summary>
    public IEnumerator LoadUnitTemplates(Action<Node>? prepare = null)
    {
        var keys = new List<string>();
        foreach (var row in DataAssetSingleton<SOPlayerData>.Instance?.CurrentSoPlayerUnitInfo?.unitPlayer ?? Array.Empty<UnitPlayer>())
            if (row != null && !string.IsNullOrEmpty(row.unitTemplate)) keys.Add(row.unitTemplate);
        foreach (var row in DataAssetSingleton<SOEnemyData>.Instance?.CurrentSoEnemyUnitInfo?.unitEnemy ?? Array.Empty<UnitEnemy>())
            if (row != null && !string.IsNullOrEmpty(row.unitTemplate)) keys.Add(row.unitTemplate);
        // Heroes and enemies may name the same template, so duplicates are dropped before loading.
        foreach (var key in keys.Distinct())
        {
            // A template already handed in through SetUnitTemplate is kept rather than loaded
            // over.
            if (_unitTemplates.ContainsKey(key) || !Engine.Assets.AssetCatalog.IsRegistered(key)) continue;
            var op = Engine.Assets.AssetCatalog.LoadAssetAsync<Node>(key);
            yield return op;
            // A failed load leaves the key absent; WhyLevelCannotStart sees that through the
            // TemplateOf test it passes to the check.
            if (op.Result == null) continue;
            // Runs before the template is stored, so SpawnWave and StartBattle cannot clone an
            // unprepared one.
            prepare?.Invoke(op.Result);
            _unitTemplates[key] = op.Result;
        }
    }

    /// <summary>The unit templates loaded so far.</summary>
    internal IReadOnlyCollection<Node> UnitTemplates => _unitTemplates.Values;

    private Node? TemplateOf(UnitInfo? info)
        => info == null || string.IsNullOrEmpty(info.unitTemplate) ? null : _unitTemplates.GetValueOrDefault(info.unitTemplate);

    // --- start ---

    /// <summary>
    /// The one entry point of a battle. A level whose tables cannot be read does not start: the player stays where
    /// they are, the toast says so and the log names the file, the row and the field (<see cref="BattleStartCheck"/>).
    /// </summary>
    public bool BeginStartBattle(int level)
    {
        if (WhyLevelCannotStart(level) is { } problem)
        {
            ReportStartRefused(problem);
            return false;
        }
        // The signal follows StartBattle, so its listeners find the level index, hero and
        // background already set.
        StartBattle(level);
        OnStartBattle.Dispatch(level);
        return true;
    }

    /// <summary>Why the level's battle cannot start with the loaded tables, or nothing when it can.</summary>
    public string? WhyLevelCannotStart(int level)
        => BattleStartCheck.Problem(Campaign, campaign != null, DataAssetSingleton<SOPlayerData>.Instance,
            DataAssetSingleton<SOEnemyData>.Instance, info => TemplateOf(info) != null, level);

    /// <summary>What a player sees of a battle that cannot start; the whole reason goes to the log.</summary>
    public const string StartRefusedToast = "This battle cannot start: its data is damaged.";
    public const float StartRefusedToastSeconds = 2.5f;

    /// <summary>Logs why a battle did not start and tells the player with the toast, when the scene has one.</summary>
    public static void ReportStartRefused(string problem)
    {
        Engine.Logging.EngineLog.Error(problem);
        if (Games.Scripts.UI.Overlays.Toast.TryGetInstance(out _))
            Games.Scripts.UI.Overlays.Toast.Show(StartRefusedToast, StartRefusedToastSeconds, 0f);
    }

    /// <summary>Editor hook: starts the current level again.</summary>
    public void DebugStartBattleFromInspector() => BeginStartBattle(Math.Max(0, _currentLevelIndex));

    /// <summary>
    /// Does not check the tables itself; BeginStartBattle is the checked way in. A missing hero
    /// template or level is tolerated here: the hero is left out, or the background falls back to
    /// slot 0 and the wave completes with no enemies.
    /// </summary>
    public void StartBattle(int level)
    {
        _currentLevelIndex = level;
        _currentWaveIndex = 0;
        cardUsed = 0;
        Time.TimeScale = 1f;
        ClearWeaponPerkRuntime();
        _resultOpened = false;

        // The hero is the table row with id 0, whatever the level.
        var heroInfo = DataAssetSingleton<SOPlayerData>.Instance?.CurrentSoPlayerUnitInfo?.GetUnitById(0);
        var heroTemplate = TemplateOf(heroInfo);
        if (heroTemplate != null)
        {
            var hero = QoPool.Spawn(heroTemplate, playerHolder, false)?.GetComponent<BaseCharacter>();
            if (hero != null)
            {
                hero.Transform.LocalPosition = Vector3.Zero;
                hero.OnCreate(1);
                // The hero goes into both lists: _characters holds both teams, while LivingUnits,
                // HaveTarget and the travel methods read the team lists.
                _characters.Add(hero);
                _playerUnits.Add(hero);
                if (hero is PlayerUnit player) player.ApplyInitialLoadoutWeaponSkin();
            }
        }

        ShowWeaponBar();

        var levels = Campaign?.campaignLevels;
        var levelData = levels != null && level >= 0 && level < levels.Count ? levels[level] : null;
        PrefillWavePools(levelData);
        ApplyIngameBackgroundForLevel(levelData);
        if (_activeIngameBg.Exists())
        {
            _activeIngameBg!.Node.SetActive(true);
            _activeIngameBg.RefreshBossShadowForLevel(levelData);
            _activeIngameBg.ApplyStartingParallax();
        }

        // An intro still running from an earlier start would otherwise go on to spawn its own wave
        // next to the new one.
        StopRoutine(_startBattleParallaxRoutine);
        _startBattleParallaxRoutine = StartRoutine(CoStartBattleAfterIntroParallax(level));
    }

    public void ApplyIngameBackgroundForLevel(SOLevelData? levelData)
    {
        var slot = levelData == null ? 0 : (int)levelData.ingameBackgroundSlot;
        if (ingameBgController == null || ingameBgController.Length == 0)
        {
            _activeIngameBg = null;
            return;
        }
        // An out-of-range slot picks the nearest background: slot 5 of three gives index 2, slot
        // -1 gives 0.
        var index = Math.Clamp(slot, 0, ingameBgController.Length - 1);
        // A background this battle is the first to show gets its pictures now, before the intro travel.
        if (ingameBgController[index].Exists()) ingameBgController[index]!.ShowPictures();
        for (var i = 0; i < ingameBgController.Length; i++)
            if (ingameBgController[i].Exists()) ingameBgController[i]!.Node.SetActive(i == index);
        _activeIngameBg = ingameBgController[index].Exists() ? ingameBgController[index] : null;
    }

    private IEnumerator CoStartBattleAfterIntroParallax(int level)
    {
        PlayWaveWinTravelVisual();
        if (waveWinTravelDurationSeconds > 0f) yield return new WaitForSecondsRealtime(waveWinTravelDurationSeconds);
        StopWaveWinTravelVisual();

        // Held as a function because the boss shadow may have to finish its jump first; the wave
        // index is read when it runs, not when it is declared.
        void Spawn() => SpawnWave(level, _currentWaveIndex, () =>
        {
            StartRoutine(StartFightRoutine());
            _startBattleParallaxRoutine = null;
        });

        // True here for a level with a single wave, whose first wave is also its boss wave.
        if (IsLastWaveOfLevel(level, _currentWaveIndex) && _activeIngameBg.Exists()) _activeIngameBg!.PlayBossShadowJumpThen(Spawn);
        else Spawn();
    }

    // --- queries ---

    public static bool IsLastWaveOfLevel(int levelIndex, int waveIndex)
    {
        BattleController.TryGetInstance(out var battle);
        var levels = CampaignOf(battle)?.campaignLevels;
        if (levels == null || levelIndex < 0 || levelIndex >= levels.Count || levels[levelIndex] == null) return false;
        var count = levels[levelIndex].stages?.Count ?? 0;
        // With three stages, wave index 2 is the last. A level with no stages has no last wave.
        return count > 0 && count == waveIndex + 1;
    }

    public SOLevelData.StageData? GetStageForCurrentLevel(int waveIndex)
    {
        var level = LevelAt(_currentLevelIndex);
        return level?.GetStageAt(waveIndex);
    }

    /// <summary>The level's wave count (0 for a missing level).</summary>
    public int WaveCountOf(int levelIndex) => LevelAt(levelIndex)?.stages?.Count ?? 0;

    private SOLevelData? LevelAt(int levelIndex)
    {
        var levels = Campaign?.campaignLevels;
        return levels == null || levelIndex < 0 || levelIndex >= levels.Count ? null : levels[levelIndex];
    }

    // --- travel ---

    public void PlayWaveWinTravelVisual()
    {
        // Without a background the heroes are left in their present state as well, since there is
        // no travel to show.
        if (!_activeIngameBg.Exists()) return;
        foreach (var hero in LivingUnits)
            if (hero.fsm.Exists()) hero.fsm!.ForceSetState(StateID.MoveChangeMap);
        _activeIngameBg!.BeginTravelVisual(waveWinTravelDurationSeconds, false, 3);
    }

    /// <summary>
    /// Runs after the intro and again from StartFight, so living heroes stand in Idle before the
    /// battle loop starts.
    /// </summary>
    public void StopWaveWinTravelVisual()
    {
        if (!_activeIngameBg.Exists()) return;
        foreach (var hero in _playerUnits)
            if (hero.Exists() && !hero.IsDie() && hero.fsm.Exists()) hero.fsm!.ForceSetState(StateID.Idle);
        _activeIngameBg!.EndTravelVisual();
    }

    // --- waves ---

    /// <summary>
    /// Makes the clones of every enemy the level's waves spawn while the intro travel runs, so that no wave
    /// pays for copying templates when it arrives.
    /// </summary>
    private void PrefillWavePools(SOLevelData? level)
    {
        // Without the pool the wave is merely not prepared ahead; SpawnWave does not depend on
        // this step.
        if (level?.stages == null || !QoPoolers.TryGetInstance(out var pool)) return;
        var enemyTable = DataAssetSingleton<SOEnemyData>.Instance;
        var counts = new Dictionary<Node, int>();
        foreach (var stage in level.stages)
        {
            if (stage?.enemySpawns == null) continue;
            foreach (var spawn in stage.enemySpawns)
            {
                if (spawn == null) continue;
                var template = TemplateOf(enemyTable?.UnitInfos.GetValueOrDefault(spawn.id));
                // Counts per template over the whole level, not per wave: two enemies in one wave
                // and three in another that share a template ask for five clones.
                if (template != null) counts[template] = counts.GetValueOrDefault(template) + 1;
            }
        }
        foreach (var (template, count) in counts) pool.Prefill(template, count);
    }

    /// <summary>
    /// Calls onAllSpawnJourneysComplete once, when each unit spawned here has arrived, or at once
    /// when the level or its spawn list is missing. Callers start the fight from that callback, so
    /// a path that spawns a unit must end in Arrived or the fight does not begin.
    /// </summary>
    public void SpawnWave(int levelIndex, int waveIndex, Action? onAllSpawnJourneysComplete)
    {
        var level = LevelAt(levelIndex);
        var stage = level?.GetStageAt(waveIndex);
        if (level == null || stage?.enemySpawns == null)
        {
            onAllSpawnJourneysComplete?.Invoke();
            return;
        }

        var isBossWave = waveIndex == level.stages.Count - 1;
        var pending = 0;
        var loopDone = false;
        var completed = false;
        // Closes one journey. With two units pending goes 2, 1, 0 and the second arrival completes
        // the wave. A unit that arrives while the loop still runs also brings pending to 0, but
        // loopDone is false then, so the wave waits for the spawns that follow.
        void Arrived()
        {
            pending--;
            if (!loopDone || pending > 0 || completed) return;
            completed = true;
            onAllSpawnJourneysComplete?.Invoke();
        }

        var enemyTable = DataAssetSingleton<SOEnemyData>.Instance;
        foreach (var spawn in stage.enemySpawns)
        {
            if (spawn == null) continue;
            var info = enemyTable?.UnitInfos.GetValueOrDefault(spawn.id);
            var template = TemplateOf(info);
            // Skipped spawns are not counted in pending, so an unknown id makes the wave smaller
            // without holding it up.
            if (info == null || template == null) continue;

            var finalSlot = SlotAt(listEnemyPositions, spawn.spawnPosition) ?? enemyHolder;
            var ownEntry = spawn.firstSpawnPosition >= 0 ? SlotAt(listEnemyPositionsForSpawn, spawn.firstSpawnPosition) : null;
            var entrySlot = ownEntry ?? finalSlot;
            // With firstSpawnPosition 1 and spawnPosition 0 the enemy arcs to entry slot 1, then
            // to final slot 0. With -1, or a missing entry slot, entrySlot is the final slot and
            // one arc is enough.
            var secondHop = ownEntry != null && ownEntry != finalSlot;
            var entryWorld = entrySlot.Exists() ? entrySlot!.Transform.Position : Vector3.Zero;
            var offScreen = ComputeOffScreenWorldPositionNearTarget(entryWorld, enemySpawnOffScreenViewportMargin);

            BaseCharacter? unit;
            // A boss starts on its final slot because its Spawn state plays there; other enemies
            // start off screen, under their entry slot.
            if (isBossWave)
            {
                unit = QoPool.Spawn(template, finalSlot, false)?.GetComponent<BaseCharacter>();
                if (unit != null)
                {
                    unit.Transform.LocalPosition = Vector3.Zero;
                    unit.Transform.LocalRotation = Quaternion.Identity;
                    unit.Transform.LocalScale = Vector3.One;
                }
            }
            else
            {
                unit = QoPool.Spawn(template, entrySlot, false)?.GetComponent<BaseCharacter>();
                if (unit != null)
                {
                    unit.Transform.Position = offScreen;
                    unit.Transform.LocalRotation = Quaternion.Identity;
                    unit.Transform.LocalScale = Vector3.One;
                }
            }
            if (unit == null) continue;

            // Must come before the stat scale, which then acts on the unit as OnCreate left it.
            unit.OnCreate(1);
            if (unit is EnemyUnit enemy)
            {
                enemy.SetDropEntries(spawn.enemyDropEntries);
                if (spawn.scaleData != null) enemy.ApplySpawnStatScale(spawn.scaleData);
            }
            _characters.Add(unit);
            _enemyUnits.Add(unit);
            pending++;

            // Already counted in pending, so a unit that is gone or dead after creation is closed
            // at once instead of flying in.
            if (!unit.Exists() || unit.IsDie())
            {
                Arrived();
                continue;
            }

            var fsm = unit.fsm.Exists() ? unit.fsm : null;
            if (isBossWave && fsm != null && fsm.GetState(StateID.Spawn) != null)
            {
                // Declared before it is assigned so that the lambda can unsubscribe itself.
                // Without that, a later change from Spawn to Idle would lower pending a second
                // time.
                Action<BaseState?, BaseState>? listener = null;
                listener = (from, to) =>
                {
                    if (from == null || from.StateID != StateID.Spawn || to.StateID != StateID.Idle) return;
                    fsm.OnStateChanged -= listener;
                    Arrived();
                };
                // Subscribed before the state is forced, so a change raised during that call is
                // not missed.
                fsm.OnStateChanged += listener;
                fsm.ForceSetState(StateID.Spawn);
                continue;
            }

            // A boss without a Spawn state flies in like the others, so it is moved from its final
            // slot to the off-screen start.
            if (isBossWave)
            {
                unit.Transform.SetParent(entrySlot?.Transform, false);
                unit.Transform.Position = offScreen;
            }
            var hopUnit = unit;
            MoveEnemyToFinalSlot(hopUnit, entrySlot, () =>
            {
                // The second arc reports the arrival in its own callback; a unit that died on the
                // first one reports it now, so the wave is not left waiting.
                if (secondHop && hopUnit.Exists() && !hopUnit.IsDie()) MoveEnemyToFinalSlot(hopUnit, finalSlot, Arrived);
                else Arrived();
            });
        }

        loopDone = true;
        // Covers a wave that spawned nothing and one whose units all arrived during the loop;
        // Arrived could not complete either.
        if (pending <= 0 && !completed)
        {
            completed = true;
            onAllSpawnJourneysComplete?.Invoke();
        }
    }

    private static Node? SlotAt(List<Node?>? slots, int index)
        => slots != null && index >= 0 && index < slots.Count && slots[index].Exists() ? slots[index] : null;

    /// <summary>
    /// Arcs the enemy from where it stands to the node, then parents it there. The tween's target is the
    /// battle controller, so ending the battle kills every arc in flight.
    /// </summary>
    public static void MoveEnemyToFinalSlot(BaseCharacter? enemy, Node? finalParent, Action? onComplete)
    {
        // Still reports completion, since SpawnWave counts on the callback to lower pending.
        if (!enemy.Exists() || !finalParent.Exists())
        {
            onComplete?.Invoke();
            return;
        }
        var fsm = enemy!.fsm.Exists() ? enemy.fsm : null;
        if (fsm?.GetState(StateID.MoveChangeMap) != null) fsm.ForceSetState(StateID.MoveChangeMap);
        // Two move tweens would both write the position.
        enemy.KillActiveMoveTween();

        // Both ends are read once, so the arc does not follow a slot that moves; parenting at the
        // end puts the unit exactly on it.
        var start = enemy.Transform.Position;
        var target = finalParent!.Transform.Position;
        var height = ArcHeight(start, target);
        var duration = DefaultArcDuration;
        var ease = Ease.OutSine;
        if (ContantValue.TryGetInstance(out var constants))
        {
            // A configured time of zero or less becomes 0.01 seconds.
            duration = MathF.Max(0.01f, constants.timeMoveTargetFsm);
            ease = constants.easeBattle;
        }

        BattleController.TryGetInstance(out var battle);
        Tween.Float(0f, 1f, duration, t =>
            {
                if (!enemy.Exists()) return;
                enemy.Transform.Position = ArcPoint(start, target, height, t);
            })
            .SetEase(ease)
            .SetTarget(battle.Exists() ? battle : enemy)
            .OnComplete(() =>
            {
                if (enemy.Exists() && finalParent.Exists())
                {
                    enemy.Transform.SetParent(finalParent.Transform, false);
                    enemy.Transform.LocalPosition = Vector3.Zero;
                    enemy.Transform.LocalRotation = Quaternion.Identity;
                    enemy.Transform.LocalScale = Vector3.One;
                    // Idle comes before onComplete, so a second hop started there can put the unit
                    // back into MoveChangeMap.
                    if (enemy.fsm.Exists()) enemy.fsm!.ForceSetState(StateID.Idle);
                }
                // Called even when the enemy vanished in flight, for the same count in SpawnWave.
                onComplete?.Invoke();
            });
    }

    /// <summary>
    /// Over a distance of 10 the arc rises 4.5; over a distance of 1 the product is 0.45, so the
    /// minimum of 0.75 applies.
    /// </summary>
    public static float ArcHeight(Vector3 start, Vector3 target) => MathF.Max(MinArcHeight, ArcHeightPerUnit * Vector3.Distance(start, target));

    /// <summary>The straight line at t clamped, lifted by the arc at t as the easing gives it (an overshoot dips).</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 target, float height, float t)
    {
        var p = Vector3.Lerp(start, target, Math.Clamp(t, 0f, 1f));
        // With height 2 the lift is 2 at t 0.5 and 0 at both ends. At t 1.1 it is -0.88, while the
        // clamped line stays on the target.
        p.Y += 4f * height * t * (1f - t);
        return p;
    }

    /// <summary>A point level with the target just past the nearer screen edge.</summary>
    public static Vector3 ComputeOffScreenWorldPositionNearTarget(Vector3 firstTargetWorld, float viewportMargin)
    {
        var cam = Camera.Main;
        // Without a camera the point lies 10 units out on the target's side of x = 0; a target at
        // x = 0 goes right.
        if (cam == null) return firstTargetWorld + new Vector3(firstTargetWorld.X < 0f ? -10f : 10f, 0f, 0f);
        var v = cam.WorldToViewportPoint(firstTargetWorld);
        var x = v.X < 0.5f ? -viewportMargin : 1f + viewportMargin;
        var world = cam.ViewportToWorldPoint(new Vector2(x, v.Y));
        // Only x comes from the screen edge; y and z stay the target's, so the unit flies in at
        // the same height and depth.
        return new Vector3(world.X, firstTargetWorld.Y, firstTargetWorld.Z);
    }

    // --- fight ---

    public IEnumerator StartFightRoutine()
    {
        // Ends by raising the signal and does not call StartFight itself.
        yield return new WaitForSeconds(FightStartDelaySeconds);
        OnStartFight.Dispatch();
    }

    /// <summary>
    /// Applies the weapon skin again because the loadout can change after StartBattle, and stops
    /// the previous loop so that two do not run at once.
    /// </summary>
    public void StartFight()
    {
        StopWaveWinTravelVisual();
        foreach (var u in _playerUnits)
            if (u.Exists() && !u.IsDie() && u is PlayerUnit hero) hero.ApplyInitialLoadoutWeaponSkin();
        StopRoutine(_battleLoopRoutine);
        _battleLoopRoutine = null;
        _battleLoopRoutine = StartRoutine(BattleLoopRunner());
    }

    /// <summary>Starts the fight; the stage's perks are not offered.</summary>
    public void OpenPerkPopupForWave(SOLevelData.StageData? stage) => StartRoutine(StartFightRoutine());

    /// <summary>
    /// Moves to the next wave, or wins when there is none. With three waves, the call after index 2
    /// looks up index 3, finds no stage and reaches WinAction; a stage with an empty spawn list
    /// wins the level too.
    /// </summary>
    public void TryAdvanceWaveAndShowPerkOrWin()
    {
        _currentWaveIndex++;
        var stage = GetStageForCurrentLevel(_currentWaveIndex);
        if (stage?.enemySpawns != null && stage.enemySpawns.Count > 0)
        {
            // Copied because Spawn may run later, after the boss shadow's jump, and must still
            // spawn the wave chosen now.
            var level = _currentLevelIndex;
            var wave = _currentWaveIndex;
            void Spawn() => SpawnWave(level, wave, () => StartRoutine(StartFightRoutine()));
            if (IsLastWaveOfLevel(level, wave) && _activeIngameBg.Exists()) _activeIngameBg!.PlayBossShadowJumpThen(Spawn);
            else Spawn();
            return;
        }
        WinAction();
    }

    /// <summary>Rebuilds the weapon bar after the loadout changed.</summary>
    public void RefreshWeaponBar() => RebuildWeaponBar();

    // The weapon bar lives in the battle popup, which the battle's scene part wires in.
    partial void ShowWeaponBar();
}
