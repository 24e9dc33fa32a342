/*
 * Exercises BaseCharacterStateMachine on bare units built by TestUnits, whose RecordingState
 * components answer as told and list their calls. Each test opens a HeadlessHost and makes a unit;
 * most then call OnCreate, which maps the states by id and enters the first one. Switches are then
 * made through the forcing, trying and editor entry points, and the results are read from
 * CurrentState, PreviousState, the events and each state's call list. Listeners are attached after
 * OnCreate, so the first entry does not appear in their lists.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units.StateMachine;

public class StateMachineTests
{
    /// <summary>
    /// Team and id decide together: id 6 starts in MimicFirstIdle for an enemy, while the same id
    /// on the player's team starts in Idle.
    /// </summary>
    [Theory]
    [InlineData(TeamId.Player, 0, StateID.Idle)]
    [InlineData(TeamId.Enemy, 1, StateID.Idle)]
    [InlineData(TeamId.Enemy, 6, StateID.MimicFirstIdle)]
    [InlineData(TeamId.Player, 6, StateID.Idle)]
    public void CreationEntersTheFirstState(TeamId team, int id, StateID expected)
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(team, id, StateID.Idle, StateID.MimicFirstIdle, StateID.Hit);
        var anim = new FakeUnitAnimation();

        unit.fsm!.OnCreate(unit, anim);

        Assert.Equal(expected, unit.fsm.CurrentState!.StateID);
        Assert.Equal(new[] { "enter" }, unit.State(expected).Calls);
        Assert.All(unit.fsm.heroStates, s => { Assert.Same(unit, s.MyCharacter); Assert.Same(anim, s.SkeletalAnim); });
    }

    [Fact]
    public void DuplicateIdsKeepTheFirstAndWarn()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit, StateID.Hit);
        // Index 0 is Idle, so index 1 is the earlier of the two Hit states, the one the map has to
        // keep.
        var first = unit.fsm!.heroStates[1];

        unit.fsm.OnCreate(unit, null);

        Assert.Same(first, unit.fsm.GetState(StateID.Hit));
        Assert.Contains("Duplicate StateID Hit on Unit. Skipping duplicate.", host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void ForcingAStateTheUnitLacksDoesNothing()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle);
        unit.fsm!.OnCreate(unit, null);

        unit.fsm.ForceSetState(StateID.Die);
        unit.fsm.ForceSetState((BaseState?)null);

        Assert.Equal(StateID.Idle, unit.fsm.CurrentState!.StateID);
        // CurrentState alone could not tell a refused switch from one that went back to Idle; an
        // empty PreviousState shows that no switch took place.
        Assert.Null(unit.fsm.PreviousState);
    }

    [Fact]
    public void ASwitchEntersTheNewStateWithoutExitingTheOld()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit);
        var fsm = unit.fsm!;
        fsm.OnCreate(unit, null);
        var events = new List<string>();
        fsm.OnStateExit += s => events.Add("exit " + s.StateID);
        fsm.OnStateChanged += (p, n) => events.Add($"changed {p?.StateID} {n.StateID}");
        fsm.OnStateEnter += s => events.Add("enter " + s.StateID);

        fsm.ForceSetState(StateID.Hit);

        // Listeners rely on this order: exit, then changed with old and new state, then enter.
        Assert.Equal(new[] { "exit Idle", "changed Idle Hit", "enter Hit" }, events);
        // The exit event fired for Idle, yet its list holds no "exit": a switch raises OnStateExit
        // without calling OnExitState on the old state. Cleanup placed in OnExitState would not
        // run here.
        Assert.Equal(new[] { "enter" }, unit.State(StateID.Idle).Calls);
        Assert.Same(unit.State(StateID.Idle), fsm.PreviousState);
        Assert.Same(unit.State(StateID.Hit), fsm.CurrentState);
        Assert.Null(fsm.NextState);
    }

    [Fact]
    public void ListenerAndEntryErrorsAreLoggedAndSwallowed()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit);
        var fsm = unit.fsm!;
        fsm.OnCreate(unit, null);
        unit.State(StateID.Hit).throwOnEnter = true;
        var heard = new List<string>();
        // The first exit listener throws and the second must still be heard, so one failing
        // listener may not cut off the rest, as a plain multicast call would.
        fsm.OnStateExit += _ => throw new InvalidOperationException("exit listener");
        fsm.OnStateExit += _ => heard.Add("second exit listener");
        fsm.OnStateChanged += (_, _) => throw new InvalidOperationException("changed listener");
        fsm.OnStateEnter += s => heard.Add("enter " + s.StateID);

        fsm.ForceSetState(StateID.Hit);

        Assert.Equal(StateID.Hit, fsm.CurrentState!.StateID);
        Assert.Equal(new[] { "second exit listener", "enter Hit" }, heard);
        // The three are the exit listener, the changed listener and Hit's own OnEnterState; the
        // enter event is still raised after that last failure.
        Assert.Equal(3, host.Log.Entries.Count(e => e.Kind == LogKind.Exception));
    }

    [Fact]
    public void TrySetStateRespectsExitAndEntryRefusals()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit, StateID.Die);
        var fsm = unit.fsm!;
        fsm.OnCreate(unit, null);

        // Hit refuses entry, and Spawn is not on this unit at all; both give false rather than an
        // exception.
        unit.State(StateID.Hit).canEnter = false;
        Assert.False(fsm.TrySetState(StateID.Hit));
        Assert.False(fsm.TrySetState(StateID.Spawn));

        // Die would accept entry, so the refusal here comes from the current state's canExit.
        unit.State(StateID.Idle).canExit = false;
        Assert.False(fsm.TrySetState(StateID.Die));
        Assert.Equal(StateID.Idle, fsm.CurrentState!.StateID);

        unit.State(StateID.Idle).canExit = true;
        Assert.True(fsm.TrySetState(StateID.Die));
        Assert.Equal(StateID.Die, fsm.CurrentState!.StateID);

        // forcing ignores refusals
        unit.State(StateID.Die).canExit = false;
        // Both sides refuse at this point: Die may not be left, and Hit still has canEnter false
        // from above.
        fsm.ForceSetState(StateID.Hit);
        Assert.Equal(StateID.Hit, fsm.CurrentState!.StateID);
    }

    [Fact]
    public void EditorClickAndEntryOnlyCalls()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit);
        var fsm = unit.fsm!;
        fsm.OnCreate(unit, null);

        // Runs Hit's OnEnterState while Idle stays current, so the entry code can be tried without
        // a switch.
        fsm.ForceStateButDontChangeState(StateID.Hit);
        Assert.Equal(new[] { "enter" }, unit.State(StateID.Hit).Calls);
        Assert.Equal(StateID.Idle, fsm.CurrentState!.StateID);

        // Unlike ForceSetState, the click honours canExit, so the first click has no effect and
        // the second, after the flag is restored, switches.
        unit.State(StateID.Idle).canExit = false;
        fsm.ForceSetStateClick(unit.State(StateID.Hit));
        Assert.Equal(StateID.Idle, fsm.CurrentState!.StateID);
        unit.State(StateID.Idle).canExit = true;
        fsm.ForceSetStateClick(unit.State(StateID.Hit));
        Assert.Equal(StateID.Hit, fsm.CurrentState!.StateID);
    }

    [Fact]
    public void GetStatesListsEveryStateOnTheNode()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Hit);
        // Emptied so that the ids checked below can come from nothing but Reset's scan of the
        // node's components.
        unit.fsm!.heroStates.Clear();

        unit.fsm.Reset();

        Assert.Equal(new[] { StateID.Idle, StateID.Hit }, unit.fsm.heroStates.Select(s => s.StateID));
        Assert.False(unit.fsm.HasRescueState);
        unit.Node.AddComponent<RecordingState>().id = StateID.Rescue;
        // GetStates refills the list from the node and BuildStateMap then maps it, so the calls go
        // in this order after a component is added.
        unit.fsm.GetStates();
        unit.fsm.BuildStateMap();
        Assert.True(unit.fsm.HasRescueState);
        Assert.False(unit.fsm.HasTransformState);
    }
}
