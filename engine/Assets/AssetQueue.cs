using Engine.Core;
using Engine.Logging;
using Engine.Threading;

namespace Engine.Assets;

/// <summary>
/// Runs catalog work in the main-thread queue step, starting on the frame after the request, so that a
/// result is never visible in the frame that asked for it. A step returns false to run again next frame.
/// </summary>
internal static class AssetQueue
{
    private static int _generation;

    static AssetQueue() => StaticReset.Register("Engine.Assets.AssetQueue", () => Interlocked.Increment(ref _generation));

    public static void Schedule(AssetOperation op, Func<bool> step)
    {
        var generation = _generation;
        var requestFrame = Time.FrameCount;

        void Tick()
        {
            if (generation != _generation || op.IsDone) return;
            if (Time.FrameCount <= requestFrame)
            {
                MainThread.Post(Tick);
                return;
            }
            bool finished;
            try { finished = step(); }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                op.Fail(e);
                finished = true;
            }
            if (!finished && !op.IsDone) MainThread.Post(Tick);
        }

        MainThread.Post(Tick);
    }

    /// <summary>One-shot work: runs once on a later frame.</summary>
    public static void Schedule(AssetOperation op, Action work) => Schedule(op, () => { work(); return true; });
}
