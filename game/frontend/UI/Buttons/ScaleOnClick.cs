using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.UI.Buttons;

/// <summary>The pop a node plays when pressed: from its size up by <see cref="scaleValue"/> and back.</summary>
[Serializable]
public class ScaleOnClick : IUnitAnimation
{
    public float scaleValue = 0.2f;
    public float scaleTime = 0.2f;
    public float easingTime = 0.1f;
    public Ease ease = Ease.Linear;
    /// <summary>The node's x scale when it wakes unless set.</summary>
    public float baseScale;
    /// <summary>The base scale plus <see cref="scaleValue"/> unless set.</summary>
    public float maxScale;

    [NonSerialized] private Sequence _sequence;

    public void Play(Transform target)
    {
        _sequence.Kill();
        target.LocalScale = new Vector3(baseScale);
        _sequence = Tween.Sequence()
            .Append(target.ScaleTo(new Vector3(maxScale), scaleTime).SetEase(ease))
            .Append(target.ScaleTo(new Vector3(baseScale), easingTime).SetEase(ease))
            .SetLink(target.Node);
    }

    public void Kill() => _sequence.Kill();
}
