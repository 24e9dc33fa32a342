/*
 * Runs a unit's turn as a routine that yields each state's routine in sequence. The hero and enemy
 * turns both begin with OpenTurn, which reports through a TurnOpening, then attack, perhaps cast a
 * closing skill, and finish with an end sequence that carries out a pending self-kill. Before each
 * action the target is drawn again and the destination taken from it, because foes can die between
 * steps. StopCheck is read again after the states that can end the unit's turn. Once
 * Buffs.OnTurnStart has run, each way out of a routine calls Buffs.OnTurnEnd.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.Unit;

// A unit's turn: one routine that runs its action states one after another and waits for each.
public partial class BaseCharacter
{
    /// <summary>
    /// Seconds, looked up at each use; the literal serves when no ContantValue instance exists.
    /// </summary>
    private float TimeWaitNewState => ContantValue.TryGetInstance(out var c) ? c.TimeWaitNewState : 0.5f;
    private float TimeWaitNewTurn => ContantValue.TryGetInstance(out var c) ? c.TimeWaitNewTurn : 0.25f;
    private float TimeWaitNewStateWhenKillSeft => ContantValue.TryGetInstance(out var c) ? c.TimeWaitNewStateWhenKillSeft : 1f;

    /// <summary>
    /// A pending self-kill stops further actions while the unit is still alive; the end sequence of
    /// the turn then does the killing.
    /// </summary>
    private bool StopCheck => IsDie() || PendingSelfKill;

    private bool OpponentsAlive => BattleController.HaveTarget(teamId);

    /// <summary>Runs a state's routine without making it the current state; a missing state is skipped.</summary>
    private IEnumerator Run(StateID id)
    {
        var state = fsm.Exists() ? fsm.GetState(id) : null;
        if (state == null) yield break;
        yield return state.OnExecute();
    }

    /// <summary>
    /// A stun blocks outright, while a root blocks only if its own BlockMovement says so for this
    /// unit.
    /// </summary>
    private bool Blocked()
    {
        if (Buffs == null) return false;
        if (Buffs.HasBuff(BuffType.Stun)) return true;
        return Buffs.TryGetBuff<RootBuff>(out var root) && root != null && root.BlockMovement(this);
    }

    /// <summary>
    /// Makes a new weighted draw on each call, so consecutive weapons may strike different foes. A
    /// failed draw also clears the previous target.
    /// </summary>
    private bool Retarget()
    {
        Target = UpdateTarget();
        return Target != null;
    }

    /// <summary>
    /// Aims at the target's attack anchor, or its own transform without one, and drops Z. With no
    /// target the old destination stays, so call it after Retarget.
    /// </summary>
    private void SetDestinationFromTarget()
    {
        var t = Target;
        if (t == null) return;
        var p = (t.PositionAttack ?? t.MyTransform).Position;
        destination = new Vector2(p.X, p.Y);
    }

    private static void SetWeaponHighlight(int index)
    {
        if (BattleController.TryGetInstance(out var battle)) battle.SetActiveWeaponUiIndex(index);
    }

    /// <summary>How the shared start of a turn ended: whether the turn goes on, and whether the skill already stopped it.</summary>
    private sealed class TurnOpening
    {
        /// <summary>
        /// An iterator can neither return a value nor take out parameters, so OpenTurn writes its
        /// outcome here. Both flags stay false when the turn ends early.
        /// </summary>
        public bool Proceed;
        public bool Stopped;
    }

    /// <summary>
    /// The start every turn shares: buffs' turn start; a dead, stunned or rooted unit, or one with no target,
    /// ends its turn here; otherwise the destination is set and a unit with full mana casts its skill.
    /// </summary>
    private IEnumerator OpenTurn(TurnOpening result)
    {
        // Comes before the death check because a buff can kill here: BleedBuff deals its damage at
        // turn start.
        Buffs?.OnTurnStart();
        if (IsDie() || Blocked())
        {
            // Callers leave at once when Proceed is false and skip their end sequence, so the
            // buffs' turn end is signalled here.
            Buffs?.OnTurnEnd();
            yield break;
        }
        if (!Retarget())
        {
            yield return new WaitForSeconds(TimeWaitNewState);
            Buffs?.OnTurnEnd();
            yield break;
        }
        SetDestinationFromTarget();
        // Recorded before the skill or an attack can move the unit, so it holds the slot to return
        // to.
        returnPositon = Transform.Position;
        result.Proceed = true;

        if (CanUseSkill() && OpponentsAlive)
        {
            yield return Run(StateID.Skill);
            // Signalled before StopCheck, so the buffs hear of the cast even if it cost the caster
            // its life.
            Buffs?.OnAfterCastSkill();
            if (StopCheck) result.Stopped = true;
            else
            {
                yield return Run(StateID.AfterSkill);
                if (StopCheck) result.Stopped = true;
                else yield return new WaitForSeconds(TimeWaitNewState);
            }
        }
    }

    /// <summary>A hero's turn: one attack per loadout weapon (or one of its own without a loadout).</summary>
    public IEnumerator PerformPlayerTurnWithLoadout(IReadOnlyList<TemporaryWeaponInfo>? loadout)
    {
        // Runs ahead of OpenTurn, so last turn's weapon bonuses come off even when the hero is
        // stunned or has no target.
        ClearTemporaryWeaponBuffSources();
        _wasAttackedLastTurn = false;
        var opening = new TurnOpening();
        yield return OpenTurn(opening);
        if (!opening.Proceed) yield break;
        var stopped = opening.Stopped;

        if (!stopped && loadout != null && loadout.Count > 0)
        {
            for (var i = 0; i < loadout.Count; i++)
            {
                var w = loadout[i];
                if (StopCheck) { stopped = true; break; }
                // Leaves stopped false, unlike the StopCheck exits. If the second of three weapons
                // kills the last foe, the third pass breaks here and the closing skill is then
                // ruled out by its own OpponentsAlive test.
                if (!OpponentsAlive || !Retarget()) break;
                // Set before the states run, since GetWeaponAttackDamageMultiplier reads the
                // weapon from here.
                ActiveWeaponContext = w;
                SetWeaponHighlight(i);
                SetDestinationFromTarget();
                yield return Run(StateID.PrepareAttack);
                if (StopCheck) { stopped = true; break; }
                yield return Run(StateID.Attack);
                if (StopCheck) { stopped = true; break; }
                yield return new WaitForSeconds(TimeWaitNewState);
                yield return Run(StateID.AfterAttack);
                if (StopCheck) { stopped = true; break; }
            }
            SetWeaponHighlight(-1);
        }
        else if (!stopped && OpponentsAlive && Retarget())
        {
            SetDestinationFromTarget();
            // Assumed stopped until the whole attack has run; only the line after AfterAttack can
            // set it back to false, so both failed checks need no code of their own.
            stopped = true;
            yield return Run(StateID.PrepareAttack);
            if (!StopCheck)
            {
                yield return Run(StateID.Attack);
                if (!StopCheck)
                {
                    yield return new WaitForSeconds(TimeWaitNewState);
                    yield return Run(StateID.AfterAttack);
                    stopped = StopCheck;
                }
            }
        }

        // Mana is tested again after the attacks, so a skill that was not ready at the opening can
        // still be cast now.
        if (!stopped && CanUseSkill() && OpponentsAlive && Retarget())
        {
            SetDestinationFromTarget();
            yield return new WaitForSeconds(TimeWaitNewState);
            yield return Run(StateID.Skill);
            Buffs?.OnAfterCastSkill();
            if (!StopCheck) yield return Run(StateID.AfterSkill);
        }

        // End sequence.
        SetWeaponHighlight(-1);
        ClearTarget();
        // A unit that already died takes the other branch. The flag is cleared after the kill so
        // that it cannot trigger again.
        if (PendingSelfKill && !IsDie())
        {
            ForceKillSelf();
            PendingSelfKill = false;
            yield return new WaitForSeconds(TimeWaitNewStateWhenKillSeft);
            yield return new WaitForSeconds(TimeWaitNewTurn);
        }
        else
        {
            if (fsm.Exists()) fsm.ForceSetState(StateID.Idle);
            yield return new WaitForSeconds(TimeWaitNewTurn);
        }
        Buffs?.OnTurnEnd();
    }

    /// <summary>An enemy's turn: one attack; its state is not forced back to idle.</summary>
    public IEnumerator PerformTurnAction()
    {
        _wasAttackedLastTurn = false;
        var opening = new TurnOpening();
        yield return OpenTurn(opening);
        if (!opening.Proceed) yield break;
        var stopped = opening.Stopped;

        if (!stopped)
        {
            // Turned off when the unit must stop or no target could be drawn. It stays on when no
            // opponents are left, but the condition below tests that again.
            var considerClosing = true;
            if (OpponentsAlive)
            {
                if (Retarget())
                {
                    SetDestinationFromTarget();
                    yield return Run(StateID.PrepareAttack);
                    if (StopCheck) { stopped = true; considerClosing = false; }
                    else
                    {
                        yield return Run(StateID.Attack);
                        if (StopCheck) { stopped = true; considerClosing = false; }
                        else
                        {
                            yield return new WaitForSeconds(TimeWaitNewState);
                            yield return Run(StateID.AfterAttack);
                            if (StopCheck) { stopped = true; considerClosing = false; }
                        }
                    }
                }
                else
                {
                    considerClosing = false;
                }
            }
            if (considerClosing && CanUseSkill() && OpponentsAlive && Retarget())
            {
                SetDestinationFromTarget();
                yield return new WaitForSeconds(TimeWaitNewState);
                yield return Run(StateID.Skill);
                Buffs?.OnAfterCastSkill();
                if (!StopCheck) yield return Run(StateID.AfterSkill);
            }
        }

        ClearTarget();
        if (PendingSelfKill && !IsDie())
        {
            ForceKillSelf();
            PendingSelfKill = false;
            yield return new WaitForSeconds(TimeWaitNewStateWhenKillSeft);
            // Enemies close with the state pause, heroes with the turn pause: on the fallback
            // values a self-kill takes 1 + 0.5 = 1.5 s here against 1.25 s for a hero.
            yield return new WaitForSeconds(TimeWaitNewState);
        }
        else
        {
            yield return new WaitForSeconds(TimeWaitNewState);
        }
        Buffs?.OnTurnEnd();
    }

    /// <summary>One more basic attack on a given target outside the turn order (nothing in the game starts it).</summary>
    public IEnumerator PerformExtraBasicAttack(bool isReaction, ITargetAble? target)
    {
        // Leaves before OnTurnStart, so no matching OnTurnEnd is owed.
        if (IsDie() || target == null || target.IsDie()) yield break;
        Buffs?.OnTurnStart();
        if (Buffs != null && Buffs.HasBuff(BuffType.Stun))
        {
            Buffs.OnTurnEnd();
            yield break;
        }
        if (OpponentsAlive)
        {
            // Takes the caller's target as given, without the aggro draw of Retarget.
            Target = target;
            SetDestinationFromTarget();
            yield return Run(StateID.PrepareAttack);
            yield return Run(StateID.Attack);
            yield return new WaitForSeconds(TimeWaitNewState);
            yield return Run(StateID.AfterAttack);
            ClearTarget();
        }
        else
        {
            ClearTarget();
        }
        yield return new WaitForSeconds(TimeWaitNewState);
        Buffs?.OnTurnEnd();
    }
}
