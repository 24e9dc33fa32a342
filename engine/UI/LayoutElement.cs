using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides what layout groups see of an element: fixed preferred sizes, or leave it out altogether.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout;
    /// <summary>Negative: not set.</summary>
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    /// <summary>Share of spare space along a group's axis (0: none).</summary>
    public float FlexibleWidth;
    public float FlexibleHeight;
}
