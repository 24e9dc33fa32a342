using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>A press pop: the node grows by <see cref="scaleValue"/> and settles back.</summary>
public class ButtonEffect : Component, IPointerDownHandler
{
    public float scaleValue = 0.1f;
    public float scaleTime = 0.2f;
    public float easingTime = 0.05f;
    public Ease ease = Ease.Linear;
    /// <summary>The node's x scale and that plus <see cref="scaleValue"/>, taken when it wakes unless set.</summary>
    public float baseScale;
    public float maxScale;

    private Sequence _sequence;

    protected override void Awake()
    {
        if (baseScale == 0f) baseScale = Transform.LocalScale.X;
        if (maxScale == 0f) maxScale = baseScale + scaleValue;
    }

    public void OnPointerDown(PointerEventData e)
    {
        _sequence.Kill();
        _sequence = Tween.Sequence()
            .Append(Transform.ScaleTo(new Vector3(maxScale), scaleTime).SetEase(ease))
            .Append(Transform.ScaleTo(new Vector3(baseScale), easingTime).SetEase(ease))
            .SetLink(this);
    }

    protected override void OnDestroy() => _sequence.Kill();
}
