/*
 * Closes a skill turn with one task that ends when the walk back does, or at once when there is no
 * walk.
 */
using Engine.Tweening;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>After a skill: walks back unless the skill was cast in place; the mimic loses its skill.</summary>
public class AfterSkillState : BaseState
{
    public const string IdleAnimation = "Idle";

    public override StateID StateID => StateID.AfterSkill;
    public override bool AutoComplete => true;

    public override void OnEnterState()
    {
        var unit = MyCharacter;
        // The tween's callback keeps this entry's context, so a late landing cannot complete a
        // task of a later entry. It is null when the state is entered without its routine.
        var ctx = StateContext;
        if (unit == null || unit.SkillData == null || unit.SkillData.castType == SkillCastType.Stay)
        {
            PlayAnimation(IdleAnimation, true);
            ctx?.CompleteImmediately();
            return;
        }
        ctx?.AddTask();
        PlayAnimation(true);
        var (duration, ease) = PrepareAttackState.MoveSettings();
        unit.Transform.MoveTo(unit.returnPositon, duration).SetEase(ease).OnComplete(() =>
        {
            if (unit.IsMimic) unit.RemoveSKill();
            ctx?.CompleteTask();
        });
    }
}
