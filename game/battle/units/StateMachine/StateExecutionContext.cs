namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Counts the tasks a state's routine waits for and calls back once when the last one ends.</summary>
public class StateExecutionContext
{
    private int _pendingCount;
    private bool _completed;
    private readonly Action? _onAllComplete;

    public StateExecutionContext(Action? onAllComplete)
    {
        _onAllComplete = onAllComplete;
    }

    public bool HasPendingTask => _pendingCount > 0;
    public bool IsCompleted => _completed;

    public void AddTask()
    {
        if (!_completed) _pendingCount++;
    }

    public void AddTask(int count)
    {
        if (!_completed) _pendingCount += count;
    }

    public void CompleteTask()
    {
        if (_completed) return;
        _pendingCount--;
        if (_pendingCount > 0) return;
        _completed = true;
        _onAllComplete?.Invoke();
    }

    /// <summary>Completes a context that has no pending task; one with tasks only loses one.</summary>
    public void CompleteImmediately()
    {
        if (_completed) return;
        _pendingCount++;
        CompleteTask();
    }
}
