using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>
/// The main-thread queue: actions posted from any thread and <c>async</c> continuations captured by
/// <see cref="MainThreadContext"/> run once per frame, in the queue step. Each drain runs what was queued
/// when it began, so work that posts more work continues on the next frame rather than spinning.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static MainThreadContext Context { get; } = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public static int Pending => Queue.Count;

    public static void Post(Action action) => Queue.Enqueue((static s => ((Action)s!)(), action));

    internal static void Post(SendOrPostCallback callback, object? state) => Queue.Enqueue((callback, state));

    /// <summary>Makes the calling thread the main thread and installs the context on it.</summary>
    public static void BindToCurrentThread()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal static void Drain()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }

    internal static void Reset() => Queue.Clear();
}

/// <summary>Synchronization context whose posts run on the main thread in the queue step of the frame.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            MainThread.Post(s => { try { d(s); } finally { done.Set(); } }, state);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
