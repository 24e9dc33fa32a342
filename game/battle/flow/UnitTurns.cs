using System.Collections;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

/// <summary>The units' own turn routines, as the battle loop plays them.</summary>
internal sealed class UnitTurns : IBattleTurns
{
    public static readonly UnitTurns Instance = new();

    public IEnumerator PlayerTurn(BaseCharacter hero, IReadOnlyList<TemporaryWeaponInfo> loadout) => hero.PerformPlayerTurnWithLoadout(loadout);

    public IEnumerator EnemyTurn(BaseCharacter enemy) => enemy.PerformTurnAction();
}
