using Engine.Core;
using Engine.Tweening;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Utils;

/// <summary>Returns its node to the pool <see cref="showTime"/> real seconds after each enable.</summary>
public class AutoDisableObject : Component
{
    public float showTime;

    private Tween _delayedCall;
    private Action? _despawn;

    protected override void OnEnable()
    {
        _delayedCall.Kill();
        _despawn ??= Despawn;
        _delayedCall = Tween.DelayedCall(showTime, _despawn).SetUnscaled().SetLink(this);
    }

    // A call left over from an earlier life would cut a respawned clone's time short.
    protected override void OnDisable() => _delayedCall.Kill();

    private void Despawn() => QoPool.DeSpawn(Node);
}
