/*
 * Builds a door-closing loading cover out of tween sequences and calls back to its user at set
 * points. Create puts the pieces and callbacks back to their defaults and returns the component,
 * so the setters are chained after it and one of the StartShow methods comes last. The short form
 * is a single sequence held in _closeSequence; the long form is a routine that plays
 * _closeSequence, polls _funcComplete, then plays _openSequence. Both use the same fields, so
 * starting either form first stops what an earlier start left there.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// The two-door loading screen: the doors close over the screen, the middle clock turns and dims, and the
/// doors open again. The short form runs straight through; the long form waits for its test between halves.
/// </summary>
public class LoadingAnimation : Component
{
    public RectTransform? leftTrs;
    public RectTransform? rightTrs;
    public RectTransform? middleCircleTrs;
    public Image? clockCircleIm;
    public Image? middleLightIm;
    /// <summary>
    /// The left door's x when open. The right door uses the negated value, so -960 puts them at
    /// -960 and 960, and both close at x 0.
    /// </summary>
    public float doorStartPos = -960f;
    public float timeMoveDoor;
    /// <summary>
    /// Used between steps of the long form only; the short form pauses for
    /// timeDelayWaitOnRotateComplete instead.
    /// </summary>
    public float timeWait1 = 0.1f;
    public float timeRotateCircle;
    public float timeClockFillAmount;
    public float timeFading;
    public float timeDelayWaitOnRotateComplete;

    /// <summary>
    /// Takes the place of a missing callback, so the action fields are never null and can be
    /// invoked without a check.
    /// </summary>
    private static readonly Action Nothing = () => { };

    private Sequence _closeSequence;
    private Sequence _openSequence;
    private RoutineHandle? _longRoutine;
    private Func<bool> _funcComplete = () => true;
    private Action _onStartShow = Nothing;
    private Action _onHiddenScreen = Nothing;
    private Action _onStartHideLoading = Nothing;
    private Action _onCompleteLoading = Nothing;

    /// <summary>
    /// Call this before the setters, since it wipes whatever they stored.
    /// </summary>
    public LoadingAnimation Create()
    {
        _funcComplete = () => true;
        _onStartShow = Nothing;
        _onHiddenScreen = Nothing;
        _onStartHideLoading = Nothing;
        _onCompleteLoading = Nothing;
        SetDoorsOpen();
        if (middleCircleTrs != null) middleCircleTrs.Transform.LocalRotation = Quaternion.Identity;
        if (clockCircleIm != null) clockCircleIm.FillAmount = 1f;
        SetLightAlpha(1f);
        return this;
    }

    /// <summary>
    /// Null restores the test that always passes, which leaves the long form nothing to wait for
    /// between its halves.
    /// </summary>
    public LoadingAnimation SetFuncComplete(Func<bool>? f) { _funcComplete = f ?? (() => true); return this; }
    public LoadingAnimation SetStartShowCallBack(Action? a) { _onStartShow = a ?? Nothing; return this; }
    public LoadingAnimation SetOnHideScreenCallBack(Action? a) { _onHiddenScreen = a ?? Nothing; return this; }
    public LoadingAnimation SetStartHideLoadingCallBack(Action? a) { _onStartHideLoading = a ?? Nothing; return this; }
    public LoadingAnimation SetCompleteLoadingCallBack(Action? a) { _onCompleteLoading = a ?? Nothing; return this; }

    public void Close()
    {
        // Executors runs the long form, not this component, so it has to be stopped through the
        // saved handle. Its _onCompleteLoading is then not reached.
        Executors.StopIEnumerator(_longRoutine);
        _longRoutine = null;
        Node.SetActive(false);
    }

    public void StartShowShortTime()
    {
        Node.SetActive(true);
        Executors.StopIEnumerator(_longRoutine);
        _longRoutine = null;
        _closeSequence.Kill();
        _openSequence.Kill();
        var s = Tween.Sequence().SetLink(this);
        // The lambda reads the field when the step plays, so a callback set after the sequence is
        // built but before this step still counts.
        s.AppendCallback(() => _onStartShow());
        s.Append(CloseDoors());
        s.AppendCallback(() => _onHiddenScreen());
        s.Join(CircleClose());
        s.Append(LightOff());
        s.AppendInterval(timeDelayWaitOnRotateComplete);
        s.Append(LightOn()).Join(CircleOpen());
        s.AppendCallback(() => _onStartHideLoading());
        s.Append(OpenDoors());
        s.AppendCallback(() =>
        {
            // Runs while the node is still active; the hide follows it.
            _onCompleteLoading();
            Node.SetActive(false);
        });
        // Holds both halves here, yet is kept in _closeSequence so that the next start can kill
        // it.
        _closeSequence = s;
    }

    public void StartShowLongTime()
    {
        Node.SetActive(true);
        Executors.StopIEnumerator(_longRoutine);
        _longRoutine = Executors.RunRoutineWithReturn(Long());
    }

    private IEnumerator Long()
    {
        _closeSequence.Kill();
        _openSequence.Kill();
        // Here the hidden-screen callback comes only after the doors, the circle turn and two
        // pauses, and the light goes off after it. The short form calls it as soon as the doors
        // have closed.
        _closeSequence = Tween.Sequence().SetLink(this)
            .AppendCallback(() => _onStartShow())
            .Append(CloseDoors())
            .AppendInterval(timeWait1)
            .Append(CircleClose())
            .AppendInterval(timeWait1)
            .AppendCallback(() => _onHiddenScreen())
            .Append(LightOff());
        yield return _closeSequence;
        // The field is read here, so a test set while the closing half plays is still used, but
        // one set during the wait is not.
        yield return new WaitUntil(_funcComplete);
        _openSequence = Tween.Sequence().SetLink(this)
            .Append(LightOn())
            .AppendInterval(timeWait1)
            .Append(CircleOpen())
            .AppendInterval(timeWait1)
            .AppendCallback(() => _onStartHideLoading())
            .Append(OpenDoors());
        yield return _openSequence;
        // Cleared before the callback, so IsWaitingForCompletion is already false when that runs.
        _longRoutine = null;
        _onCompleteLoading();
        Node.SetActive(false);
    }

    /// <summary>Whether the long form waits between its halves now.</summary>
    public bool IsWaitingForCompletion => _longRoutine != null && !_closeSequence.IsActive && !_openSequence.IsActive;

    private void SetDoorsOpen()
    {
        if (leftTrs != null) leftTrs.AnchoredPosition = new Vector2(doorStartPos, leftTrs.AnchoredPosition.Y);
        if (rightTrs != null) rightTrs.AnchoredPosition = new Vector2(-doorStartPos, rightTrs.AnchoredPosition.Y);
    }

    private void SetLightAlpha(float a)
    {
        if (middleLightIm != null) middleLightIm.Color = middleLightIm.Color.WithAlpha(a);
    }

    private Sequence CloseDoors()
    {
        // The reset is a step of the sequence, so the pieces jump to their start when it plays and
        // not when it is built.
        var s = Tween.Sequence().AppendCallback(() =>
        {
            SetDoorsOpen();
            if (middleCircleTrs != null) middleCircleTrs.Transform.LocalRotation = Quaternion.Identity;
        });
        if (leftTrs != null) s.Append(leftTrs.AnchorMoveXTo(0f, timeMoveDoor));
        if (rightTrs != null) s.Join(rightTrs.AnchorMoveXTo(0f, timeMoveDoor));
        // With both doors missing the same time still passes, so the later steps and callbacks
        // keep their timing.
        if (leftTrs == null && rightTrs == null) s.AppendInterval(timeMoveDoor);
        return s;
    }

    private Sequence OpenDoors()
    {
        var s = Tween.Sequence();
        if (leftTrs != null) s.Append(leftTrs.AnchorMoveXTo(doorStartPos, timeMoveDoor));
        if (rightTrs != null) s.Join(rightTrs.AnchorMoveXTo(-doorStartPos, timeMoveDoor));
        if (leftTrs == null && rightTrs == null) s.AppendInterval(timeMoveDoor);
        return s;
    }

    /// <summary>
    /// A missing circle is replaced by an empty delay of equal length.
    /// </summary>
    private Tween CircleClose() => middleCircleTrs != null ? middleCircleTrs.Transform.RotateTo(90f, timeRotateCircle) : Tween.DelayedCall(timeRotateCircle, Nothing);

    private Tween CircleOpen() => middleCircleTrs != null ? middleCircleTrs.Transform.RotateTo(0f, timeRotateCircle) : Tween.DelayedCall(timeRotateCircle, Nothing);

    /// <summary>
    /// Empties the clock first and fades the light after it: times of 0.5 and 0.2 would make this
    /// step last 0.7 seconds, with or without the images.
    /// </summary>
    private Sequence LightOff()
    {
        var s = Tween.Sequence().AppendCallback(() =>
        {
            if (clockCircleIm != null) clockCircleIm.FillAmount = 1f;
            SetLightAlpha(1f);
        });
        if (clockCircleIm != null) s.Append(clockCircleIm.FillTo(0f, timeClockFillAmount));
        else s.AppendInterval(timeClockFillAmount);
        if (middleLightIm != null) s.Append(((IColorAnimatable)middleLightIm).FadeTo(0f, timeFading));
        else s.AppendInterval(timeFading);
        return s;
    }

    /// <summary>
    /// Undoes LightOff in reverse order, light before clock, and has no reset step, so it starts
    /// from the values as they stand.
    /// </summary>
    private Sequence LightOn()
    {
        var s = Tween.Sequence();
        if (middleLightIm != null) s.Append(((IColorAnimatable)middleLightIm).FadeTo(1f, timeFading));
        else s.AppendInterval(timeFading);
        if (clockCircleIm != null) s.Append(clockCircleIm.FillTo(1f, timeClockFillAmount));
        else s.AppendInterval(timeClockFillAmount);
        return s;
    }
}
