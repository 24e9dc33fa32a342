namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>
/// What a state needs of its unit's skeletal animation. The skeleton component is adapted to this,
/// so the states do not depend on how the runtime is built.
/// </summary>
public interface IUnitAnimation
{
    /// <summary>Puts an empty animation on every track with the given mix duration.</summary>
    void SetEmptyAnimations(float mixDuration);

    /// <summary>Applies the tracks to the skeleton now.</summary>
    void Apply();

    IUnitAnimationTrack? SetAnimation(int trackIndex, string animationName, bool loop);

    /// <summary>Name of the animation playing on the track, or null.</summary>
    string? GetCurrentAnimationName(int trackIndex);
}

/// <summary>One playing animation on a track.</summary>
public interface IUnitAnimationTrack
{
    float TimeScale { get; set; }

    /// <summary>Seconds this entry fades in over the previous one.</summary>
    float MixDuration { get => 0f; set { } }

    /// <summary>Named animation events ("Attack", "Fx", "Buff", ...) as the animation crosses them.</summary>
    event Action<string>? Event { add { } remove { } }

    /// <summary>The end of a once-entry, or of each loop of a looping one.</summary>
    event Action? Complete { add { } remove { } }

    /// <summary>Length of the animation in seconds (0 when unknown).</summary>
    float Duration => 0f;
}
