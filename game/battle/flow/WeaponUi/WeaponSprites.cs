using Engine.Art;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.Game.Battle.WeaponUi;

/// <summary>The weapon table's sprite keys as pictures: painted sprites are served at once by key.</summary>
public static class WeaponSprites
{
    public static Sprite? Get(string? key) => !string.IsNullOrEmpty(key) && ArtLibrary.TryGet(key, out var s) ? s : null;

    /// <summary>Shows the sprite on the image, or switches the image off when there is none.</summary>
    public static bool Show(Image? image, Sprite? sprite)
    {
        if (image == null) return false;
        image.SetSprite(sprite);
        image.Node.SetActive(sprite != null);
        return sprite != null;
    }
}
