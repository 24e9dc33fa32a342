/*
 * Restarts a pooled effect's particles on each enable, waits out the life worked out from them,
 * then hands the node back to QoPool. Disabling the node earlier cancels the wait, so an old timer
 * cannot return a node that has been reused.
 */
using System.Collections;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A pooled effect that plays its particles when enabled and returns to the pool when they are done.</summary>
public class AutoDespawnVfx : Component
{
    public const string DespawnInvokeName = "DespawnToPool";
    public const float MinimumLife = 0.05f;

    public ParticleSystem? ps;
    public float fallbackLifetime = 1f;

    private RoutineHandle? _pending;

    public float LastLife { get; private set; }

    protected override void Awake()
    {
        if (!ps.Exists()) ps = GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>(true);
    }

    protected override void OnEnable()
    {
        var life = fallbackLifetime;
        if (ps.Exists())
        {
            ps.Clear(true);
            ps.Play(true);
            // The last particle may be born as emission ends, so its longest lifetime is added:
            // 0.5 s plus 0.8 s waits 1.3 s.
            life = ps.Duration + ps.StartLifetime.UpperBound;
        }
        if (life < MinimumLife) life = fallbackLifetime;
        LastLife = life;
        _pending = StartRoutine(DespawnAfter(life));
    }

    protected override void OnDisable()
    {
        if (_pending != null) StopRoutine(_pending);
        _pending = null;
    }

    private IEnumerator DespawnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared first, so an OnDisable during the despawn does not stop the routine that is
        // running it.
        _pending = null;
        DespawnToPool();
    }

    public void DespawnToPool() => QoPool.DeSpawn(Node);
}
