/*
 * Puts the units of the hero and enemy tables on show and keeps them moving without a real battle.
 * Run loads the tables, spawns one unit per usable row and then starts two endless routines:
 * HitEverySecond deals scripted damage, and CycleActions plays an animation on one unit after
 * another and calls ShowWeapons after each round. Both work on _units, which is filled before they
 * start. _nextHit picks target and attacker, while _cycle picks actions, weapons, elements and
 * outfits.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// Until the battle scene exists: every unit of the hero and enemy tables, taken from the pool and
/// created as a battle creates them, breathing, swinging, changing weapons, elements and outfits, with
/// a scripted hit every second so the bars trail and shake.
/// </summary>
public class BattleLineUp : Component
{
    public const float HitInterval = 1f;
    public const float ActionInterval = 2.2f;
    public const float HitFraction = 0.12f;
    public const float HealBelowFraction = 0.35f;
    public const string WeaponsKey = "data/weapons";
    public const string PerksKey = "data/perks";

    private readonly List<BaseCharacter> _units = new();
    private readonly List<TemporaryWeaponInfo> _weapons = new();
    private SOPerk? _perks;
    /// <summary>
    /// Advances on each turn, even when the hit is then skipped, so a unit with no health to spare
    /// does not hold up the others. HitsDealt counts only the hits carried out.
    /// </summary>
    private int _nextHit;
    private int _cycle;

    public IReadOnlyList<BaseCharacter> Units => _units;
    public bool IsReady { get; private set; }
    public int HitsDealt { get; private set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        UnitTemplates.RegisterAll();
        var holder = DataAssetHolder.Instance;
        if (holder == null) yield break;
        if (!holder.Initialized) holder.Initialize();
        // The unit tables are read from data singletons further down, so nothing goes on before
        // the holder reports that it is initialised. Without a holder the routine ends, the
        // line-up stays empty and IsReady stays false.
        yield return new WaitUntil(() => holder.Initialized);

        var battle = BattleController.Instance;
        var weaponsOp = AssetCatalog.LoadAssetAsync<SOTemporaryWeaponData>(WeaponsKey);
        var perksOp = AssetCatalog.LoadAssetAsync<SOPerk>(PerksKey);
        yield return weaponsOp;
        yield return perksOp;
        battle.temporaryWeaponUiData = weaponsOp.Result;
        battle.sOPerk = perksOp.Result;
        _perks = perksOp.Result;
        // A missing weapon table leaves _weapons empty, and ShowWeapons then leaves the heroes'
        // weapons alone.
        if (weaponsOp.Result != null) _weapons.AddRange(weaponsOp.Result.weapons.Where(w => w != null));

        var rows = new List<UnitInfo>();
        // A missing table counts as an empty one, so either side can be shown without the other.
        rows.AddRange(DataAssetSingleton<SOPlayerData>.Instance?.CurrentSoPlayerUnitInfo?.unitPlayer ?? Array.Empty<UnitPlayer>());
        rows.AddRange(DataAssetSingleton<SOEnemyData>.Instance?.CurrentSoEnemyUnitInfo?.unitEnemy ?? Array.Empty<UnitEnemy>());
        foreach (var row in rows)
        {
            var op = AssetCatalog.LoadAssetAsync<Node>(row.unitTemplate);
            yield return op;
            // A row whose template does not load, or whose node has no BaseCharacter, is passed
            // over, so _units can be shorter than the tables.
            if (op.Result == null) continue;
            var unit = QoPool.Spawn(op.Result, Node)?.GetComponent<BaseCharacter>();
            if (unit == null) continue;
            // The position comes first because the shadow copies it and returnPositon stores the
            // world position that results from it.
            unit.Transform.LocalPosition = LineUpLayout.SlotOf(row.unitTemplate);
            PlaceShadow(unit);
            unit.OnCreate(1);
            unit.returnPositon = unit.Transform.Position;
            (unit.teamId == TeamId.Player ? BattleController.PlayerUnits : BattleController.EnemyUnits).Add(unit);
            if (unit is PlayerUnit hero) hero.ApplyInitialLoadoutWeaponSkin();
            _units.Add(unit);
        }
        IsReady = true;
        ShowWeapons();
        StartRoutine(HitEverySecond());
        StartRoutine(CycleActions());
    }

    // A soft dark ellipse under the unit, so the line-up stands on something.
    private void PlaceShadow(BaseCharacter unit)
    {
        var bounds = unit.SkeletonVisualController?.Skeleton?.GetBounds();
        // Three quarters of the skeleton's width but at least 0.8, or 1 when there are no bounds
        // to measure.
        var width = bounds is { } b ? MathF.Max(0.8f, b.Width * 0.75f) : 1f;
        // The shadow is a child of the line-up and not of the unit, so it stays on the ground when
        // the unit hops or lunges.
        var node = new Node("Shadow " + unit.Name, Node);
        node.Transform.LocalPosition = unit.Transform.LocalPosition;
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(ArtLibrary.SoftDot);
        r.Color = new Color(0f, 0f, 0f, 0.45f);
        r.SortingOrder = -10;
        var size = r.Sprite?.Size ?? Vector2.One;
        // Dividing by the sprite's size turns the wanted size into a scale: a width of 1.5 with a
        // sprite 0.5 wide gives 3.
        node.Transform.LocalScale = new Vector3(width / size.X, 0.35f / size.Y, 1f);
    }

    private IEnumerator HitEverySecond()
    {
        while (true)
        {
            yield return new WaitForSeconds(HitInterval);
            if (_units.Count == 0) continue;
            var unit = _units[_nextHit++ % _units.Count];
            // _nextHit has already moved on by one, so the attacker stands four places after the
            // target, wrapping at the end: with ten units, target 0 is hit by unit 4.
            var attacker = _units[(_nextHit + 3) % _units.Count];
            var crit = _nextHit % 3 == 0;
            // The cap leaves 1 health, so the script does not ask for a killing blow: with 100
            // maximum and 10 left, the hit of 12 becomes 9. At 1 health or less the result is not
            // positive and the turn is skipped.
            var damage = MathF.Min(unit.MaxHp * HitFraction * (crit ? 1.5f : 1f), unit.CurrentHp - 1f);
            if (damage <= 0f) continue;
            unit.TakenDamage(damage, crit, attacker, false, false, DamageTextType.NormalDamage, true);
            Play(unit, RigNames.Hit);
            HitsDealt++;
            if (unit.CurrentHp < unit.MaxHp * HealBelowFraction) StartRoutine(HealLater(unit));
        }
    }

    private static IEnumerator HealLater(BaseCharacter unit)
    {
        yield return new WaitForSeconds(0.5f);
        unit.Heal(unit.MaxHp);
    }

    // Every unit swings or moves in turn; every few rounds the heroes change weapons, elements and outfits.
    private IEnumerator CycleActions()
    {
        while (true)
        {
            for (var i = 0; i < _units.Count; i++)
            {
                var unit = _units[i];
                // Adding i puts neighbours at different steps of their action lists, and each unit
                // moves one step further per round.
                Play(unit, ActionOf(unit, _cycle + i));
                // The interval is shared out among the units: with ten of them each waits 0.22 s,
                // and the round takes 2.2 s.
                yield return new WaitForSeconds(ActionInterval / _units.Count);
            }
            _cycle++;
            ShowWeapons();
        }
    }

    /// <summary>
    /// Runs once before the routines start and again after each round, when _cycle has gone up.
    /// Perks are cleared first so that an odd round's elements do not carry over into the even
    /// round after it.
    /// </summary>
    private void ShowWeapons()
    {
        if (!BattleController.TryGetInstance(out var battle)) return;
        // Odd rounds show the weapons' element looks, even rounds the plain ones.
        battle.ClearWeaponPerkRuntime();
        if (_cycle % 2 == 1 && _perks != null)
            foreach (var perk in _perks.perks)
                if (perk != null && perk.element != WeaponPerkElement.None) battle.ApplyWeaponPerkFromEntry(perk);

        var heroIndex = 0;
        foreach (var unit in _units)
        {
            if (unit is not PlayerUnit hero) continue;
            if (_weapons.Count > 0)
            {
                // heroIndex counts heroes only, so enemies in the list do not shift the choice.
                // With three weapons in round 4, the second hero gets index (4 + 1) % 3 = 2. The
                // context is set before the skin call, which is not told the weapon.
                var weapon = _weapons[(_cycle + heroIndex) % _weapons.Count];
                hero.ActiveWeaponContext = weapon;
                hero.ApplyWeaponSkinForAttack();
                if (weapon.mode == TemporaryWeaponMode.Buff) hero.ApplyWeaponShieldFromContext(weapon);
            }
            // Outfits change in rounds 2, 5, 8 and so on, where _cycle / 3 gives 0, 1, 2, so no
            // outfit is jumped over.
            if (_cycle % 3 == 2) hero.SetBaseSkinName(RigNames.Outfits[(_cycle / 3 + heroIndex) % RigNames.Outfits.Length]);
            heroIndex++;
        }
    }

    private static string ActionOf(BaseCharacter unit, int step)
    {
        if (unit is PlayerUnit hero && hero.ActiveWeaponContext is { } w)
        {
            var element = BattleController.TryGetInstance(out var battle) ? battle.GetWeaponPerkElement(w) : WeaponPerkElement.None;
            // At least 1, because it is the divisor below. With three hits, step 7 shows hit 7 % 3
            // = 1, so successive rounds walk through the weapon's combo.
            var hits = Math.Max(1, w.hitAttack);
            if (w.mode == TemporaryWeaponMode.Buff) return RigNames.ShieldBuff;
            return PlayerUnit.ResolveWeaponAttackAnimation(w, step % hits, hits, RigNames.Attack, element, out _);
        }
        var data = unit.SkeletonVisualController?.Skeleton?.Data;
        string[] actions = { RigNames.Attack, RigNames.Walk, RigNames.Attack, RigNames.Skill, RigNames.Spawn };
        var name = actions[step % actions.Length];
        // Falls back to Attack when the skeleton lacks the action. Attack itself is not checked
        // here; Play does nothing if that is missing too.
        return data?.FindAnimation(name) != null ? name : RigNames.Attack;
    }

    /// <summary>
    /// Plays an action once and goes back to idle when that entry completes. A unit without a
    /// controller or without the animation is left as it is. A mimic returns to its closed idle if
    /// its skeleton has one.
    /// </summary>
    private static void Play(BaseCharacter unit, string animation)
    {
        var controller = unit.SkeletonVisualController;
        if (controller == null || controller.Skeleton?.Data.FindAnimation(animation) == null) return;
        var entry = controller.PlayAnimation(animation, false);
        if (entry == null) return;
        var idle = unit.IsMimic && controller.Skeleton.Data.FindAnimation(RigNames.IdleClosed) != null ? RigNames.IdleClosed : RigNames.Idle;
        entry.Complete += _ => controller.PlayAnimation(idle, true);
    }
}
