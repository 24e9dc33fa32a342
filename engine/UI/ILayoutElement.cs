namespace Engine.UI;

/// <summary>Something with a size of its own that layout groups and size fitters ask for (negative: none).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
