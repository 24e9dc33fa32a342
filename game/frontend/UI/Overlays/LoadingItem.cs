/*
 * Runs a pooled spinner that fades in, turns until it is disabled and goes back to the pool
 * through Remove. Enabling it starts the spin and lists it in Instances, which Loading.Close
 * walks; disabling it stops both routines, zeroes the angle and unlists it. Open can also start a
 * countdown that ends in the same Remove.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.UI.Overlays;

/// <summary>The small spinning indicator; with auto-close it removes itself after <see cref="timeAutoStop"/>.</summary>
public class LoadingItem : Component
{
    public static readonly List<LoadingItem> Instances = new();

    public Node? rotateGo;
    public FadeGroup? group;
    public float rotateSpeed = 200f;
    public float timeAutoStop = 5f;
    public bool isAutoClose;

    private Tween _fadeTween;
    private RoutineHandle? _rotateRoutine;
    private RoutineHandle? _autoCloseRoutine;
    private float _angle;

    static LoadingItem() => StaticReset.Register("Games.LoadingItem.instances", () => Instances.Clear());

    public float Angle => _angle;

    protected override void OnEnable()
    {
        if (!Instances.Contains(this)) Instances.Add(this);
        _rotateRoutine = StartRoutine(Spin());
    }

    protected override void OnDisable()
    {
        StopRoutine(_rotateRoutine);
        StopRoutine(_autoCloseRoutine);
        _rotateRoutine = _autoCloseRoutine = null;
        _angle = 0f;
        if (rotateGo != null) rotateGo.Transform.LocalRotation = Quaternion.Identity;
        Instances.Remove(this);
    }

    public void Open(bool autoClose)
    {
        isAutoClose = autoClose;
        Node.SetActive(true);
        if (group != null) group.Alpha = 0f;
        // The old tween may be a fade-out that ends in DeSpawn, which would take away an item that
        // has just been reopened.
        _fadeTween.Kill();
        if (group != null) _fadeTween = group.FadeTo(1f, 0.2f).SetLink(this);
        StopRoutine(_autoCloseRoutine);
        _autoCloseRoutine = isAutoClose ? StartRoutine(AutoClose()) : null;
    }

    public void Remove()
    {
        _fadeTween.Kill();
        // With no group to fade, or a node that is not showing, the item is despawned at once.
        // Otherwise it stays listed until the 0.2 second fade ends.
        if (group == null || !Node.ActiveInHierarchy)
        {
            QoPool.DeSpawn(Node);
            return;
        }
        _fadeTween = group.FadeTo(0f, 0.2f).SetLink(this).OnComplete(() => QoPool.DeSpawn(Node));
    }

    private IEnumerator Spin()
    {
        while (true)
        {
            // Counted in degrees: at 200 per second, a frame of 0.02 seconds adds 4.
            _angle += rotateSpeed * Time.DeltaTime;
            if (rotateGo != null) rotateGo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
            yield return null;
        }
    }

    private IEnumerator AutoClose()
    {
        // A time of zero or less skips the loop and removes the item straight away.
        var timer = timeAutoStop;
        while (timer > 0f)
        {
            yield return null;
            timer -= Time.DeltaTime;
        }
        // Cleared first, so an OnDisable caused by Remove does not try to stop the routine it is
        // running in.
        _autoCloseRoutine = null;
        Remove();
    }
}
