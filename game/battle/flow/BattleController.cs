using System.Numerics;
using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Utils.Signals;
using Games.Scripts.Utils.Singleton;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// The one component that runs a battle, a scene singleton. It holds the battle's unit lists (the shared
/// registry the units target from), the scene parts the units reach, the loadout and perk stacks, and
/// the static battle signals.
/// </summary>
public partial class BattleController : SceneSingleton<BattleController>
{
    // --- the battle's signals; the static reset below clears every one of them ---

    /// <summary>Sent with the level index when a battle starts.</summary>
    public static readonly Signal<int> OnStartBattle = new();
    public static readonly Signal OnStartFight = new();
    /// <summary>Sent when a fight ends; units drop their room buffs on it.</summary>
    public static readonly Signal OnEndFight = new();
    public static readonly Signal OnEndWave = new();
    /// <summary>Sent when a whole battle ends.</summary>
    public static readonly Signal OnEndBattle = new();
    /// <summary>Sent by a unit's die state when its death animation ends.</summary>
    public static readonly Signal<BaseCharacter> OnCharacterDead = new();
    public static readonly Signal OnFinishDragRoom = new();
    public static readonly Signal PlayerEnterNewRoom = new();
    /// <summary>Sent when a weapon's perks change, so the weapon bar refreshes.</summary>
    public static readonly Signal UpdatePerk = new();
    /// <summary>The run currency's announcements (the session stats are handed this signal).</summary>
    public static readonly Signal<float, Vector3> OnUpdateInGameCurrency = new();

    static BattleController()
        => StaticReset.Register("Games.BattleController.signals", () =>
        {
            OnStartBattle.RemoveAllListeners();
            OnStartFight.RemoveAllListeners();
            OnEndFight.RemoveAllListeners();
            OnEndWave.RemoveAllListeners();
            OnEndBattle.RemoveAllListeners();
            OnCharacterDead.RemoveAllListeners();
            OnFinishDragRoom.RemoveAllListeners();
            PlayerEnterNewRoom.RemoveAllListeners();
            UpdatePerk.RemoveAllListeners();
            OnUpdateInGameCurrency.RemoveAllListeners();
        });

    public Node? vfxHolder;
    public TalentsCardData? talentsCardData;
    public DamageTextTween? damageTextTween;
    public DropLootController? dropLootController;

    private readonly List<BaseCharacter> _playerUnits = new();
    private readonly List<BaseCharacter> _enemyUnits = new();

    /// <summary>The heroes in the battle (the live list).</summary>
    public static List<BaseCharacter> PlayerUnits => Instance._playerUnits;

    /// <summary>The enemies on stage (the live list).</summary>
    public static List<BaseCharacter> EnemyUnits => Instance._enemyUnits;

    internal List<BaseCharacter> PlayerUnitList => _playerUnits;
    internal List<BaseCharacter> EnemyUnitList => _enemyUnits;

    public Node? VfxHolder => vfxHolder;
    public TalentsCardData? TalentsCardData => talentsCardData;

    /// <summary>Shows a damage number: nothing unless it is above 0, then rounded half to even.</summary>
    public void SpawnDmg(Vector3 pos, float dmg, DamageTextType damageTextType)
    {
        if (!(dmg > 0f)) return;
        var rounded = MathF.Round(dmg, MidpointRounding.ToEven);
        if (damageTextTween.Exists()) damageTextTween.SpawnDamageText(pos, rounded, damageTextType);
    }
}
