using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.Game.Battle;

// What the units' fights reach on the battle: every unit, the fallen heroes, the death and end signals.
public partial class BattleController
{
    /// <summary>Sent by a unit's die state when its death animation ends.</summary>
    public static readonly Signal<BaseCharacter> OnCharacterDead = new();
    /// <summary>Sent when a whole battle ends.</summary>
    public static readonly Signal OnEndBattle = new();

    private static readonly bool CombatSignalsReset = RegisterCombatSignalsReset();

    private readonly List<BaseCharacter> _characters = new();
    private readonly List<BaseCharacter> _playerDeadUnits = new();

    /// <summary>Every unit on stage, both teams (the live list).</summary>
    public static List<BaseCharacter> Characters => Instance._characters;

    /// <summary>Heroes that fell this battle (the live list).</summary>
    public static List<BaseCharacter> PlayerDeadUnits => Instance._playerDeadUnits;

    /// <summary>Whether the side the team fights has a present, living unit.</summary>
    public static bool HaveTarget(TeamId teamId)
    {
        if (!TryGetInstance(out var battle)) return false;
        var list = teamId switch
        {
            TeamId.Enemy => battle._playerUnits,
            TeamId.Player => battle._enemyUnits,
            _ => null,
        };
        if (list == null) return false;
        foreach (var u in list)
            if (u.Exists() && !u.IsDie()) return true;
        return false;
    }

    private static bool RegisterCombatSignalsReset()
    {
        StaticReset.Register("Games.BattleController.combatSignals", () =>
        {
            OnCharacterDead.RemoveAllListeners();
            OnEndBattle.RemoveAllListeners();
        });
        return true;
    }
}
