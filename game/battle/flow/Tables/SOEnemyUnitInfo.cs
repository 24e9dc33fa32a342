using Engine;

namespace Games.Scripts.SOData.Enemy;

/// <summary>One enemy table: the enemy definitions, looked up by id.</summary>
public class SOEnemyUnitInfo
{
    public UnitEnemy[] unitEnemy = Array.Empty<UnitEnemy>();

    private Dictionary<int, UnitEnemy>? _unitInfos;

    public Dictionary<int, UnitEnemy> UnitInfos
    {
        get
        {
            if (_unitInfos != null) return _unitInfos;
            _unitInfos = new Dictionary<int, UnitEnemy>();
            foreach (var unit in unitEnemy)
                if (unit != null) _unitInfos.TryAdd(unit.id, unit);
            return _unitInfos;
        }
    }

    /// <summary>The id of an entry drawn uniformly from the table; -1 for an empty table.</summary>
    public int GetRandomUnitId() => unitEnemy.Length == 0 ? -1 : unitEnemy[GameRandom.Range(0, unitEnemy.Length)].id;
}
