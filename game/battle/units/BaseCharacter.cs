using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// One battle unit, hero or enemy: its stats, buffs, state machine, bars, target, the weapon context of
/// the attack in progress, the loadout shield and its skin. Damage reaches it only through
/// <see cref="TakenDamage"/>.
/// </summary>
public partial class BaseCharacter : Component, ITargetAble
{
    public const int MimicEnemyId = 6;

    /// <summary>Key into the hero or enemy table. Enemy 6 is the mimic, enemy 14 strikes every hero.</summary>
    public int idCharacter;
    /// <summary>Kept as the unit's slot; nothing reads it.</summary>
    public int index;
    public int roomIndex;
    public TeamId teamId;
    /// <summary>Overwritten from the unit table when the stats are built.</summary>
    public UnitAttackType unitAttackType;

    // Anchors.
    public Transform? posByBullets;
    public Transform? attackPositon;
    public Transform? healthPositon;
    public Transform? buffIconHolder;
    public Transform? hitPosition;
    public Transform? hpTextSpawn;

    // Parts.
    public HealthBar? healthBar;
    public ManaBar? manaBar;
    public ShieldDisplay? shieldDisplay;
    public SkeletonAnimator? skeletalAnimation;
    public SkeletonVisualController? skeletonVisualController;
    public BaseCharacterStateMachine? fsm;
    public EntityFadingOnHit? entityFadingOnHit;
    public BuffVisualController? buffVisualController;
    public CharacterVfxController? vfxController;
    public string iconClass = "";

    public bool shakeHealthBarOnDamage = true;
    public float healthBarShakeDuration = 0.14f;
    public float healthBarShakeStrength = 0.12f;

    /// <summary>The unit's horizontal scale magnitude (the trap state writes the root's scale with it).</summary>
    public float BaseScale = 1f;
    public SkillBase? skillData;

    private BaseCharacterStats? _characterStats;
    private ITargetAble? _target;
    private bool _isHasTarget;
    private float _loadoutShieldRemaining;
    private bool _wasAttackedLastTurn;
    private string _baseSkinName = "";
    private string _overlaySkinName = "";
    private readonly List<object> _temporaryWeaponBuffSources = new();
    private Action? _onEndFight;

    /// <summary>The slot the unit returns to after moving to attack.</summary>
    public Vector3 returnPositon { get; set; }
    /// <summary>Where a melee attacker moves (the target's attack position).</summary>
    public Vector2 destination { get; set; }
    public Vector3 targetPosition { get; set; }

    /// <summary>The loadout weapon of the attack in progress; none for enemies and an empty loadout.</summary>
    public TemporaryWeaponInfo? ActiveWeaponContext { get; set; }

    public BuffController? Buffs { get; private set; }
    public bool PendingSelfKill { get; private set; }
    public bool ShakeCameraOnAttack { get; set; }

    public event Action<BaseCharacter>? OnDied;
    public event Action<BaseCharacter>? OnRevived;
#pragma warning disable CS0067 // kept for listeners; no stat path raises it
    public event Action<BaseCharacter>? OnStatChanged;
#pragma warning restore CS0067
    /// <summary>Invoked by the spawn state's ground-shake event.</summary>
    public Action? OnSpawnSoundShake;

    public int Id => idCharacter;
    public TeamId Team => teamId;
    public BaseCharacterStateMachine? Fsm => fsm;
    public BuffVisualController? BuffVisualController => buffVisualController;
    public CharacterVfxController? Vfx => vfxController.Exists() ? vfxController : null;
    public SkillBase? SkillData => skillData;
    public SkeletonVisualController? SkeletonVisualController => skeletonVisualController.Exists() ? skeletonVisualController : null;
    public Transform? BuffIconHolder => buffIconHolder;
    public float BaseScaleValue => BaseScale;
    public bool WasAttackedLastTurn => _wasAttackedLastTurn;
    public float LoadoutShieldRemaining => _loadoutShieldRemaining;
    public string BaseSkinName => _baseSkinName;
    public string OverlaySkinName => _overlaySkinName;
    public IReadOnlyList<object> TemporaryWeaponBuffSources => _temporaryWeaponBuffSources;

    /// <summary>The unit's runtime stats, created on first use.</summary>
    public BaseCharacterStats CharacterStats => _characterStats ??= new BaseCharacterStats();

    public float CurrentHp => CharacterStats[CharacterStatType.Hp].currentValue;
    public float MaxHp => CharacterStats[CharacterStatType.Hp].MaxValue;

    public bool IsDie() => CurrentHp <= 0f;

    /// <summary>The mimic is the enemy with id 6; it starts hidden in its own first state.</summary>
    public bool IsMimic => teamId == TeamId.Enemy && idCharacter == MimicEnemyId;

    // --- anchors and targeting interface ---

    public Transform MyTransform => Transform;
    public Transform? ShotPoint => posByBullets;
    public Transform? PosByBullets => posByBullets;
    public Transform? PositionHealth => healthPositon;
    public Transform HitPosition => hitPosition ?? Transform;

