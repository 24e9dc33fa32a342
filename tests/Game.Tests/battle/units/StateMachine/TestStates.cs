/*
 * Provides the test units and recorders used by the state machine tests. TestUnits.Make puts a
 * BaseCharacter, its state machine and one RecordingState per requested id on a node, but leaves
 * OnCreate to the caller. A test then steers a state through its public fields and reads Calls to
 * see what the machine did; FakeUnitAnimation does the same for animation requests.
 */
using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units.StateMachine;

/// <summary>A state that records its calls; the id is set per test.</summary>
public class RecordingState : BaseState
{
    public StateID id = StateID.Idle;
    public bool canEnter = true;
    public bool canExit = true;
    public bool autoComplete;
    public bool throwOnEnter;
    public readonly List<string> Calls = new();

    public override StateID StateID => id;
    public override bool CanEnterState => canEnter;
    public override bool CanExitState => canExit;
    public override bool AutoComplete => autoComplete;

    public override void OnEnterState()
    {
        // Recorded before the throw, so a failed entry still shows in Calls.
        Calls.Add("enter");
        if (throwOnEnter) throw new InvalidOperationException("enter failed");
    }

    public override void OnExitState()
    {
        Calls.Add("exit");
        base.OnExitState();
    }
}

/// <summary>Records what the states ask of the skeletal animation.</summary>
public sealed class FakeUnitAnimation : IUnitAnimation
{
    public readonly List<string> Calls = new();
    public string? Current;
    public FakeTrack? LastTrack;

    public void SetEmptyAnimations(float mixDuration) => Calls.Add($"empty {mixDuration}");
    public void Apply() => Calls.Add("apply");

    public IUnitAnimationTrack? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        Calls.Add($"set {trackIndex} {animationName} {loop}");
        Current = animationName;
        // Each call hands out a new track with TimeScale 1, so LastTrack refers to the newest one
        // and earlier tracks keep their own values.
        return LastTrack = new FakeTrack();
    }

    /// <summary>
    /// Answers for track 0 alone, although SetAnimation stores the name in Current whatever track
    /// it was given.
    /// </summary>
    public string? GetCurrentAnimationName(int trackIndex) => trackIndex == 0 ? Current : null;

    public sealed class FakeTrack : IUnitAnimationTrack
    {
        public float TimeScale { get; set; } = 1f;
    }
}

internal static class TestUnits
{
    /// <summary>A unit node with full stats (Hp 100), a state machine and the given states, in order.</summary>
    public static BaseCharacter Make(TeamId team = TeamId.Player, int id = 0, params StateID[] states)
    {
        var node = new Node("Unit");
        var unit = node.AddComponent<BaseCharacter>();
        unit.teamId = team;
        unit.idCharacter = id;
        // Every stat type gets an entry, 100 for Hp and 1 for the rest, so code under test finds
        // whichever stat it looks up.
        unit.CharacterStats.Init(Enum.GetValues<CharacterStatType>().Select(t => new BaseStat(t, t == CharacterStatType.Hp ? 100f : 1f)));
        unit.fsm = node.AddComponent<BaseCharacterStateMachine>();
        foreach (var s in states)
        {
            var state = node.AddComponent<RecordingState>();
            state.id = s;
            // Registered by hand in argument order, and repeated ids are let through; the
            // duplicate test needs both.
            unit.fsm.heroStates.Add(state);
        }
        return unit;
    }

    /// <summary>
    /// Finds the first state with the id, so a duplicate further down the list is not reachable
    /// this way; First throws if the unit lacks the id.
    /// </summary>
    public static RecordingState State(this BaseCharacter unit, StateID id)
        => (RecordingState)unit.fsm!.heroStates.First(s => s.StateID == id);
}
