using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// A tween animation over a moving or scaling rectangle and a fade group. Its own opening makes the group
/// catch input and its closing lets input through; the move, scale and staggered kinds leave that alone.
/// </summary>
public class UIBaseAnimation : UIDefaultAnimation
{
    public RectTransform? content;
    public FadeGroup? canvasGroup;

    protected override void Awake()
    {
        content ??= GetComponent<RectTransform>();
        canvasGroup ??= GetComponent<FadeGroup>();
    }

    protected override void BuildOpen(Sequence s)
    {
        if (canvasGroup != null) canvasGroup.BlocksInput = true;
    }

    protected override void BuildClose(Sequence s)
    {
        if (canvasGroup != null) canvasGroup.BlocksInput = false;
    }

    protected void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }

    protected Tween Fade(float alpha, float duration) => canvasGroup != null ? canvasGroup.FadeTo(alpha, duration) : Tween.DelayedCall(duration, Nothing);
}
