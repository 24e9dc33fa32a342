namespace Games.Scripts.SOData.Loot;

/// <summary>One loot item an enemy drops when it dies; the tier only picks the frame.</summary>
public class EnemyDropEntry
{
    public EnemyDropItemType itemType;
    public EnemyDropTier tier;
}
