/*
 * Equips a unit's root node for battle while its template is being built. Add attaches one state
 * component per behaviour, picks and configures the attack state from the unit's team, id and
 * enemy type, wires the hit flash and buff icons, and ends with AddEffects, which hangs one
 * inactive particle system per effect kind on the unit. The unit's skeleton, flash, buff and
 * effect components must already be assigned when Add runs, and the state machine must collect the
 * states afterwards, as UnitTemplates.Build does.
 */
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Drawing;
using Engine.Skeletal;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Content.Units;

/// <summary>
/// What a unit template needs to fight: its states with their animations and attack settings, the hit
/// flash on its body, and one small particle effect per kind the buffs switch on.
/// </summary>
public static class UnitCombatParts
{
    /// <summary>
    /// Ids are unique only within a team: the Ranger and the Goblin both have id 1. A test against
    /// these ids therefore needs the team as well, or a hero could match an enemy's row.
    /// </summary>
    public const int GoblinId = 1;
    public const int LichId = 11;

    /// <summary>The effect kinds the buffs play, each with its own colour.</summary>
    public static readonly IReadOnlyDictionary<CharacterVfxType, Color> EffectColors = new Dictionary<CharacterVfxType, Color>
    {
        [CharacterVfxType.Stun] = Color.Hex(0xFFE066),
        [CharacterVfxType.Heal] = Color.Hex(0x66FF8A),
        [CharacterVfxType.Shield] = Color.Hex(0x6FD1FF),
        [CharacterVfxType.IncreaseAtk] = Color.Hex(0xFF7040),
        [CharacterVfxType.Revive] = Color.Hex(0xFFFFFF),
        [CharacterVfxType.Mark] = Color.Hex(0xFF3D7F),
        [CharacterVfxType.Bleed] = Color.Hex(0xB0102A),
        [CharacterVfxType.Burn] = Color.Hex(0xFF8C1A),
        [CharacterVfxType.Root] = Color.Hex(0x6B8E23),
        [CharacterVfxType.LightningStrike] = Color.Hex(0xE6F0FF),
        [CharacterVfxType.HolyLife] = Color.Hex(0xFFF5B0),
        [CharacterVfxType.Silent] = Color.Hex(0x9A8CFF),
        [CharacterVfxType.LightningHolder] = Color.Hex(0xA0C8FF),
    };

    public static void Add(Node root, BaseCharacter unit, UnitTemplateEntry entry, SkeletonData rig, float height)
    {
        var isHero = entry.Team == TeamId.Player;
        // The "is" pattern groups all three ids, so the team test applies to each: Archer (3),
        // Shaman (4) and Lich (11). Heroes, the Ranger included, are not ranged here.
        var ranged = entry.Team == TeamId.Enemy && entry.Id is 3 or 4 or LichId;

        State<BaseIdleState>(root, RigNames.Idle);
        State<HitState>(root, RigNames.Hit);
        State<DieState>(root, RigNames.Die);
        State<PrepareAttackState>(root, RigNames.Walk);
        State<AfterAttackState>(root, RigNames.Walk);
        State<MoveChangeMapState>(root, RigNames.Run);
        // Only rows marked Boss (Ogre, Lich, Dragon) receive a spawn state.
        if (entry.EnemyType == EnemyUnitType.Boss) State<SpawnState>(root, RigNames.Spawn);
        if (unit.IsMimicEntry(entry))
        {
            State<MimicFristIdleState>(root, RigNames.IdleClosed);
            State<MimicTransformState>(root, RigNames.Transform);
        }

        // Both branches end in the same variable, so the settings after them apply to the Goblin's
        // alternating attack as well as to the plain one.
        BaseAttackState attack;
        if (!isHero && entry.Id == GoblinId)
        {
            var alt = root.AddComponent<AttackStateAlternateAnim>();
            alt.entries.Add(new AttackAlternateEntry { vfx = CombatContent.HitClaw, vfxSpawnAnchor = VfxSpawnAnchor.TargetHitPosition });
            alt.entries.Add(new AttackAlternateEntry { vfx = CombatContent.HitImpact, vfxSpawnAnchor = VfxSpawnAnchor.SelfTransformPosition });
            attack = alt;
        }
        else
        {
            attack = root.AddComponent<BaseAttackState>();
        }
        attack.animName = RigNames.Attack;
        attack.shakeCameraOnAttack = isHero || entry.EnemyType == EnemyUnitType.Boss;
        // The effect waits for "Fx" only where the attack animation carries one, or it would show twice.
        attack.isSpawnInVfxEvent = rig.FindAnimation(RigNames.Attack)?.Events.Any(e => e.Data.Name == RigNames.FxEvent) == true;
        attack.vfxTemplate = isHero ? CombatContent.HitSlash : CombatContent.HitClaw;
        attack.haveProjectile = ranged;
        // The Lich is also ranged, so its id is tested first; the other way round it would fire
        // EnemyBolt.
        attack.projectileTemplate = entry.Id == LichId ? CombatContent.SkeletalOrb : ranged ? CombatContent.EnemyBolt : "";
        attack.numberProjectiles = 1;

        // The flash acts on the renderer of the skeleton, which is why skeletalAnimation has to be
        // set before this call.
        if (unit.entityFadingOnHit.Exists()) unit.entityFadingOnHit.entityRender = unit.skeletalAnimation;
        if (unit.buffVisualController.Exists())
        {
            unit.buffVisualController.owner = unit;
            unit.buffVisualController.iconTemplate = CombatContent.BuildBuffIcon().GetComponent<IconBuffVisual>();
        }
        AddEffects(root, unit, height);
    }

