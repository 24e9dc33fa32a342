/*
 * Enabling starts an endless tween on `rotateTrns` and disabling kills it, so the settings are
 * read afresh only at the next enable.
 */
using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.Utils;

/// <summary>Spins a transform clockwise, one turn per <see cref="rotateTime"/> seconds, while enabled.</summary>
public class AutoRotateObject : Component
{
    public float rotateTime;
    public Transform? rotateTrns;
    public bool isIgnoreTimeScale;

    private Tween _spin;

    protected override void OnEnable()
    {
        _spin.Kill();
        if (rotateTrns == null || !rotateTrns.Node.Exists()) return;
        // Each loop adds another -360 degrees, and linear easing keeps the speed even across
        // turns: a `rotateTime` of 2 gives 180 degrees per second.
        _spin = rotateTrns.RotateTo(-360f, rotateTime)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetUnscaled(isIgnoreTimeScale);
    }

    protected override void OnDisable() => _spin.Kill();
}
