using Engine.Drawing;

/// <summary>One roadside prop of a battle background: its renderer, the keyframes it moves through, and where it starts.</summary>
[Serializable]
public class ParallaxSpriteEntry
{
    public SpriteRenderer? sprite;
    public ParallaxKeyframe[]? keyframes;
    public int startPointIndex;
}
