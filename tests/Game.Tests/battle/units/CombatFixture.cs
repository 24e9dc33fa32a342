/*
 * Builds a small battle for tests that care about when things happen. The constructor sets up the
 * shared battle, timing constants, damage number templates and listeners; Hero and Enemy then make
 * sure a data row exists and call Spawn, which assembles the unit and enters it in the battle's
 * lists. Logging subclasses and listeners write events to one Log stamped with simulated time,
 * which tests read through TimeOf. Animations must be changed before a unit is spawned, because
 * each spawn builds its rig from them.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils;

namespace Game.Tests.Battle.Units;

/// <summary>
/// Units from the real templates, animated by a small test rig whose animations carry their events at
/// chosen times, with the real combat states, damage numbers and flashes, and a log of what happens when.
/// </summary>
internal sealed class CombatFixture
{
    /// <summary>
    /// Bow refers to its projectile by this key, so a test that fires the bow calls Arrow first to
    /// register the template.
    /// </summary>
    public const string ArrowKey = "test/arrow";

    public readonly HeadlessHost Host;
    public readonly UnitFixture Units;
    public readonly BattleController Battle;
    public readonly ContantValue Constants;
    public readonly LoggingNumbers Numbers;
    public readonly List<(float Time, string What)> Log = new();
    /// <summary>
    /// Maps an animation name to its length and its timed events. By default an attack lasts 0.6
    /// seconds and raises its Attack event halfway, at 0.3.
    /// </summary>
    public readonly Dictionary<string, (float Duration, (float Time, string Event)[] Events)> Animations = new()
    {
        ["Idle"] = (1f, Array.Empty<(float, string)>()),
        ["Walk"] = (0.5f, Array.Empty<(float, string)>()),
        ["Hit"] = (0.3f, Array.Empty<(float, string)>()),
        ["Die"] = (0.5f, Array.Empty<(float, string)>()),
        ["Attack"] = (0.6f, new[] { (0.3f, "Attack") }),
    };

    private readonly float _start;

    /// <summary>
    /// Seeds the shared random source before any unit exists, so a test's draws repeat from run to
    /// run. The waits are written to the shared ContantValue instance and stay in force until
    /// something sets them again.
    /// </summary>
    public CombatFixture(HeadlessHost host, int seed = 7)
    {
        Host = host;
        GameRandom.InitState(seed);
        Units = new UnitFixture(host);
        Battle = Units.Battle;
        Constants = ContantValue.Instance;
        Constants.TimeWaitNewState = 0.5f;
        Constants.TimeWaitNewTurn = 0.25f;
        Constants.timeMoveTargetFsm = 0.75f;
        Battle.vfxHolder = new Node("Vfx");

        Numbers = Battle.Node.AddComponent<LoggingNumbers>();
        Numbers.Fixture = this;
        // Registers one number template for each DamageTextType, so that no kind of damage lacks a
        // template when it is shown.
        foreach (var kind in Enum.GetValues<DamageTextType>())
        {
            var t = Node.CreateTemplate("Number" + kind);
            var o = t.AddComponent<DamageTextObject>();
            o.damageTextType = kind;
            o.valueText = t.AddComponent<LabelRenderer>();
            Numbers.damageTextTypeDatas.Add(o);
        }
        Battle.damageTextTween = Numbers;
        Battle.ActiveWeaponUiIndexSet += i => Note("highlight " + i);
        BattleController.OnCharacterDead.AddListener(u => Note("dead " + u.Name));
        LoggingProjectile.OnLaunch = p => Note("launch " + p.Name);
        // Taken last, so that time zero in the log is the end of the setup and not the start of
        // the host.
        _start = Time.Elapsed;
    }

    public float Now => Time.Elapsed - _start;

    public void Note(string what) => Log.Add((Now, what));

    /// <summary>
    /// Builds a new skeleton from the Animations table as it stands at the call: one root bone,
    /// with each event placed at its own time.
    /// </summary>
    public SkeletonData Rig()
    {
        var b = new SkeletonDataBuilder("combat-test");
        b.Bone("root");
        foreach (var (name, (duration, events)) in Animations)
        {
            var a = b.Animation(name, duration);
            foreach (var (time, ev) in events) a.Event(time, ev);
        }
        return b.Build();
    }

    /// <summary>A unit from the template with the test rig, the combat states and a logging flash.</summary>
    public T Spawn<T>(string templateKey, int id, string name, Vector3 position, Action<BaseCharacterStateMachine, List<BaseState>>? extraStates = null,
        params (CharacterStatType, float)[] addRow)
        where T : BaseCharacter
    {
        // Adds a data row for heroes only, and only if the id has none yet; for other unit types
        // addRow has no effect, and Enemy adds the row itself.
        if (addRow.Length > 0 && typeof(T) == typeof(PlayerUnit) && Units.HeroRows.All(r => r.id != id)) Units.AddHero(id, addRow);
        var node = Node.Instantiate(UnitTemplates.Build(UnitTemplates.Find(templateKey)!));
        node.Name = name;
        node.Transform.Position = position;
        var unit = node.GetComponent<T>()!;
        unit.idCharacter = id;

        var animator = unit.skeletalAnimation!;
        animator.Initialize(Rig(), "");
        // The flash component sits on the animator's node, below the unit, which is why
        // LoggingFade looks up through its parents for the name.
        var fade = animator.Node.AddComponent<LoggingFade>();
        fade.entityRender = animator;
        fade.Fixture = this;
        unit.entityFadingOnHit = fade;

        var states = new List<BaseState>();
        // Creates a state component on the unit's node, names the animation it plays and puts it
        // on the list that becomes the state machine's heroStates.
        BaseState Add<TS>(string anim) where TS : BaseState, new()
        {
            var s = node.AddComponent<TS>();
            s.animName = anim;
            states.Add(s);
            return s;
        }
        Add<BaseIdleState>("Idle");
        Add<HitState>("Hit");
        Add<DieState>("Die");
        Add<PrepareAttackState>("Walk");
        Add<BaseAttackState>("Attack");
        Add<AfterAttackState>("Walk");
        // Runs before the list is handed over and before OnCreate, so states added or changed here
        // are part of the unit from its start.
        extraStates?.Invoke(unit.fsm!, states);
        unit.fsm!.heroStates = states;
        // Comes after the rig, flash and states are in place, since the unit is to start with
        // them. The unit joins the battle's lists only afterwards.
        unit.OnCreate(1);
        (unit.teamId == TeamId.Player ? BattleController.PlayerUnits : BattleController.EnemyUnits).Add(unit);
        BattleController.Characters.Add(unit);
        return unit;
    }

    /// <summary>
    /// Uses id 0. The stats count only when no row with that id exists yet, so a second call, or a
    /// row added earlier, keeps the first stats.
    /// </summary>
    public PlayerUnit Hero(Vector3 position, params (CharacterStatType, float)[] stats)
    {
        if (Units.HeroRows.All(r => r.id != 0)) Units.AddHero(0, stats);
        return Spawn<PlayerUnit>("units/Knight", 0, "Hero", position);
    }

    /// <summary>
    /// Enemies that share an id share the row made by the first call; give different ids to enemies
    /// that need different stats.
    /// </summary>
    public EnemyUnit Enemy(int id, string name, Vector3 position, params (CharacterStatType, float)[] stats)
    {
        if (Units.EnemyRows.All(r => r.id != id)) Units.AddEnemy(id, stats);
        return Spawn<EnemyUnit>("units/Goblin", id, name, position);
    }

    /// <summary>
    /// Needs a unit whose states are already registered, as they are after Spawn; a unit without an
    /// attack state would give null.
    /// </summary>
    public static BaseAttackState AttackOf(BaseCharacter unit) => (BaseAttackState)unit.fsm!.GetState(StateID.Attack)!;

    /// <summary>A straight-flying arrow template served under <see cref="ArrowKey"/>.</summary>
    public LoggingProjectile Arrow(float moveDuration = 0.3f, string key = ArrowKey)
    {
        // The returned projectile belongs to the template and is not one in flight, so adjust it
        // before anything is launched from it.
        var t = Node.CreateTemplate("Arrow");
        var p = t.AddComponent<LoggingProjectile>();
        p.data.moveDuration = moveDuration;
        CombatTemplates.Put(key, t);
        return p;
    }

    /// <summary>Runs a routine on a helper node and notes when it ends.</summary>
    public RoutineRunner Run(System.Collections.IEnumerator routine, string endNote)
    {
        // The runner is returned so that a test can poll Done while it advances the host's time.
        var runner = new Node("Runner").AddComponent<RoutineRunner>();
        runner.StartRoutine(Wrap(routine, runner, endNote));
        return runner;
    }

    private System.Collections.IEnumerator Wrap(System.Collections.IEnumerator routine, RoutineRunner runner, string endNote)
    {
        // Waits for the whole inner routine, so the flag and the note come only once it has
        // finished.
        yield return routine;
        runner.Done = true;
        Note(endNote);
    }

    /// <summary>
    /// Finds the time of an entry whose text matches exactly. The occurrence counts from zero, so 1
    /// means the second match; if there are too few, the test fails and prints the whole log.
    /// </summary>
    public float TimeOf(string what, int occurrence = 0)
    {
        var all = Log.Where(e => e.What == what).ToList();
        Assert.True(all.Count > occurrence, $"'{what}' #{occurrence} not logged. Log:\n{Dump()}");
        return all[occurrence].Time;
    }

    public string Dump() => string.Join("\n", Log.Select(e => $"{e.Time:0.000} {e.What}"));

    /// <summary>
    /// The three animation names are missing from the default Animations table, so a test that
    /// plays them adds entries before spawning the unit. The same holds for the bow's and the
    /// shield's animations.
    /// </summary>
    public static TemporaryWeaponInfo Sword() => new()
    {
        weaponType = WeaponType.Sword, mode = TemporaryWeaponMode.Attack, hitAttack = 2, atkMultiplierPercent = 1.2f,
        attackPosition = TemporaryWeaponAttackPosition.FaceToFace, animEarlyA = "SwordA", animEarlyB = "SwordB", animFinisher = "SwordFinisher",
    };

    public static TemporaryWeaponInfo Bow() => new()
    {
        weaponType = WeaponType.Bow, mode = TemporaryWeaponMode.Attack, hitAttack = 1, atkMultiplierPercent = 0.7f,
        attackPosition = TemporaryWeaponAttackPosition.Stay, anim = "Bow", stayProjectileTemplate = ArrowKey,
    };

    /// <summary>
    /// The one sample weapon in Buff mode: it sets a shield share of 0.5 and no attack multiplier.
    /// </summary>
    public static TemporaryWeaponInfo Shield() => new()
    {
        weaponType = WeaponType.Shield, mode = TemporaryWeaponMode.Buff, hitAttack = 1, shieldPercent = 0.5f,
        attackPosition = TemporaryWeaponAttackPosition.Stay, anim = "ShieldBuff",
    };
}

public sealed class RoutineRunner : Component
{
    /// <summary>
    /// Set by CombatFixture.Wrap just before the end note is logged.
    /// </summary>
    public bool Done;
}

internal sealed class LoggingNumbers : DamageTextTween
{
    public CombatFixture? Fixture;
    /// <summary>Each number with the height it was stacked at (from the live count at its key).</summary>
    public readonly List<(float Value, float StackHeight)> Spawned = new();

    public override void SpawnDamageText(Vector3 spawnPos, float damageValue, DamageTextType damageTextType)
    {
        // Read before the base call, which may change the live count, so the stored height is that
        // of the numbers already there. With two live at the same key it is 2 × stackOffsetY, and
        // with none it is 0.
        var live = ActiveCountByPosition.GetValueOrDefault(GetPositionKey(spawnPos));
        base.SpawnDamageText(spawnPos, damageValue, damageTextType);
        Fixture?.Note($"number {damageValue} {damageTextType}");
        Spawned.Add((damageValue, stackOffsetY * live));
    }
}

internal sealed class LoggingFade : EntityFadingOnHit
{
    public CombatFixture? Fixture;
    public int Flashes;

    public override void ShowFade()
    {
        // Counted even without a fixture; the log entry, including the search for the owner's
        // name, is skipped when Fixture is null.
        Flashes++;
        Fixture?.Note("flash " + GetComponentInParent<BaseCharacter>()!.Name);
        base.ShowFade();
    }
}

public class LoggingProjectile : BaseProjectile
{
    /// <summary>Set by each fixture (a new one replaces the last).</summary>
    public static Action<BaseProjectile>? OnLaunch;

    public override Tween StartMove()
    {
        // Reported before the base starts the movement, so the launch is logged ahead of whatever
        // the move itself causes.
        OnLaunch?.Invoke(this);
        return base.StartMove();
    }
}
