using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// A region of a texture drawn as a quad. The file keeps the texture by <see cref="TextureKey"/>;
/// whoever loads the textures sets <see cref="Texture"/>, and until then the region draws nothing.
/// </summary>
public sealed class SpriteAttachment : Attachment
{
    public SpriteAttachment(string name) : base(name) { }

    public string TextureKey { get; set; } = "";
    public Texture? Texture { get; set; }
    /// <summary>Pixels of the texture, x and y from its top-left.</summary>
    public Rect Region { get; set; }
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;

    public override Attachment Copy(string? name = null) => new SpriteAttachment(name ?? Name)
    {
        X = X, Y = Y, Rotation = Rotation, TextureKey = TextureKey, Texture = Texture, Region = Region,
        Width = Width, Height = Height, Pivot = Pivot, Color = Color,
    };
}
