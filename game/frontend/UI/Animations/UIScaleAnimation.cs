using Engine.Tweening;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// Pops the content in (0.7 → 1.05 → 1 with a fade in) and out (1 → 1.05 → 0.8 with a fade out: the close
/// ends 0.1 above the start size).
/// </summary>
public class UIScaleAnimation : UIBaseAnimation
{
    public float startSize = 0.7f;
    public float middleSize = 1.05f;
    public float endSize = 1f;
    public float firstTime = 0.2f;
    public float secondTime = 0.1f;

    protected override void BuildOpen(Sequence s)
    {
        SetScale(startSize);
        SetAlpha(0f);
        s.Append(ScaleTo(middleSize, firstTime)).Join(Fade(1f, firstTime)).Append(ScaleTo(endSize, secondTime));
    }

    protected override void BuildClose(Sequence s)
    {
        SetScale(endSize);
        SetAlpha(1f);
        s.Append(ScaleTo(middleSize, secondTime)).Append(ScaleTo(startSize + 0.1f, firstTime)).Join(Fade(0f, firstTime));
    }

    private void SetScale(float v)
    {
        if (content != null) content.Transform.LocalScale = new System.Numerics.Vector3(v, v, 1f);
    }

    private Tween ScaleTo(float v, float duration)
        => content != null ? content.Transform.ScaleTo(v, duration) : Tween.DelayedCall(duration, Nothing);
}
