using Games.Scripts.SOData.Loot;

namespace Game.Tests.Battle.Flow.Loot;

/// <summary>The loot table's rows as the data test reads them: pictures by art key.</summary>
public class DropTableRows
{
    public List<TierRow> tierSprites = new();
    public List<GlowRow> itemTypeGlows = new();
    public string outfitSkinName = "";
    public string outfitIcon = "";

    public class TierRow
    {
        public EnemyDropTier tier;
        public string sprite = "";
    }

    public class GlowRow
    {
        public EnemyDropItemType itemType;
        public string glowSprite = "";
    }
}
