/*
 * Plays one bar's life as a tween sequence and reports its end to the queue in NotifyBar.
 * ResetItem parks a spawned bar while it is queued, and Show later starts it and stores the
 * callback. NotifyBar lets the next bar in once IsCompleteMoveShow or completeShow is set, and
 * calls MoveUp on those already listed. Both the normal end and a second push finish in Done.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// One notification bar: slides in from the right, pops, holds and fades; each newcomer pushes it up, and a
/// second push sends it away.
/// </summary>
public class NotifyBarItem : Component
{
    public const float EntryX = 900f;
    /// <summary>
    /// With the step of 210, a bar rests at -150, moves to 60 on the first push and leaves towards
    /// 270 on the second.
    /// </summary>
    public const float RestY = -150f;
    public const float MoveUpStep = 210f;

    public RectTransform? content;
    public FadeGroup? cv;
    public Label? txtDes;
    public Image? ic;
    public float timeDelay = 1.5f;
    public float lastPosY;
    public int countMoveUp;

    private Sequence _sequence;
    private Tween _moveUp;
    private Action<NotifyBarItem>? _onDone;

    public bool IsCompleteMoveShow { get; private set; }
    public bool completeShow;

    private RectTransform? Rect => content ??= GetComponent<RectTransform>();

    /// <summary>Off screen, whole and waiting.</summary>
    public void ResetItem()
    {
        _sequence.Kill();
        _moveUp.Kill();
        if (cv != null) cv.Alpha = 1f;
        IsCompleteMoveShow = false;
        completeShow = false;
        Transform.LocalScale = Vector3.One;
        if (Rect != null) Rect.AnchoredPosition = new Vector2(10000f, lastPosY);
    }

    public void SetInfo(NotifyInfo? info)
    {
        // Null keeps whatever text and icon the bar already has.
        if (info == null) return;
        if (txtDes != null) txtDes.Text = info.description;
        if (ic != null) ic.SetSprite(info.icon, nativeSize: true);
    }

    public void Show(Action<NotifyBarItem> onDone)
    {
        _onDone = onDone;
        _sequence.Kill();
        _moveUp.Kill();
        countMoveUp = 0;
        lastPosY = RestY;
        Transform.LocalScale = Vector3.One;
        if (Rect != null) Rect.AnchoredPosition = new Vector2(EntryX, RestY);
        // With the default hold this lasts 2.5 seconds: 0.3 slide, 0.4 pop, 1.5 hold and 0.3 fade.
        // The queue is released after the slide.
        _sequence = Tween.Sequence().SetLink(this);
        if (Rect != null) _sequence.Append(Rect.AnchorMoveXTo(0f, 0.3f));
        else _sequence.AppendInterval(0.3f);
        _sequence.AppendCallback(() => IsCompleteMoveShow = true)
            .Append(Transform.ScaleTo(1.2f, 0.2f))
            .Append(Transform.ScaleTo(1f, 0.2f))
            .AppendInterval(timeDelay);
        if (cv != null) _sequence.Append(cv.FadeTo(0f, 0.3f));
        else _sequence.AppendInterval(0.3f);
        _sequence.AppendCallback(Done);
    }

    public void MoveUp()
    {
        // A bar that is still sliding in or already done ignores the push, and the push is not
        // counted.
        if (!IsCompleteMoveShow || completeShow) return;
        lastPosY += MoveUpStep;
        countMoveUp++;
        if (Rect == null) return;
        if (countMoveUp == 1)
        {
            // Only y is moved, so the main sequence goes on with its hold and fade.
            _moveUp = Rect.AnchorMoveYTo(lastPosY, 0.2f).SetLink(this);
            return;
        }
        // The main sequence must stop here, or its own fade and Done would run alongside this
        // exit.
        _sequence.Kill();
        _moveUp.Kill();
        _sequence = Tween.Sequence().SetLink(this).Append(Rect.AnchorMoveYTo(lastPosY, 0.2f));
        if (cv != null) _sequence.Join(cv.FadeTo(0f, 0.1f));
        _sequence.AppendCallback(Done);
    }

    private void Done()
    {
        completeShow = true;
        _moveUp.Kill();
        QoPool.DeSpawn(Node);
        // The field is emptied before the call, so one Show reports its end at most once.
        var cb = _onDone;
        _onDone = null;
        cb?.Invoke(this);
    }
}
