using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Assets;

public enum AssetStatus
{
    /// <summary>Still running.</summary>
    None,
    Succeeded,
    Failed,
}

/// <summary>
/// An asynchronous catalog operation. It never completes inside the call that made it: the work runs in
/// the main-thread queue step of a later frame. Routines can yield it; <see cref="Task"/> can be awaited.
/// </summary>
public abstract class AssetOperation : IWaitable
{
    private Action<AssetOperation>? _completed;

    protected AssetOperation(string key) => Key = key;

    /// <summary>The cache entry this operation holds a reference to, given back by a release.</summary>
    internal (string Key, Type Type)? CacheSlot;

    /// <summary>Set by a release that came before completion; the release is applied once the operation succeeds.</summary>
    internal bool ReleaseRequested;

    /// <summary>The key (or description) the operation works on.</summary>
    public string Key { get; }
    public AssetStatus Status { get; private set; }
    public bool IsDone => Status != AssetStatus.None;
    public bool Succeeded => Status == AssetStatus.Succeeded;

    /// <summary>0..1; 1 once done (also on failure).</summary>
    public float Progress { get; private set; }

    /// <summary>Why it failed; null otherwise.</summary>
    public Exception? Error { get; private set; }

    /// <summary>The result as an object; null until it succeeded, and on failure.</summary>
    public abstract object? ResultObject { get; }

    /// <summary>A task that completes with the operation (it does not fault: a failure gives a null result; read <see cref="Error"/>).</summary>
    public abstract Task BaseTask { get; }

    bool IWaitable.KeepWaiting => !IsDone;

    /// <summary>Raised once when the operation is done; a handler added after that runs at once.</summary>
    public event Action<AssetOperation> Completed
    {
        add
        {
            if (IsDone) Invoke(value, this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void SetProgress(float value)
    {
        if (IsDone) return;
        Progress = Math.Clamp(value, 0f, 1f);
    }

    internal void Fail(Exception error)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1f;
        Status = AssetStatus.Failed;
        ReleaseRequested = false;
        OnFinished();
        Raise();
    }

    internal void Fail(string message) => Fail(new AssetLoadException(message));

    protected void MarkSucceeded()
    {
        Progress = 1f;
        Status = AssetStatus.Succeeded;
        OnFinished();
        Raise();
        if (!ReleaseRequested) return;
        // Released while it ran: what it holds is given back now (a cached asset freed at zero, an instance destroyed).
        ReleaseRequested = false;
        AssetCatalog.Release(this);
    }

    protected abstract void OnFinished();

    protected virtual void Raise()
    {
        var handlers = _completed;
        _completed = null;
        if (handlers != null) Invoke(handlers, this);
    }

    protected static void Invoke<TOp>(Action<TOp> handler, TOp op)
    {
        try { handler(op); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    public override string ToString() => $"{GetType().Name}('{Key}', {Status})";
}

/// <summary>An asynchronous catalog operation with a typed result.</summary>
public class AssetOperation<T> : AssetOperation
{
    private readonly TaskCompletionSource<T?> _source = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AssetOperation<T>>? _typedCompleted;
    private T? _result;

    public AssetOperation(string key) : base(key) { }

    /// <summary>The loaded value once succeeded; default (nothing) while running and on failure.</summary>
    public T? Result => Succeeded ? _result : default;

    public override object? ResultObject => Result;

    public Task<T?> Task => _source.Task;
    public override Task BaseTask => _source.Task;

    public TaskAwaiter<T?> GetAwaiter() => _source.Task.GetAwaiter();

    /// <summary>Typed completion; a handler added after completion runs at once.</summary>
    public new event Action<AssetOperation<T>> Completed
    {
        add
        {
            if (IsDone) Invoke(value, this);
            else _typedCompleted += value;
        }
        remove => _typedCompleted -= value;
    }

    internal void Succeed(T? result)
    {
        if (IsDone) return;
        _result = result;
        MarkSucceeded();
    }

    protected override void OnFinished() => _source.TrySetResult(Succeeded ? _result : default);

    protected override void Raise()
    {
        var typed = _typedCompleted;
        _typedCompleted = null;
        if (typed != null) Invoke(typed, this);
        base.Raise();
    }
}

/// <summary>A catalog failure: missing key, wrong type, unreadable file.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string message, Exception? inner = null) : base(message, inner) { }
}
