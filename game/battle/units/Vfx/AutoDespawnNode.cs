using System.Collections;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A pooled node that returns to the pool a fixed number of seconds after each enable.</summary>
public class AutoDespawnNode : Component
{
    public int time = 1;

    private RoutineHandle? _pending;

    protected override void OnEnable() => _pending = StartRoutine(DespawnAfter());

    protected override void OnDisable()
    {
        if (_pending != null) StopRoutine(_pending);
        _pending = null;
    }

    private IEnumerator DespawnAfter()
    {
        yield return new WaitForSeconds(time);
        _pending = null;
        QoPool.DeSpawn(Node);
    }
}
