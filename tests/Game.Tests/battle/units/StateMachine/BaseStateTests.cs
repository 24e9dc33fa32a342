/*
 * Checks the life of a unit state: its enter and exit, the routine that waits for its tasks,
 * forced completion and the animation it plays. A test starts OnExecute on a separate Runner, then
 * adds and completes tasks on the state's context while stepping the host. RecordingState logs its
 * enter and exit calls, so the tests can compare their order and number. The ways to end differ:
 * finished tasks and death complete the state and run its exit, while deactivation ends the
 * routine without either.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units.StateMachine;

public class BaseStateTests
{
    /// <summary>Runs routines on a node of its own, as the unit's turn does from the battle.</summary>
    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// The unit gets no animation, which these routine tests don't need. The runner lives on its
    /// own node, so switching the unit off doesn't stop the routine from outside and the state has
    /// to notice it by itself.
    /// </summary>
    private static (BaseCharacter unit, RecordingState state, Runner runner) Setup(bool autoComplete)
    {
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle, StateID.Attack);
        unit.fsm!.OnCreate(unit, null);
        var state = unit.State(StateID.Attack);
        state.autoComplete = autoComplete;
        var runner = new Node("Runner").AddComponent<Runner>();
        return (unit, state, runner);
    }

    [Fact]
    public void ARoutineWithoutAutoCompleteEndsAtOnce()
    {
        using var host = new HeadlessHost();
        var (_, state, runner) = Setup(autoComplete: false);

        var handle = runner.StartRoutine(state.OnExecute());

        // No frame has been stepped yet, so the routine ran to its end inside StartRoutine. The
        // exit isn't called on this path.
        Assert.True(handle.IsFinished);
        Assert.Null(state.StateContext);
        Assert.Equal(new[] { "enter" }, state.Calls);
    }

    [Fact]
    public void AnAutoCompleteRoutineWaitsForItsTasks()
    {
        using var host = new HeadlessHost();
        var (_, state, runner) = Setup(autoComplete: true);

        var handle = runner.StartRoutine(state.OnExecute());
        var context = state.StateContext!;
        // Tasks are counted, so both must be completed. After the first one the routine has to
        // keep waiting however many frames pass.
        context.AddTask(2);
        host.RunFrames(3);
        Assert.True(handle.IsRunning);

        context.CompleteTask();
        host.RunFrames(2);
        Assert.True(handle.IsRunning);

        context.CompleteTask();
        // The last task completes the state and clears its context inside the call, but the
        // routine notices on the next frame, hence the step before IsFinished is checked.
        Assert.True(state.IsCompleted);
        Assert.Null(state.StateContext);
        host.Step();
        Assert.True(handle.IsFinished);
        Assert.Equal(new[] { "enter", "exit" }, state.Calls);
    }

    [Fact]
    public void DeathWhileWaitingEndsTheRoutineWithinAFrameAndCompletesTheState()
    {
        using var host = new HeadlessHost();
        var (unit, state, runner) = Setup(autoComplete: true);
        var handle = runner.StartRoutine(state.OnExecute());
        state.StateContext!.AddTask();
        host.Step();

        // HP is set directly instead of through a death call, so the waiting routine has to see
        // the zero for itself. The open task is dropped, and the exit still runs.
        unit.CharacterStats[CharacterStatType.Hp].currentValue = 0f;
        host.Step();

        Assert.True(handle.IsFinished);
        Assert.True(state.IsCompleted);
        Assert.Equal(new[] { "enter", "exit" }, state.Calls);
    }

    /// <summary>
    /// Deactivation is told apart from death: the routine ends within a frame too, but the state
    /// stays incomplete and its exit isn't run.
    /// </summary>
    [Fact]
    public void DeactivationWhileWaitingEndsTheRoutineWithoutCompletingTheState()
    {
        using var host = new HeadlessHost();
        var (unit, state, runner) = Setup(autoComplete: true);
        var handle = runner.StartRoutine(state.OnExecute());
        state.StateContext!.AddTask();
        host.Step();

        unit.Node.SetActive(false);
        host.Step();

        Assert.True(handle.IsFinished);
        Assert.False(state.IsCompleted);
        Assert.Equal(new[] { "enter" }, state.Calls);
    }

    [Fact]
    public void ForceCompleteRunsTheExitOnceAndSurvivesAThrowingExit()
    {
        using var host = new HeadlessHost();
        var node = new Node("Unit");
        var state = node.AddComponent<ThrowingExitState>();
        state.OnCreate(null, null);

        // The exit throws on the first call. The exception is logged instead of reaching the
        // caller, the state still counts as completed, and the second call does nothing.
        state.ForceComplete();
        state.ForceComplete();

        Assert.Equal(1, state.Exits);
        Assert.True(state.IsCompleted);
        Assert.Single(host.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Exception);
    }

    private sealed class ThrowingExitState : BaseState
    {
        public int Exits;
        public override StateID StateID => StateID.Trap;

        public override void OnExitState()
        {
            // Counted before the throw, so a failed exit is still recorded as a call.
            Exits++;
            throw new InvalidOperationException("exit failed");
        }
    }

    [Fact]
    public void PlayAnimationClearsTheTracksThenPlaysOnTrackZeroAtTheStateTimeScale()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle);
        var anim = new FakeUnitAnimation();
        var state = unit.State(StateID.Idle);
        state.OnCreate(unit, anim);
        state.animName = "Idle";
        state.animationTimeScale = 1.5f;

        var entry = state.PlayAnimation(true);

        // The order matters: the tracks are emptied and that is applied before the new animation
        // is set, so nothing from the previous state stays mixed in.
        Assert.Equal(new[] { "empty 0", "apply", "set 0 Idle True" }, anim.Calls);
        Assert.Same(anim.LastTrack, entry);
        Assert.Equal(1.5f, entry!.TimeScale);
        Assert.True(state.IsIdle());

        // IsIdle depends on the animation being played and not on the StateID, which is still Idle
        // here.
        state.PlayAnimation("Hit", false);
        Assert.False(state.IsIdle());

        anim.Calls.Clear();
        // An empty name is turned away before the tracks are cleared, so whatever is playing
        // carries on.
        Assert.Null(state.PlayAnimation("", true));
        Assert.Empty(anim.Calls);
    }

    [Fact]
    public void PlayAnimationWithoutAnAnimationDoesNothing()
    {
        using var host = new HeadlessHost();
        var unit = TestUnits.Make(TeamId.Player, 0, StateID.Idle);
        var state = unit.State(StateID.Idle);
        state.OnCreate(unit, null);
        Assert.Null(state.PlayAnimation("Idle", true));
        Assert.False(state.IsIdle());
    }
}
