using Engine.Core;
using Games.Scripts.Game.Battle.Unit;

/// <summary>The turn order of one phase: the living units of a list, first in, first out.</summary>
public class TurnQueue
{
    private readonly Queue<BaseCharacter> _queue = new();

    public bool Empty => _queue.Count == 0;
    public int Count => _queue.Count;

    /// <summary>Empties the queue, then enqueues in list order every present, living entry.</summary>
    public void Fill(List<BaseCharacter>? units)
    {
        _queue.Clear();
        if (units == null) return;
        foreach (var u in units)
            if (u.Exists() && !u.IsDie()) _queue.Enqueue(u);
    }

    public BaseCharacter? Next() => _queue.Count == 0 ? null : _queue.Dequeue();
}