    public Transform? PositionAttack
    {
        get => attackPositon;
        set => attackPositon = value;
    }

    public Vector2 Destination
    {
        get => destination;
        set => destination = value;
    }

    public ITargetAble? Target
    {
        get => _target;
        set
        {
            _target = value;
            _isHasTarget = value != null;
        }
    }

    public bool IsHasTarget => _isHasTarget;
    public BaseCharacter? CurrentTarget => _target as BaseCharacter;

    public void ClearTarget() => Target = null;

    public void RefreshCombatTarget() => Target = UpdateTarget();

    void ITargetAble.Die() => Die();

    // --- creation ---

    /// <summary>Set-up after the unit is taken from the pool; rebuilds buffs, stats, states and skin.</summary>
    public virtual void OnCreate(int enemyIndex)
    {
        _activeHpConditionalTalents.Clear();
        _hpConditionalBaseChanges.Clear();
        Buffs = new BuffController(this);

        // A pooled unit must not carry last battle's shield, weapon, target or move into this one.
        _loadoutShieldRemaining = 0f;
        ActiveWeaponContext = null;
        ClearTarget();
        PendingSelfKill = false;
        _wasAttackedLastTurn = false;
        KillActiveMoveTween();

        InitStat(enemyIndex);
        if (fsm.Exists()) fsm.OnCreate(this, SkeletonVisualController);
        if (entityFadingOnHit.Exists()) entityFadingOnHit.Init();
        if (buffVisualController.Exists()) buffVisualController.Init(buffIconHolder);
        Vfx?.StopAll();
        _baseSkinName = SkeletonVisualController?.InitialSkinName ?? "";
        _overlaySkinName = "";
    }

    /// <summary>(Re)builds the stats from the unit's table row, then the bars that show them.</summary>
    public virtual void InitStat(int enemyIndex)
    {
        UnitInfo info = teamId == TeamId.Enemy
            ? (UnitTables.Enemies?.UnitInfos ?? new()).GetValueOrDefault(idCharacter) ?? throw MissingUnit("enemy")
            : (UnitTables.Heroes?.UnitInfos ?? new()).GetValueOrDefault(idCharacter) ?? throw MissingUnit("hero");

        CharacterStats.Init(info.GetBaseStat());
        unitAttackType = info.playerUnitType;

        if (teamId == TeamId.Player && BattleController.TryGetInstance(out var battle) && battle.talentsCardData != null)
            CharacterStats.ApplyTalentCardStats(battle.talentsCardData.GetTalentCardStats(Quarn.Orvanta.TalentCards.CardTarget.ALL));

        if (manaBar.Exists())
        {
            if (haveSkill)
            {
                manaBar.Show();
                manaBar.Init(CharacterStats[CharacterStatType.ManaRequired], CharacterStats[CharacterStatType.CurrentMana]);
                if (IsMimic) manaBar.Hide();
            }
            else
            {
                manaBar.Hide();
            }
        }

        UpdateHpConditionalTalents();
        // The bar is set up from the final stats: the talent cards above may have raised the maximum.
        if (healthBar.Exists())
        {
            healthBar.Init(CharacterStats[CharacterStatType.Hp]);
            if (IsMimic) healthBar.Hide();
        }
        UpdateShieldView();
    }

    private KeyNotFoundException MissingUnit(string table)
        => new($"No {table} with id {idCharacter} in the {table} table.");

    public virtual void OnAppear() { }

    /// <summary>Stops the unit's move and returns it to the pool.</summary>
    public virtual void OnDisappear()
    {
        KillActiveMoveTween();
        Games.Scripts.Utils.ObjectPools.QoPool.DeSpawn(Node);
    }

    /// <summary>Run by the prepare-attack state; heroes show the weapon of the attack.</summary>
    public virtual void ApplyWeaponSkinForAttack() { }

    // --- battle signals ---

    protected override void OnEnable()
    {
        _onEndFight ??= HandleEndFight;
        BattleController.OnEndFight.AddListener(_onEndFight);
    }

    protected override void OnDisable()
    {
        if (_onEndFight != null) BattleController.OnEndFight.RemoveListener(_onEndFight);
    }

    private void HandleEndFight()
    {
        _wasAttackedLastTurn = false;
        if (Node.ActiveInHierarchy) Buffs?.ResetByScope(BuffInstance.ResetScope.Room);
    }

    /// <summary>A living hero missing from the battle's hero list joins it again.</summary>
    public void OnStartDuelRoomEnd()
    {
        if (teamId != TeamId.Player || IsDie() || !BattleController.TryGetInstance(out var battle)) return;
        if (!battle.PlayerUnitList.Contains(this)) battle.PlayerUnitList.Add(this);
    }

    // --- self-kill ---

    public void MarkSelfKill() => PendingSelfKill = true;

    public void ForceKillSelf()
    {
        if (IsDie()) return;
        TakenDamage(99999f, true, this, false, false, DamageTextType.NormalDamage, true);
    }
}
