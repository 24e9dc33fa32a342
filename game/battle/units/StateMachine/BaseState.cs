using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// One state of a unit, a component beside the unit's state machine. It plays the unit's animation
/// and may run a routine that the unit's turn waits for.
/// </summary>
public abstract class BaseState : Component
{
    public string animName = "";
    public float animationTimeScale = 1f;
    public List<StateID> canEnterToStates = new();

    protected bool _isCompleted;

    public string AnimName => animName;
    public List<StateID> CanEnterToStates => canEnterToStates;
    public BaseCharacter? MyCharacter { get; private set; }
    public IUnitAnimation? SkeletalAnim { get; private set; }
    public StateExecutionContext? StateContext { get; protected set; }
    public bool IsCompleted => _isCompleted;

    public abstract StateID StateID { get; }
    public virtual bool CanEnterState => true;
    public virtual bool CanExitState => true;

    /// <summary>States that end by themselves run their routine until their tasks are done.</summary>
    public virtual bool AutoComplete => false;

    public virtual void OnCreate(BaseCharacter? character, IUnitAnimation? anim)
    {
        MyCharacter = character;
        SkeletalAnim = anim;
    }

    public virtual void OnEnterState() { }

    // Made once per state: entering a state creates its routine, not its callbacks and waits.
    private Action? _allTaskCompleted;
    private WaitUntil? _untilDone;

    /// <summary>The state's <see cref="OnAllTaskCompleted"/> as one delegate, for the contexts it hands out.</summary>
    protected Action AllTaskCompleted => _allTaskCompleted ??= OnAllTaskCompleted;

    public virtual IEnumerator OnExecute()
    {
        _isCompleted = false;
        if (AutoComplete) StateContext = new StateExecutionContext(AllTaskCompleted);
        OnEnterState();
        if (!AutoComplete) yield break;

        // A unit that dies or leaves the scene must not hold its turn open.
        yield return _untilDone ??= new WaitUntil(() => _isCompleted || IsCharacterDead() || !IsCharacterActive());
        if (IsCharacterDead() && !_isCompleted) ForceComplete();
    }

    public virtual void OnAllTaskCompleted() => OnExitState();

    public virtual void OnExitState()
    {
        StateContext = null;
        _isCompleted = true;
    }

    public void ForceComplete()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        try
        {
            OnExitState();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
            StateContext = null;
        }
    }

    public IUnitAnimationTrack? PlayAnimation(string? name, bool loop)
    {
        if (SkeletalAnim == null || string.IsNullOrEmpty(name)) return null;
        SkeletalAnim.SetEmptyAnimations(0f);
        SkeletalAnim.Apply();
        var entry = SkeletalAnim.SetAnimation(0, name, loop);
        if (entry != null) entry.TimeScale = animationTimeScale;
        return entry;
    }

    public IUnitAnimationTrack? PlayAnimation(bool loop) => PlayAnimation(animName, loop);

    public bool IsIdle() => SkeletalAnim?.GetCurrentAnimationName(0) == "Idle";

    private bool IsCharacterDead()
    {
        var c = MyCharacter;
        return c.Exists() && c.IsDie();
    }

    private bool IsCharacterActive()
    {
        var c = MyCharacter;
        return c.Exists() ? c.Node.ActiveInHierarchy : Node.ActiveInHierarchy;
    }
}
