/*
 * Runs a cast as tasks on StateContext: the animation opens one and each skill event opens another
 * while the skill executes, and each is closed by its own completion. OnEnterState resets the mana
 * and picks the path by cast type, StartSkillAnimation hooks the track, OnEvent answers its named
 * events, and OnComplete unhooks and closes the animation's task. The camera shake outlasts the
 * animation and stops on exit or disable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Logging;
using Engine.Tweening;
using Games.Scripts.AudioSrc;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// Casting the unit's skill: walks in for a face-to-face cast, plays the skill animation, and on its
/// "Skill" event runs the skill; "Fx" shows its effect. No shipped unit has a skill.
/// </summary>
public class SkillState : BaseState
{
    public bool haveVfx;
    /// <summary>The skill effect template.</summary>
    public Node? vfx;
    /// <summary>
    /// Chooses the effect: true switches vfx2 on and off in place, false spawns vfx from the pool.
    /// Neither shows unless haveVfx is set.
    /// </summary>
    public bool isSpawnBySelf;
    public ParticleSystem? vfx2;
    public AudioClipType beginSkill;
    public AudioClipType eventSkill;
    public bool shakeCameraOnAttack;

    private bool _shakingCamera;
    private Node? vfxInstance;
    private IUnitAnimationTrack? _track;
    private Action<string>? _onEvent;
    private Action? _onComplete;

    public override StateID StateID => StateID.Skill;
    public override bool AutoComplete => true;

    public override void OnEnterState()
    {
        var unit = MyCharacter;
        if (unit == null) return;
        unit.ResetMana();
        // A unit without skill data casts in place; its skill event then closes its own task at
        // once.
        var cast = unit.SkillData?.castType ?? SkillCastType.Stay;
        if (cast == SkillCastType.FaceToFace)
        {
            // The target's attack position is preferred over its transform; with neither, or no
            // target, the cast happens where the unit stands.
            var t = unit.Target?.PositionAttack ?? unit.Target?.MyTransform;
            if (t == null)
            {
                StartSkillAnimation();
                return;
            }
            var (duration, _) = PrepareAttackState.MoveSettings();
            // The animation waits for arrival, so entry returns before any task is opened. The
            // duration is the shared walk setting, but the ease is fixed here.
            unit.Transform.MoveTo(t.Position, duration).SetEase(Ease.OutQuad).OnComplete(StartSkillAnimation);
        }
        else if (cast == SkillCastType.Stay)
        {
            StartSkillAnimation();
        }
    }

    private void StartSkillAnimation()
    {
        var ctx = StateContext;
        if (ctx == null) return;
        Play(beginSkill);
        // Opened before the animation is requested, so the path without a track has a task to
        // close and the count stays balanced.
        ctx.AddTask();
        _track = PlayAnimation(false);
        if (_track == null)
        {
            ctx.CompleteTask();
            return;
        }
        _onEvent ??= OnEvent;
        _onComplete ??= OnComplete;
        _track.Event += _onEvent;
        _track.Complete += _onComplete;
    }

    private void OnEvent(string name)
    {
        var unit = MyCharacter;
        var ctx = StateContext;
        if (unit == null || ctx == null) return;
        var holder = BattleController.TryGetInstance(out var battle) ? battle.vfxHolder : null;
        if (name == EventNames.SkillEvent)
        {
            if (haveVfx && vfx.Exists() && !isSpawnBySelf)
            {
                // The effect appears half a unit to the side: at x = 3 an enemy's spawns at 2.5,
                // any other team's at 3.5.
                var side = unit.teamId == TeamId.Enemy ? -Vector3.UnitX : Vector3.UnitX;
                vfxInstance = QoPool.Spawn(vfx, unit.Transform.Position + side * 0.5f, Quaternion.Identity, holder);
            }
            Play(eventSkill);
            // Opened before Execute, so a skill that finishes inside the call still has a task to
            // close. The callback holds this cast's context, so a late finish is not counted on a
            // later one.
            ctx.AddTask();
            if (unit.SkillData != null) unit.SkillData.Execute(unit, unit.Target, () => ctx.CompleteTask());
            else ctx.CompleteTask();
        }
        else if (name == EventNames.Vfx && haveVfx && vfx2.Exists())
        {
            if (isSpawnBySelf)
            {
                EngineLog.Info("Vao day" + vfx2.Name);
                vfx2.Node.SetActive(true);
                vfx2.Play(true);
                // The flag limits repeated events to one shake and marks it as started here, so
                // StopShake leaves shakes from elsewhere alone.
                if ((shakeCameraOnAttack || unit.ShakeCameraOnAttack) && !_shakingCamera && CameraController.TryGetInstance(out var camera))
                {
                    camera.ShakeCamera(99f, 0.08f);
                    _shakingCamera = true;
                }
            }
            else if (vfx.Exists())
            {
                QoPool.Spawn(vfx, unit.Transform.Position + Vector3.UnitY * 0.25f, Quaternion.Identity, holder);
            }
        }
    }

    private void OnComplete()
    {
        // Handlers come off before the task is closed, since closing it may end the state.
        Unsubscribe();
        StateContext?.CompleteTask();
        if (isSpawnBySelf && vfx2.Exists()) vfx2.Node.SetActive(false);
        if (vfxInstance.Exists()) vfxInstance.SetActive(false);
        vfx = null;
    }

    private void Unsubscribe()
    {
        if (_track == null) return;
        if (_onEvent != null) _track.Event -= _onEvent;
        if (_onComplete != null) _track.Complete -= _onComplete;
        _track = null;
    }

    public override void OnExitState()
    {
        StopShake();
        base.OnExitState();
    }

    protected override void OnDisable()
    {
        StopShake();
        if (isSpawnBySelf && vfx2.Exists()) vfx2.Node.SetActive(false);
    }

    private void StopShake()
    {
        if (_shakingCamera && CameraController.TryGetInstance(out var camera)) camera.StopShakeCamera();
        _shakingCamera = false;
    }

    private static void Play(AudioClipType type)
    {
        if (type != AudioClipType.None) AudioManager.PlayAudio(type);
    }
}
