using System.Collections;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// How the battle loop plays one unit's turn: a routine the phase runs to its end before the next unit.
/// The units' own turn routines sit behind this.
/// </summary>
public interface IBattleTurns
{
    IEnumerator PlayerTurn(BaseCharacter hero, IReadOnlyList<TemporaryWeaponInfo> loadout);
    IEnumerator EnemyTurn(BaseCharacter enemy);
}
