using Engine.Drawing;
using Games.Scripts.Game.Battle;

namespace Games.Scripts.SOData.Loot;

/// <summary>
/// The loot pictures: a frame per tier, a glow per item type, and the outfit's skin and icon. Pictures
/// are art keys, resolved when an item is shown.
/// </summary>
[Engine.Core.SharedAsset]
public class SOEnemyDropTable
{
    public List<EnemyDropTierSprite> tierSprites = new();
    public List<EnemyDropItemTypeGlowRow> itemTypeGlows = new();
    public string outfitSkinName = "";
    public string outfitIcon = "";

    public Sprite? GetGlowSpriteForItemType(EnemyDropItemType itemType)
        => LootSprites.Of(itemTypeGlows.FirstOrDefault(r => r != null && r.itemType == itemType)?.glowSprite);

    public Sprite? GetTierSprite(EnemyDropTier tier)
        => LootSprites.Of(tierSprites.FirstOrDefault(r => r != null && r.tier == tier)?.sprite);

    public Sprite? OutfitIcon => LootSprites.Of(outfitIcon);

    public class EnemyDropTierSprite
    {
        public EnemyDropTier tier;
        public string sprite = "";
    }

    public class EnemyDropItemTypeGlowRow
    {
        public EnemyDropItemType itemType;
        public string glowSprite = "";
    }
}
