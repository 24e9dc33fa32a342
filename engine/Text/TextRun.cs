namespace Engine.Text;

/// <summary>
/// A stretch of text with one style, or one inline sprite (<see cref="Sprite"/> &gt;= 0, empty text).
/// Null colour and size mean "the label's own".
/// </summary>
public readonly record struct TextRun(string Text, Color? Color = null, bool Bold = false, float? Size = null, int Sprite = -1)
{
    public bool IsSprite => Sprite >= 0;

    public static TextRun Icon(int index, Color? color = null, float? size = null) => new("", color, false, size, index);
}
