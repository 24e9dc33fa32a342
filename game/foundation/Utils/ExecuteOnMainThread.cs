using System.Collections.Concurrent;
using Engine.Core;
using Engine.Logging;

namespace Games.Scripts.Utils;

/// <summary>
/// Drains a queue of actions on the main thread once per frame while a component of it is active.
/// Any thread may enqueue; this is the game's one hand-off point from other threads.
/// </summary>
public class ExecuteOnMainThread : Component
{
    public static readonly ConcurrentQueue<Action?> RunOnMainThread = new();

    static ExecuteOnMainThread() => StaticReset.Register("Games.ExecuteOnMainThread", () => RunOnMainThread.Clear());

    protected override void Update()
    {
        if (RunOnMainThread.IsEmpty) return;
        // Only what was queued when the drain began: an action that queues more cannot hold the frame forever.
        var count = RunOnMainThread.Count;
        for (var i = 0; i < count && RunOnMainThread.TryDequeue(out var action); i++)
        {
            if (action == null) continue;
            try { action(); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }
}
