/*
 * Supplies the fade steps for the sequences that the inherited OnStart and OnReverse build and
 * run. Without a group nothing is appended, so the sequence stays empty and its completion
 * callback comes without the fadeTime wait.
 */
using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.UI.Animations;

/// <summary>Fades the view's group in from 0 and out from 1.</summary>
public class UIFadeAnimation : UIDefaultAnimation
{
    public float fadeTime = 0.25f;
    public FadeGroup? canvasGroup;

    protected override void Awake() => canvasGroup ??= GetComponent<FadeGroup>();

    protected override void BuildOpen(Sequence s)
    {
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        s.Append(canvasGroup.FadeTo(1f, fadeTime));
    }

    protected override void BuildClose(Sequence s)
    {
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 1f;
        s.Append(canvasGroup.FadeTo(0f, fadeTime));
    }
}
