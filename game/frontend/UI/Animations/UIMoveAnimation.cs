using System.Numerics;
using Engine.Tweening;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// Slides the content along one axis while fading: in from <see cref="startPos"/> past <see cref="middlePos"/>
/// to <see cref="endPos"/>; out straight back to <see cref="startPos"/>, with no overshoot.
/// </summary>
public class UIMoveAnimation : UIBaseAnimation
{
    public MoveType moveType = MoveType.MoveY;
    public float startPos = 300f;
    public float middlePos = -10f;
    public float endPos = 0f;
    public float firstTime = 0.2f;
    public float secondTime = 0.02f;

    protected override void BuildOpen(Sequence s)
    {
        SetAlpha(0f);
        SetAxis(startPos);
        s.Append(MoveAxis(middlePos, firstTime)).Join(Fade(1f, firstTime)).Append(MoveAxis(endPos, secondTime));
    }

    protected override void BuildClose(Sequence s)
    {
        SetAlpha(1f);
        SetAxis(endPos);
        s.Append(Fade(0f, firstTime)).Join(MoveAxis(startPos, firstTime));
    }

    private void SetAxis(float v)
    {
        if (content == null) return;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = moveType == MoveType.MoveX ? new Vector2(v, p.Y) : new Vector2(p.X, v);
    }

    private Tween MoveAxis(float v, float duration)
    {
        if (content == null) return Tween.DelayedCall(duration, Nothing);
        return moveType == MoveType.MoveX ? content.AnchorMoveXTo(v, duration) : content.AnchorMoveYTo(v, duration);
    }
}
