using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.Extension;

namespace Games.Scripts.Utils;

/// <summary>Fades a panel out over <see cref="showTime"/> after each enable, then hides its node.</summary>
public class AutoDisableObjectWithFade : Component
{
    public FadeGroup? canvasGroup;
    public float showTime;

    private Tween _fade;
    private Action? _hide;

    /// <summary>Template tooling: takes the fade group from the node when none is set.</summary>
    public void OnValidate()
    {
        if (!canvasGroup.Exists()) canvasGroup = GetComponent<FadeGroup>();
    }

    protected override void OnEnable()
    {
        if (!canvasGroup.Exists()) return;
        canvasGroup.Alpha = 1f;
        _fade.Kill();
        _hide ??= Node.Hide;
        _fade = canvasGroup.FadeTo(0f, showTime).SetEase(Ease.InBack).OnComplete(_hide);
    }

    protected override void OnDisable() => _fade.Kill();
}
