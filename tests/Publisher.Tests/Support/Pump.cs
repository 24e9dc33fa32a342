/*
 * Drives a HeadlessHost from the calling thread; both Complete overloads wait through Until and
 * then unwrap the finished task.
 */
using System.Diagnostics;
using Engine.Hosting;

namespace Publisher.Tests.Support;

/// <summary>Runs host frames until a condition holds; the wall-clock bound only fails a test that would hang.</summary>
public static class Pump
{
    public static void Until(HeadlessHost host, Func<bool> done, double guardSeconds = 15, Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        // Checked before the first frame, so work that is already done costs no step.
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < guardSeconds, "the awaited work did not finish");
            // Runs before the step, so a clock moved here is already ahead when the frame runs.
            eachFrame?.Invoke();
            host.Step();
            Thread.Yield();
        }
    }

    public static void Complete(HeadlessHost host, Task task, double guardSeconds = 15, Action? eachFrame = null)
    {
        Until(host, () => task.IsCompleted, guardSeconds, eachFrame);
        // Rethrows the task's own exception, not an AggregateException.
        task.GetAwaiter().GetResult();
    }

    public static T Complete<T>(HeadlessHost host, Task<T> task, double guardSeconds = 15, Action? eachFrame = null)
    {
        Until(host, () => task.IsCompleted, guardSeconds, eachFrame);
        return task.GetAwaiter().GetResult();
    }
}
