using Engine.Drawing;

/// <summary>A renderer of a battle background and the art key of its picture, set when the background is first shown.</summary>
[Serializable]
public class BackgroundPicture
{
    public SpriteRenderer? renderer;
    public string key = "";
}
