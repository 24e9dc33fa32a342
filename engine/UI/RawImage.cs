using Engine.Drawing;

namespace Engine.UI;

/// <summary>Draws a texture (any part of it, by <see cref="UvRect"/>) with an optional material.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    /// <summary>Part of the texture in 0..1, from the top-left.</summary>
    public Rect UvRect = new(0f, 0f, 1f, 1f);
    public Material? Material;

    protected internal override void Populate(in UiDrawContext ctx)
    {
        var color = FinalColor(ctx);
        var rect = RectTransform.Rect;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var tex = Texture ?? Texture.White;
        var item = ctx.Item(DrawKind.Sprite, TopLeftFrame(rect), rect.Size, color);
        item.Texture = tex;
        item.Material = Material;
        item.Source = new Rect(UvRect.X * tex.Width, UvRect.Y * tex.Height, UvRect.Width * tex.Width, UvRect.Height * tex.Height);
        ctx.List.Add(item);
    }
}
