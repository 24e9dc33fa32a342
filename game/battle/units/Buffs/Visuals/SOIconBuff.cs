/*
 * Looks up buff sprites from two lists filled as data. Each list is turned into a dictionary on
 * first lookup, so rows added to it later stay unseen. BuildSpriteIconCache rebuilds the one keyed
 * by BuffType on demand, while the one keyed by BuffIconType is built once. BuffVisualController
 * takes its icons from GetIcons.
 */
using Engine.Drawing;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>The sprites of buff icons: small stat icons by icon type, and each buff type's icon list.</summary>
[Engine.Core.SharedAsset]
public class SOIconBuff
{
    public class Entry
    {
        public BuffIconType buffType;
        public Sprite? spriteIcon;
    }

    public class BuffSpriteIconData
    {
        public BuffType buffType;
        public List<Sprite> spriteIcons = new();
    }

    public List<Entry> entries = new();
    public List<BuffSpriteIconData> spriteIconDataList = new();

    private Dictionary<BuffIconType, Sprite?>? cache;
    private Dictionary<BuffType, List<Sprite>>? spriteIconCache;

    public Sprite? GetIcon(BuffIconType type)
    {
        if (cache == null)
        {
            cache = new Dictionary<BuffIconType, Sprite?>();
            // The first entry of a type wins; later duplicates are ignored and null entries
            // skipped.
            foreach (var e in entries)
                if (e != null) cache.TryAdd(e.buffType, e.spriteIcon);
        }
        return cache.GetValueOrDefault(type);
    }

    public List<Sprite>? GetIcons(BuffType type)
    {
        if (spriteIconCache == null) BuildSpriteIconCache();
        // An empty list is reported as null, which lets GetIcon take index 0 without a count
        // check.
        return spriteIconCache!.TryGetValue(type, out var list) && list.Count > 0 ? list : null;
    }

    public Sprite? GetIcon(BuffType type) => GetIcons(type)?[0];

    public Sprite? GetIcon(BuffType type, int index)
    {
        var list = GetIcons(type);
        // With two sprites, 0 and 1 give a sprite, while -1 and 2 give null.
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    public void BuildSpriteIconCache()
    {
        spriteIconCache = new Dictionary<BuffType, List<Sprite>>();
        // Stores the row's own list, not a copy, so later edits to that list do show.
        foreach (var row in spriteIconDataList)
            if (row?.spriteIcons != null) spriteIconCache.TryAdd(row.buffType, row.spriteIcons);
    }
}
