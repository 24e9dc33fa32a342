using Engine.Art;
using Engine.Drawing;

namespace Games.Scripts.Game.Battle;

/// <summary>Loot pictures by art key; an empty or unknown key gives none.</summary>
internal static class LootSprites
{
    public static Sprite? Of(string? key) => !string.IsNullOrEmpty(key) && ArtLibrary.TryGet(key, out var sprite) ? sprite : null;
}
