using Engine.Drawing;

namespace Engine.UI;

/// <summary>The icons a label's <c>&lt;sprite=N&gt;</c> tags draw: regions of one texture, by index.</summary>
[Engine.Core.SharedAsset]
public sealed class InlineSpriteSheet
{
    public InlineSpriteSheet(Texture texture, IEnumerable<Rect> frames)
    {
        Texture = texture;
        Frames = frames.ToList();
    }

    public Texture Texture { get; }
    public List<Rect> Frames { get; }

    public bool Has(int index) => index >= 0 && index < Frames.Count;

    /// <summary>Width over height of icon N (1 when it is missing).</summary>
    public float Aspect(int index) => Has(index) && Frames[index].Height > 0f ? Frames[index].Width / Frames[index].Height : 1f;
}
