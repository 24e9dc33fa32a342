using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.Utils.Extension;

/// <summary>Layout rectangle, colour and UI helpers.</summary>
public static partial class GameExtension
{
    private static readonly Vector3[] Corners = new Vector3[4];

    public const float ShowButtonPopScale = 1.1f;
    public const float ShowButtonPopTime = 0.15f;
    public const float ShowButtonSettleTime = 0.1f;

    public static void SetAnchor(this RectTransform rect, Vector2 anchor) => rect.SetAnchor(anchor, anchor);

    public static void SetAnchor(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
    }

    public static void ChangeAnchorX(this RectTransform rect, float x) => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);

    public static void ChangeAnchorY(this RectTransform rect, float y) => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);

    public static void ChangeSizeX(this RectTransform rect, float width) => rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);

    public static void ChangeSizeY(this RectTransform rect, float height) => rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);

    /// <summary>The left edge's distance from the left of its anchors.</summary>
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);

    /// <summary>The right edge's distance in from the right of its anchors.</summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);

    /// <summary>Sets the alpha of a sprite, image or label, keeping its colour.</summary>
    public static void ChangeAlpha(this IColorAnimatable? drawable, float alpha)
    {
        if (drawable == null) return;
        var c = drawable.Color;
        drawable.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Sets the alpha of a material's colour parameter.</summary>
    public static void ChangeAlpha(this Material? material, float alpha, string colorName = "_Color")
    {
        if (material == null) return;
        var c = material.GetColor(colorName);
        material.SetColor(colorName, new Color(c.R, c.G, c.B, alpha));
    }

    /// <summary>The rectangle in the canvases' world space (window pixels, y up): the first world corner and the size times the world scale.</summary>
    public static Rect GetWorldRect(this RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        var scale = rect.Transform.LossyScale;
        var size = rect.Size;
        return new Rect(Corners[0].X, Corners[0].Y, size.X * scale.X, size.Y * scale.Y);
    }

    /// <summary>Shows the image with the sprite at native size, scaled so the sprite's longer side is <paramref name="size"/>.</summary>
    public static void SetScaleByViewSize(this Image image, Sprite sprite, float size)
    {
        image.Show();
        image.Texture = sprite.Texture;
        image.SourceRect = sprite.Rect;
        image.SetNativeSize();
        var longer = MathF.Max(sprite.Rect.Width, sprite.Rect.Height);
        if (longer <= 0f) return;
        var k = size / longer;
        image.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>Shows a button with a short pop: from nothing past full size, then settling.</summary>
    public static Sequence ShowButton(this Button? button)
    {
        if (!button.Exists()) return default;
        button.Show();
        var t = button.Transform;
        Tween.KillAll(t);
        t.LocalScale = Vector3.Zero;
        return Tween.Sequence()
            .Append(t.ScaleTo(ShowButtonPopScale, ShowButtonPopTime).SetEase(Ease.OutQuad))
            .Append(t.ScaleTo(1f, ShowButtonSettleTime).SetEase(Ease.InQuad))
            .SetTarget(t);
    }

    /// <summary>Puts the text on the system clipboard.</summary>
    public static void CopyString(this string? text) => Engine.Platform.PlatformInfo.ClipboardText = text ?? "";
}
