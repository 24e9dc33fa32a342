using Engine.Core;
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.Game.Battle;

// What the units' fights reach on the battle: every unit and the fallen heroes.
public partial class BattleController
{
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
}
