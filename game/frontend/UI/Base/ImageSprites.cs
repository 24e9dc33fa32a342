/*
 * Copies a sprite's texture, region and border to an image; a null sprite clears the texture and
 * region but leaves the border and size as they were.
 */
using Engine.Drawing;
using Engine.UI;

namespace Games.Scripts.UI.Base;

/// <summary>Puts a sprite's texture region on an image.</summary>
public static class ImageSprites
{
    public static void SetSprite(this Image image, Sprite? sprite, bool nativeSize = false)
    {
        image.Texture = sprite?.Texture;
        image.SourceRect = sprite?.Rect ?? default;
        if (sprite != null) image.Border = sprite.Border;
        if (nativeSize && sprite != null) image.SetNativeSize();
    }
}