    /// <summary>
    /// Decides from the table row alone; the unit is only the receiver that gives the call its
    /// form.
    /// </summary>
    private static bool IsMimicEntry(this BaseCharacter unit, UnitTemplateEntry entry) => entry.Team == TeamId.Enemy && entry.Id == BaseCharacter.MimicEnemyId;

    /// <summary>
    /// Adds the state and names its animation in one step, so the machine later finds it with the
    /// other BaseState components on the root.
    /// </summary>
    private static void State<T>(Node root, string anim) where T : BaseState, new()
        => root.AddComponent<T>().animName = anim;

    private static void AddEffects(Node root, BaseCharacter unit, float height)
    {
        var holder = new Node("Effects", root);
        var vfx = unit.vfxController;
        if (!vfx.Exists()) return;
        foreach (var (kind, color) in EffectColors)
        {
            var node = new Node(kind.ToString(), holder);
            // Half the rig's height puts the effect at the middle of the body: a unit 2 high gets
            // it at y = 1.
            node.Transform.LocalPosition = new System.Numerics.Vector3(0f, height * 0.5f, 0f);
            var ps = node.AddComponent<ParticleSystem>();
            // The system neither plays on waking nor has an active node, so an effect stays off
            // until something activates and plays it.
            ps.PlayOnAwake = false;
            ps.Loop = true;
            ps.Duration = 1f;
            ps.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
            ps.StartSpeed = MinMaxCurve.Between(0.3f, 0.9f);
            ps.StartSize = MinMaxCurve.Between(0.06f, 0.14f);
            ps.StartColor = color;
            // At 14 particles a second living 0.6 seconds on average, about 8 are visible at once.
            ps.EmissionRate = 14f;
            ps.Shape = EmitterShape.Circle;
            ps.ShapeRadius = 0.4f;
            ps.Sprite = ArtLibrary.Get(ArtLibrary.SoftDot);
            // This draws above the unit's bars, whose pieces reach at most 200 + 6 = 206.
            ps.SortingOrder = 380;
            // Fading to the same colour at zero alpha lets each particle melt away instead of
            // vanishing at the end of its life.
            ps.ColorOverLifetime = ColorGradient.Of(color, color.WithAlpha(0f));
            node.SetActive(false);
            vfx.vfxEntries.Add(new CharacterVfxEntry { type = kind, vfx = ps });
        }
    }
}
