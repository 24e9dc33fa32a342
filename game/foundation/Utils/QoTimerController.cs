using System.Collections;
using Engine;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils;

/// <summary>
/// Runs <see cref="QoTimer"/>s in fixed steps of 0.2 scaled seconds on the shared runner, and takes the
/// time spent paused (by the engine's wall clock) off the timers that do not ignore it.
/// </summary>
public class QoTimerController : SceneSingleton<QoTimerController>
{
    public const float STEP_COUNTER = 0.2f;

    /// <summary>Next timer id; grows by one per timer.</summary>
    public static long IncrementId;

    /// <summary>One shared wait descriptor; waits are stateless, so every timer can yield it.</summary>
    public static readonly WaitForSeconds StepWait = new(STEP_COUNTER);

    private readonly List<QoTimer> _timers = new();

    // Wall-clock moment of the last pause: frames (and so frame time) stand still while paused,
    // so the paused span is read from the engine's time provider.
    private DateTimeOffset _timeOnPause;

    static QoTimerController() => StaticReset.Register("Games.QoTimerController.IncrementId", () => IncrementId = 0);

    public IReadOnlyList<QoTimer> Timers => _timers;

    public void AddTimer(QoTimer timer)
    {
        var listed = false;
        foreach (var t in _timers)
            if (t.ID == timer.ID) { listed = true; break; }
        if (!listed)
        {
            _timers.Add(timer);
        }
        else
        {
            timer.TimeLeft = timer.CountTime;
            if (timer.TimerCt != null) Executors.StopIEnumerator(timer.TimerCt);
        }
        timer.TimerCt = Executors.RunRoutineWithReturn(IEStep(timer));
    }

    public void RemoveTimer(QoTimer timer) => _timers.Remove(timer);

    private IEnumerator IEStep(QoTimer timer)
    {
        while (timer.TimeLeft > 0f)
        {
            timer.Running = true;
            yield return StepWait;
            timer.TimeLeft -= STEP_COUNTER;
            if (timer.IsRunEveryStep) timer.CallBackRunEveryStep?.Invoke(timer.TimeLeft);
        }
        timer.Running = false;
        timer.CompleteCallback?.Invoke();
        RemoveTimer(timer);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _timeOnPause = Time.WallClock.GetUtcNow();
            return;
        }
        var span = (float)Math.Max(0d, (Time.WallClock.GetUtcNow() - _timeOnPause).TotalSeconds);
        foreach (var t in _timers)
            if (!t.IsIgnorePauseTime) t.TimeLeft -= span;
    }
}
