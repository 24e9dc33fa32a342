using Engine.Core;
using Engine.Logging;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// Holds a unit's visible standing state (idle, hit, die, spawn, travel). Switching states enters the
/// new one only: a state's exit work runs at the end of its own routine or when forced to complete.
/// </summary>
public class BaseCharacterStateMachine : Component
{
    public List<BaseState> heroStates = new();

    private Dictionary<StateID, BaseState> _stateMap = new();
    private BaseCharacter? _character;
    private IUnitAnimation? _animator;

    public BaseState? CurrentState { get; private set; }
    public BaseState? PreviousState { get; private set; }
    public BaseState? NextState { get; private set; }

    public event Action<BaseState>? OnStateEnter;
    public event Action<BaseState>? OnStateExit;
    public event Action<BaseState?, BaseState>? OnStateChanged;
    // Kept for listeners; completion is reported through the states' own routines, so these stay silent.
#pragma warning disable CS0067
    public event Action<BaseState>? OnStateCompleted;
    public event Action<BaseState>? TurnCompleted;
#pragma warning restore CS0067

    public bool HasTransformState => _stateMap.ContainsKey(StateID.TransformState);
    public bool HasRescueState => _stateMap.ContainsKey(StateID.Rescue);

    public void OnCreate(BaseCharacter? character, IUnitAnimation? animator)
    {
        _character = character;
        _animator = animator;
        BuildStateMap();
        foreach (var state in heroStates)
            if (state.Exists()) state.OnCreate(character, animator);
        ForceSetState(character != null && character.IsMimic ? StateID.MimicFirstIdle : StateID.Idle);
    }

    public void BuildStateMap()
    {
        _stateMap = new Dictionary<StateID, BaseState>();
        heroStates ??= new List<BaseState>();
        foreach (var state in heroStates)
        {
            if (!state.Exists()) continue;
            if (_stateMap.ContainsKey(state.StateID))
            {
                EngineLog.Warning(string.Format("Duplicate StateID {0} on {1}. Skipping duplicate.", state.StateID, Name), this);
                continue;
            }
            _stateMap[state.StateID] = state;
        }
    }

    public BaseState? GetState(StateID id) => _stateMap.GetValueOrDefault(id);

    public void ForceSetState(StateID id)
    {
        if (_stateMap.TryGetValue(id, out var state)) ForceSetState(state);
    }

    public void ForceSetState(BaseState? state)
    {
        if (state.Exists()) SetStateInternal(state, true);
    }

    public bool TrySetState(StateID id) => TrySetState(GetState(id));

    public bool TrySetState(BaseState? state)
    {
        if (!state.Exists()) return false;
        if (CurrentState != null && !CurrentState.CanExitState) return false;
        if (!state.CanEnterState) return false;
        SetStateInternal(state, false);
        return true;
    }

    /// <summary>Runs a state's entry without making it the current state.</summary>
    public void ForceStateButDontChangeState(StateID id)
    {
        if (_stateMap.TryGetValue(id, out var state)) state.OnEnterState();
    }

    /// <summary>Editor button: forces a state when the current one may be left.</summary>
    public void ForceSetStateClick(BaseState? state)
    {
        if (!state.Exists()) return;
        if (CurrentState == null || CurrentState.CanExitState) ForceSetState(state);
    }

    /// <summary>Editor operation: lists every state component on this node.</summary>
    public void GetStates() => heroStates = Node.GetComponents<BaseState>();

    /// <summary>Editor reset: same as <see cref="GetStates"/>.</summary>
    public void Reset() => GetStates();

    private void SetStateInternal(BaseState? newState, bool force)
    {
        if (newState == null) return;
        if (!force)
        {
            if (CurrentState != null && !CurrentState.CanExitState)
            {
                EngineLog.Warning(string.Format("Cannot exit CurrentState {0} on {1}", CurrentState.StateID, Name), this);
                return;
            }
            if (!newState.CanEnterState)
            {
                EngineLog.Warning(string.Format("Cannot enter State {0} on {1}", newState.StateID, Name), this);
                return;
            }
        }

        if (CurrentState != null) Raise(OnStateExit, CurrentState);

        var previous = CurrentState;
        PreviousState = previous;
        CurrentState = newState;
        NextState = null;
        Raise(OnStateChanged, previous, newState);

        try
        {
            newState.OnEnterState();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
        Raise(OnStateEnter, newState);
    }

    // Each listener runs on its own, so one that throws neither stops the others nor the switch. Written out per
    // delegate shape, so that a switch with no listener or one allocates nothing.
    private void Raise(Action<BaseState>? handlers, BaseState state)
    {
        if (handlers == null) return;
        if (handlers.HasSingleTarget)
        {
            try { handlers(state); }
            catch (Exception e) { EngineLog.Exception(e, this); }
            return;
        }
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<BaseState>)d)(state); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }

    private void Raise(Action<BaseState?, BaseState>? handlers, BaseState? previous, BaseState state)
    {
        if (handlers == null) return;
        if (handlers.HasSingleTarget)
        {
            try { handlers(previous, state); }
            catch (Exception e) { EngineLog.Exception(e, this); }
            return;
        }
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<BaseState?, BaseState>)d)(previous, state); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }
}
