/*
 * Adds the enemy-only fields to the shared unit row and reads Hp and Atk from its stat block on
 * each call.
 */
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.SOData.Enemy;

/// <summary>An enemy definition of the enemy table.</summary>
public class UnitEnemy : UnitInfo
{
    public EnemyUnitType enemyUnitType;
    public string unitName = "";
    public string skeletonDataAsset = "";
    public bool haveSkill;

    public float BaseHp => baseStatInfo[CharacterStatType.Hp].GetBaseValue();
    public float BaseAtk => baseStatInfo[CharacterStatType.Atk].GetBaseValue();

    /// <summary>
    /// The level is ignored here: levels 1 and 20 both give BaseHp.
    /// </summary>
    public float GetHp(int level) => BaseHp;
    public float GetAtk(int level) => BaseAtk;
    public override List<BaseStat> GetBaseStat(int level) => baseStatInfo.CloneBaseState();
}
