/*
 * Plays an endless fight from a single coroutine: Run loads the tables, sets up the shared
 * BattleController with perks, loadout and damage numbers, spawns the units, then loops over
 * rounds. Spawn enters each unit in the controller's static lists, and Run keeps the enemies in
 * its own list for turns and refills. The setup order matters, since the tables must be in before
 * perks and weapons are looked up, and the combat templates before the first round. A lost or
 * cleared fight ends in Refill, which reuses the same units instead of spawning new ones.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// Until the battle flow exists: the knight fights a small enemy group with a three-weapon loadout
/// (a four-hit sword, a light bow whose volley staggers out, a shield), the enemies answer one by one,
/// and a cleared field fills again. Walks, swings, arrows, numbers and flashes all come from the fight.
/// </summary>
public class CombatArena : Component
{
    public const string WeaponsKey = "data/weapons";
    public const string PerksKey = "data/perks";
    public const int HeroId = 0;

    /// <summary>
    /// The order here is also the order in which the enemies spawn and take their turns.
    /// </summary>
    public static readonly (string Template, int Id, Vector3 Position)[] EnemySlots =
    {
        ("units/Goblin", 1, new Vector3(1.6f, -0.6f, 0f)),
        ("units/Archer", 3, new Vector3(3.7f, 0.4f, 0f)),
        ("units/Brute", 5, new Vector3(3.2f, -2.4f, 0f)),
    };

    public static readonly Vector3 HeroPosition = new(-3.2f, -1f, 0f);

    private readonly List<BaseCharacter> _enemies = new();

    public PlayerUnit? Hero { get; private set; }
    public IReadOnlyList<BaseCharacter> Enemies => _enemies;
    /// <summary>
    /// Turns true once the hero exists and every enemy slot has been tried; it stays false when
    /// there is no asset holder or the hero could not be spawned.
    /// </summary>
    public bool IsReady { get; private set; }
    /// <summary>
    /// Raised as a round begins, so it reads 1 during the first; a refill does not reset it.
    /// </summary>
    public int Rounds { get; private set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        UnitTemplates.RegisterAll();
        CombatContent.RegisterAll();
        var holder = DataAssetHolder.Instance;
        if (holder == null) yield break;
        if (!holder.Initialized) holder.Initialize();
        yield return new WaitUntil(() => holder.Initialized);

        var battle = BattleController.Instance;
        battle.vfxHolder = new Node("Vfx", Node);
        var weaponsOp = AssetCatalog.LoadAssetAsync<SOTemporaryWeaponData>(WeaponsKey);
        var perksOp = AssetCatalog.LoadAssetAsync<SOPerk>(PerksKey);
        yield return weaponsOp;
        yield return perksOp;
        battle.temporaryWeaponUiData = weaponsOp.Result;
        battle.sOPerk = perksOp.Result;

        // A sword past three hits (its segments speed up) and a light bow (its volley is a staged barrage).
        battle.ApplyWeaponPerkFromEntry(battle.GetWeaponPerkEntry(PerkWeaponType.SwordA));
        battle.ApplyWeaponPerkFromEntry(battle.GetWeaponPerkEntry(PerkWeaponType.BowE));
        var loadout = new List<TemporaryWeaponInfo>();
        foreach (var type in new[] { WeaponType.Sword, WeaponType.Bow, WeaponType.Shield })
        {
            // A missing table or weapon type only shortens the loadout.
            var w = weaponsOp.Result?.GetWeaponByWeaponType(type);
            if (w != null) loadout.Add(w);
        }
        battle.SetSelectedWeapons(loadout);

        foreach (var key in CombatContent.AllKeys) CombatTemplates.Warm(key);
        var numbers = battle.Node.AddComponent<DamageTextTween>();
        // The number templates load one after another in enum order. One that fails is left out,
        // so a position in the list need not match the enum value.
        foreach (var kind in Enum.GetValues<DamageTextType>())
        {
            var op = AssetCatalog.LoadComponentAsync<DamageTextObject>(CombatContent.NumberKey(kind));
            yield return op;
            if (op.Result != null) numbers.damageTextTypeDatas.Add(op.Result);
        }
        battle.damageTextTween = numbers;
        var iconOp = AssetCatalog.LoadComponentAsync<IconBuffVisual>(CombatContent.BuffIcon);
        yield return iconOp;
        // Holds the start until each template warmed above can be fetched, so a key that never
        // arrives keeps the arena from becoming ready.
        foreach (var key in CombatContent.AllKeys)
            yield return new WaitUntil(() => CombatTemplates.TryGet(key, out _));

        // If any link on the way to the hero's row is null, the knight template is used instead.
        var heroRow = Games.Scripts.Utils.Singleton.DataAssetSingleton<Games.Scripts.SOData.Player.SOPlayerData>.Instance?.CurrentSoPlayerUnitInfo?.GetUnitById(HeroId);
        var heroOp = AssetCatalog.LoadAssetAsync<Node>(heroRow?.unitTemplate ?? "units/Knight");
        yield return heroOp;
        // Null when the template did not load or its character is not a PlayerUnit; the enemies
        // are still spawned, but no round is played.
        Hero = Spawn(heroOp.Result, HeroPosition) as PlayerUnit;
        Hero?.ApplyInitialLoadoutWeaponSkin();
        if (Hero != null && Hero.buffVisualController.Exists()) Hero.buffVisualController.iconTemplate = iconOp.Result;
        foreach (var (template, _, position) in EnemySlots)
        {
            var op = AssetCatalog.LoadAssetAsync<Node>(template);
            yield return op;
            var enemy = Spawn(op.Result, position);
            if (enemy != null) _enemies.Add(enemy);
        }
        IsReady = Hero != null;
        if (Hero == null) yield break;

        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            Rounds++;
            if (!Hero.IsDie()) yield return Hero.PerformPlayerTurnWithLoadout(battle.SelectedWeapons);
            // Walks a copy, because the loop spans many frames. Both death checks run just before
            // each turn, so once the hero falls the remaining enemies do not act.
            foreach (var enemy in _enemies.ToArray())
                if (!enemy.IsDie() && !Hero.IsDie()) yield return enemy.PerformTurnAction();
            // All is true for an empty list, so with no enemies spawned every round ends in a
            // refill.
            if (_enemies.All(e => e.IsDie()) || Hero.IsDie())
            {
                yield return new WaitForSeconds(1.2f);
                // Survivors are refilled too: if the hero dies with one of three enemies down,
                // that one is revived and the other two are healed.
                foreach (var e in _enemies) Refill(e);
                Refill(Hero);
                yield return new WaitForSeconds(0.6f);
            }
        }
    }

    /// <summary>
    /// Returns null, with nothing entered in the lists, when the template or its BaseCharacter is
    /// missing. The position is set before OnCreate runs, and the same point is kept as the place
    /// Refill returns the unit to.
    /// </summary>
    private BaseCharacter? Spawn(Node? template, Vector3 position)
    {
        if (template == null) return null;
        var unit = QoPool.Spawn(template, Node)?.GetComponent<BaseCharacter>();
        if (unit == null) return null;
        unit.Transform.Position = position;
        unit.OnCreate(1);
        unit.returnPositon = position;
        (unit.teamId == TeamId.Player ? BattleController.PlayerUnits : BattleController.EnemyUnits).Add(unit);
        BattleController.Characters.Add(unit);
        return unit;
    }

    private static void Refill(BaseCharacter unit)
    {
        // Healing by the full MaxHp covers any loss, so the missing amount need not be worked out.
        if (unit.IsDie()) unit.Revive(1f);
        else unit.Heal(unit.MaxHp);
        unit.Transform.Position = unit.returnPositon;
        unit.fsm?.ForceSetState(StateID.Idle);
    }
}
