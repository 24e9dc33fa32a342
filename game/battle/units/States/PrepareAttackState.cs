using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// The walk in: a melee unit walks to its destination with its health bar hidden. Ranged units and heroes
/// whose weapon stays only put on the weapon's look and finish in the same frame.
/// </summary>
public class PrepareAttackState : BaseState
{
    protected Tween _moveTween;
    private bool _walking;
    // The walk the routine waits for, and its wait, made once.
    private Tween _awaitedMove;
    private WaitUntil? _untilMoved;

    public override StateID StateID => StateID.PrepareAttack;
    public override bool AutoComplete => true;

    public Tween MoveTween => _moveTween;

    /// <summary>A hero whose weapon's first segment stays where it is does not walk.</summary>
    public static bool WeaponStays(BaseCharacter? unit)
    {
        var w = unit is PlayerUnit hero ? hero.ActiveWeaponContext : null;
        if (w == null) return false;
        var h = BattleController.TryGetInstance(out var battle) ? battle.GetEffectiveHitAttack(w) : w.hitAttack;
        var hits = h < 2 ? 1 : h;
        return PlayerUnit.GetRuntimeEffectiveAttackPosition(w, 0, hits) == TemporaryWeaponAttackPosition.Stay;
    }

    public override IEnumerator OnExecute()
    {
        var unit = MyCharacter;
        _walking = unit != null && unit.unitAttackType != UnitAttackType.Ranged && !WeaponStays(unit);
        if (!_walking)
        {
            yield return base.OnExecute();
            yield break;
        }
        _isCompleted = false;
        StateContext = new StateExecutionContext(AllTaskCompleted);
        if (unit!.healthBar.Exists()) unit.healthBar.Hide();
        OnEnterState();
        _awaitedMove = _moveTween;
        yield return _untilMoved ??= new WaitUntil(() => !_awaitedMove.IsActive || !MyCharacter.Exists());
        if (!_isCompleted) ForceComplete();
    }

    public override void OnEnterState()
    {
        var unit = MyCharacter;
        unit?.ApplyWeaponSkinForAttack();
        if (!_walking || unit == null)
        {
            StateContext?.CompleteImmediately();
            return;
        }
        PlayAnimation(true);
        var (duration, ease) = MoveSettings();
        if (_moveTween.IsActive) _moveTween.Kill();
        var d = unit.destination;
        _moveTween = unit.Transform.MoveTo(new Vector3(d.X, d.Y, 0f), duration).SetEase(ease);
    }

    public override void OnExitState()
    {
        _walking = false;
        base.OnExitState();
    }

    public static (float Duration, Ease Ease) MoveSettings()
        => ContantValue.TryGetInstance(out var c) ? (c.timeMoveTargetFsm, c.easeBattle) : (BaseCharacter.DefaultMoveDuration, BaseCharacter.DefaultMoveEase);
}
