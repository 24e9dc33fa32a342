using Engine.Core;

namespace Engine.UI;

/// <summary>Clips its children to its rectangle (axis-aligned on screen), for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask node's own graphic is drawn.</summary>
    public bool ShowMaskGraphic = true;

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();
}
