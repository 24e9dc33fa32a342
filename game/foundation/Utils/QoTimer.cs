/*
 * Holds one countdown's state, while QoTimerController runs the routine that lowers TimeLeft and
 * invokes the callbacks; nothing counts down until StartTimer.
 */
using Engine.Routines;

namespace Games.Scripts.Utils;

/// <summary>A countdown that steps every <see cref="QoTimerController.STEP_COUNTER"/> scaled seconds.</summary>
public class QoTimer
{
    public long ID;
    public float CountTime;
    /// <summary>
    /// Falls in whole steps, so it can end below zero: 0.5 goes to about 0.3, 0.1, then -0.1, which
    /// the step callback also receives.
    /// </summary>
    public float TimeLeft;
    public bool IsIgnorePauseTime;
    public bool IsRunEveryStep;
    public bool Running;
    public Action? CompleteCallback;
    public Action<float>? CallBackRunEveryStep;
    public RoutineHandle? TimerCt;

    public QoTimer(float timeDelay, bool isIgnorePauseTime = false)
    {
        CountTime = timeDelay;
        TimeLeft = timeDelay;
        IsIgnorePauseTime = isIgnorePauseTime;
        IsRunEveryStep = false;
        Running = false;
        // AddTimer matches on this ID to tell a restart from a new timer.
        ID = QoTimerController.IncrementId++;
    }

    public QoTimer AddCompleteEvent(Action action)
    {
        CompleteCallback = action;
        return this;
    }

    public QoTimer AddCallbackForEveryStep(Action<float> action)
    {
        CallBackRunEveryStep = action;
        IsRunEveryStep = true;
        return this;
    }

    public QoTimer StartTimer()
    {
        QoTimerController.Instance.AddTimer(this);
        return this;
    }

    public void StopTimer()
    {
        if (TimerCt != null) Executors.StopIEnumerator(TimerCt);
        Running = false;
        QoTimerController.Instance.RemoveTimer(this);
    }

    /// <summary>
    /// StopTimer keeps TimeLeft, so starting again resumes from there unless this refills it first.
    /// </summary>
    public void ResetTimer() => TimeLeft = CountTime;
}
