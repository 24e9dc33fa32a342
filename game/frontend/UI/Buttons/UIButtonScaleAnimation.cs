using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.UI.Buttons;

/// <summary>A button that pulses (grows and shrinks for ever) while it is enabled, and is back at its size when disabled.</summary>
public class UIButtonScaleAnimation : Component
{
    public float scale = 1.1f;
    public float duration = 0.15f;
    public Vector3 defaultScale;

    private Tween _tween;

    public Tween Pulse => _tween;

    protected override void Awake() => defaultScale = Transform.LocalScale;

    protected override void OnEnable() => PlayLoop();

    protected override void OnDisable()
    {
        _tween.Kill();
        Transform.LocalScale = defaultScale;
    }

    public void PlayLoop()
    {
        _tween.Kill();
        _tween = Transform.ScaleTo(defaultScale * scale, duration).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }
}
