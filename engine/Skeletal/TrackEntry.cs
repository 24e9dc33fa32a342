namespace Engine.Skeletal;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>, with its own clock,
/// speed, cross-fade and callbacks. Once replaced, emptied or cleared it is no longer active and fires no
/// more events or completions.
/// </summary>
/// <remarks>
/// Entries are reused by their state. A finished entry (its End fired, or it was dropped from a queue before
/// it started) goes back to its state's pool when the state's next <see cref="AnimationState.Update"/> begins,
/// and only if no callback is subscribed to it any more; one that is still listened to is never reused. So a
/// handle stays this animation's for as long as it is listened to, and otherwise until the End has fired
/// and the next update begun; drop it then (unsubscribe first when listening).
/// </remarks>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state) => State = state;

    public AnimationState State { get; }
    public int TrackIndex { get; private set; }
    public Animation Animation { get; private set; } = AnimationState.EmptyAnimation;
    public bool Loop { get; set; }

    /// <summary>Seconds of this entry's own clock since it started (grows past the end of a once-entry).</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry; multiplies the state's time. Values below 0 count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds over which this entry fades in over the one it replaced (0: at once).</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }
    /// <summary>How strongly this entry poses the skeleton (1: fully).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// For an entry on an empty track: seconds before it starts. For a queued entry: the time on the previous
    /// entry's clock at which this one takes over.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>The entry this one is fading in over, while the cross-fade runs.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The current entry of its track (not replaced, emptied or cleared, and not still queued).</summary>
    public bool IsActive { get; internal set; }
    public bool IsEmptyAnimation => ReferenceEquals(Animation, AnimationState.EmptyAnimation);

    /// <summary>True once a once-entry reached its end, or a looping entry finished a loop.</summary>
    public bool IsComplete => Animation.Duration <= 0f ? CompletedOnce : TrackTime >= Animation.Duration;

    /// <summary>The time inside the animation that is shown: wrapped for loops, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            if (!Loop) return MathF.Min(TrackTime, d);
            var t = TrackTime % d;
            return t < 0f ? t + d : t;
        }
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    /// <summary>At the end of a once-entry (once), or at the end of each loop of a looping entry.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal float DelayRemaining;
    /// <summary>The state's update count when this entry was made inside an update (callbacks), else -1.</summary>
    internal long MadeInUpdate = -1;
    internal bool CompletedOnce;
    internal bool Ended;
    /// <summary>Ended or dropped from a queue: waiting in its state for the next update, to be reused.</summary>
    internal bool Finished;
    private float _timeScale = 1f;

    /// <summary>True while any callback is subscribed to this entry (such an entry is never reused).</summary>
    internal bool HasListeners => Start != null || Interrupt != null || End != null || Complete != null || Event != null;

    /// <summary>Makes this entry a fresh one for <paramref name="animation"/>, as a new entry would start.</summary>
    internal void Reset(int trackIndex, Animation animation, bool loop, float mixDuration, long madeInUpdate)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        _timeScale = 1f;
        MixDuration = mixDuration;
        MixTime = 0f;
        Alpha = 1f;
        Delay = 0f;
        MixingFrom = null;
        Next = null;
        IsActive = false;
        DelayRemaining = 0f;
        MadeInUpdate = madeInUpdate;
        CompletedOnce = false;
        Ended = false;
        Finished = false;
    }

    internal void FireStart() => Start?.Invoke(this);
    internal void FireInterrupt() => Interrupt?.Invoke(this);
    internal void FireEnd() => End?.Invoke(this);
    internal void FireComplete() => Complete?.Invoke(this);
    internal void FireEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    /// <summary>Drops every callback (pooled users do this before reuse).</summary>
    public void ClearCallbacks()
    {
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}
