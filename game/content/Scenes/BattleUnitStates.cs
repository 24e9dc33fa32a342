/*
 * Adds the state components directly to the template node, sets each one's rig animation name
 * through Add, then hands the collected set to the unit's fsm. The template itself is changed, and
 * because any state already on it stops the work, a second call adds nothing.
 */
using Engine.Core;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// Gives a unit template that carries no states the ones a battle turn runs, each on its rig animation.
/// Templates that already carry states are left as they are.
/// </summary>
public static class BattleUnitStates
{
    public static void EnsureOn(Node? template)
    {
        var unit = template?.GetComponent<BaseCharacter>();
        var fsm = unit?.fsm;
        // A missing template, character or fsm ends the call quietly, and a single existing state
        // is enough to skip the whole set.
        if (template == null || unit == null || fsm == null || template.GetComponents<BaseState>().Count > 0) return;

        Add<BaseIdleState>(template, RigNames.Idle);
        Add<HitState>(template, RigNames.Hit);
        Add<DieState>(template, RigNames.Die);
        Add<PrepareAttackState>(template, RigNames.Run);
        Add<BaseAttackState>(template, RigNames.Attack);
        Add<AfterAttackState>(template, RigNames.Run);
        Add<SkillState>(template, RigNames.Skill);
        Add<AfterSkillState>(template, RigNames.Idle);
        Add<MoveChangeMapState>(template, RigNames.Walk);
        var data = unit.skeletalAnimation?.SkeletonData;
        // Without skeleton data, or without the spawn animation in it, a boss gets no spawn state.
        if (unit is EnemyUnit { enemyUnitType: EnemyUnitType.Boss } && data?.FindAnimation(RigNames.Spawn) != null)
            Add<BaseSpawnState>(template, RigNames.Spawn);
        if (unit.teamId == TeamId.Enemy && unit.idCharacter == BaseCharacter.MimicEnemyId)
        {
            Add<MimicFristIdleState>(template, RigNames.IdleClosed);
            Add<MimicTransformState>(template, RigNames.Transform);
        }
        // Collected after the last Add, so the conditional boss and mimic states are included.
        fsm.heroStates = template.GetComponents<BaseState>();
    }

    private static void Add<T>(Node node, string anim) where T : BaseState, new()
        => node.AddComponent<T>().animName = anim;
}
