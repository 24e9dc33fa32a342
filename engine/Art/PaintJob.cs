using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Art;

/// <summary>
/// Pictures of the art library painted side by side on the thread pool (<see cref="ArtLibrary.PaintInBackground"/>):
/// the main thread goes on with its frames and waits, when it must, only for as many pictures as it needs done.
/// A painter that throws is logged and counts as done.
/// </summary>
public sealed class PaintJob
{
    private readonly object _gate = new();
    private readonly Task _task;
    private int _done;

    internal PaintJob(IReadOnlyList<string> keys)
    {
        Total = keys.Count;
        // One key at a time to each worker, in order, so the count done grows evenly; one core is left to the main
        // thread, which goes on with its frames meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        _task = keys.Count == 0 ? Task.CompletedTask
            : Task.Run(() => Parallel.ForEach(Partitioner.Create(keys, EnumerablePartitionerOptions.NoBuffering), options, Paint));
    }

    /// <summary>How many pictures the job paints.</summary>
    public int Total { get; }

    /// <summary>How many are painted so far.</summary>
    public int Done
    {
        get { lock (_gate) return _done; }
    }

    public bool IsComplete => Done >= Total;

    /// <summary>Blocks until at least <paramref name="count"/> pictures are painted (all of them at most).</summary>
    public void WaitFor(int count)
    {
        count = Math.Min(count, Total);
        lock (_gate)
            while (_done < count) Monitor.Wait(_gate);
    }

    /// <summary>Blocks until every picture is painted.</summary>
    public void Wait() => WaitFor(Total);

    private void Paint(string key)
    {
        try { ArtLibrary.TryGet(key, out _); }
        catch (Exception e) { EngineLog.Exception(e); }
        finally
        {
            lock (_gate)
            {
                _done++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    internal void WaitQuietly()
    {
        try { _task.Wait(); }
        catch (AggregateException) { }
    }
}
