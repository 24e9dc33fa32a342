namespace Games.Scripts.SOData.Enemy;

/// <summary>The enemy tables; the current one is the last.</summary>
public class SOEnemyData
{
    public SOEnemyUnitInfo[] soEnemyInfos = Array.Empty<SOEnemyUnitInfo>();

    public SOEnemyUnitInfo? CurrentSoEnemyUnitInfo => soEnemyInfos.Length == 0 ? null : soEnemyInfos[^1];

    public Dictionary<int, UnitEnemy> UnitInfos => CurrentSoEnemyUnitInfo?.UnitInfos ?? new Dictionary<int, UnitEnemy>();
}
