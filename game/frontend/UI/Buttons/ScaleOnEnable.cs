using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.UI.Buttons;

/// <summary>The pop a node plays when it appears: from <see cref="startScale"/> past its size and back.</summary>
[Serializable]
public class ScaleOnEnable : IUnitAnimation
{
    public const float SettleTime = 0.1f;

    public float startScale;
    /// <summary>The base scale plus 0.1 unless set.</summary>
    public float maxScale;
    /// <summary>The node's x scale when it wakes unless set.</summary>
    public float baseScale;
    public float scaleTime = 0.2f;
    public Ease ease = Ease.Linear;

    [NonSerialized] private Sequence _sequence;

    public void Play(Transform target)
    {
        _sequence.Kill();
        target.LocalScale = new Vector3(startScale);
        _sequence = Tween.Sequence()
            .Append(target.ScaleTo(new Vector3(maxScale), scaleTime).SetEase(ease))
            .Append(target.ScaleTo(new Vector3(baseScale), SettleTime).SetEase(ease))
            .SetLink(target.Node);
    }

    public void Kill() => _sequence.Kill();
}
