using Engine.Core;

namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its rectangle to its content's preferred size (a layout group's children, or a label's text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    /// <summary>Width first, so a wrapping label's height is measured at its final width.</summary>
    public void Apply()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt == null) return;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferredSize(rt, 0));
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferredSize(rt, 1));
    }
}
