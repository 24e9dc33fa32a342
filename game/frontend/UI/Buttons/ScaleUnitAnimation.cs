/*
 * Fills in unset scales when the node wakes, then hands its transform to one of two pops, on
 * enable or on press. With an x scale of 1 and the default values, the first peaks at 1.1 and the
 * second at 1.2.
 */
using Engine.Core;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>Plays a pop when the node appears and another when it is pressed, each when switched on.</summary>
public class ScaleUnitAnimation : Component, IPointerDownHandler
{
    public bool isUseScaleOnEnable;
    public ScaleOnEnable scaleOnEnableData = new();
    public bool isUseScaleOnClick;
    public ScaleOnClick scaleOnClick = new();
    public bool isHasSoundClick;

    protected override void Awake()
    {
        // Read before any pop runs, since Play first sets the node to its start scale.
        var x = Transform.LocalScale.X;
        if (scaleOnEnableData.baseScale == 0f) scaleOnEnableData.baseScale = x;
        if (scaleOnEnableData.maxScale == 0f) scaleOnEnableData.maxScale = scaleOnEnableData.baseScale + 0.1f;
        if (scaleOnClick.baseScale == 0f) scaleOnClick.baseScale = x;
        if (scaleOnClick.maxScale == 0f) scaleOnClick.maxScale = scaleOnClick.baseScale + scaleOnClick.scaleValue;
    }

    protected override void OnEnable()
    {
        if (isUseScaleOnEnable) scaleOnEnableData.Play(Transform);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!isUseScaleOnClick) return;
        // Each pop kills only its own sequence, so the appearing one is stopped here to keep both
        // from driving the scale.
        scaleOnEnableData.Kill();
        scaleOnClick.Play(Transform);
    }
}
