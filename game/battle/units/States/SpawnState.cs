/*
 * Drives the skeleton's animation state directly rather than through PlayAnimation, so old tracks
 * are cleared and the first pose is applied during entry. The track's sound-shake event invokes
 * the unit's callback and shakes the camera, and its end forces Idle. Entry, completion and exit
 * all call Drop, which keeps handlers from staying on a finished or abandoned track.
 */
using Engine.Core;
using Engine.Skeletal;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>A boss's entrance: plays once with its ground shake, then idles.</summary>
public class SpawnState : BaseState
{
    private TrackEntry? _spawnTrack;
    private Action<TrackEntry>? _onComplete;
    private Action<TrackEntry, SkeletonEvent>? _onEvent;

    public override StateID StateID => StateID.Spawn;

    public override void OnEnterState()
    {
        Drop();
        var state = MyCharacter?.SkeletonVisualController?.AnimationState;
        var skeleton = MyCharacter?.SkeletonVisualController?.Skeleton;
        // With nothing to play there is no end to wait for, so the unit goes straight to Idle.
        if (state == null || skeleton == null || string.IsNullOrEmpty(animName))
        {
            MyCharacter?.Fsm?.ForceSetState(StateID.Idle);
            return;
        }
        state.ClearTracks();
        state.Apply(skeleton);
        _spawnTrack = state.SetAnimation(0, animName, false);
        if (_spawnTrack == null)
        {
            MyCharacter?.Fsm?.ForceSetState(StateID.Idle);
            return;
        }
        // Zero mix starts the entrance without blending from an earlier animation; it is set
        // before the Apply below, which poses the skeleton with it.
        _spawnTrack.MixDuration = 0f;
        _spawnTrack.TimeScale = animationTimeScale;
        state.Apply(skeleton);
        _onComplete ??= OnComplete;
        _onEvent ??= OnEvent;
        _spawnTrack.Complete += _onComplete;
        _spawnTrack.Event += _onEvent;
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != EventNames.SoundShake) return;
        MyCharacter?.OnSpawnSoundShake?.Invoke();
        if (CameraController.TryGetInstance(out var camera)) camera.ShakeCamera(0.3f, 0.2f);
    }

    private void OnComplete(TrackEntry entry)
    {
        Drop();
        MyCharacter?.Fsm?.ForceSetState(StateID.Idle);
    }

    public override void OnExitState()
    {
        // When another state cuts the entrance short, unhooking here stops the track's end from
        // forcing Idle over that state.
        Drop();
        base.OnExitState();
    }

    private void Drop()
    {
        if (_spawnTrack != null)
        {
            if (_onComplete != null) _spawnTrack.Complete -= _onComplete;
            if (_onEvent != null) _spawnTrack.Event -= _onEvent;
        }
        _spawnTrack = null;
    }
}
