using Engine.Core;
using Engine.Logging;
using Engine.Skeletal;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Utils;

/// <summary>
/// One place for a unit to reach its skeleton, drawn in the world or in a UI canvas: combines named
/// skins into one and plays animations. It is also what the unit's states animate through.
/// </summary>
public class SkeletonVisualController : Component, IUnitAnimation
{
    public const string MixedSkinName = "mixed";

    public SkeletonAnimator? skeletonAnimation;
    public UISkeleton? skeletonGraphic;

    private Skeleton? _skeleton;

    /// <summary>The resolved skeleton, cached on first use.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (_skeleton != null) return _skeleton;
            ResolveComponents();
            _skeleton = World?.Skeleton ?? Ui?.Skeleton;
            return _skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            ResolveComponents();
            return World?.AnimationState ?? Ui?.AnimationState;
        }
    }

    /// <summary>The initial skin of the world component when it is set, else of the UI one; empty when neither has one.</summary>
    public string InitialSkinName
    {
        get
        {
            ResolveComponents();
            if (World != null) return World.InitialSkinName ?? "";
            if (Ui != null) return Ui.InitialSkinName ?? "";
            return "";
        }
    }

    private SkeletonComponent? World => skeletonAnimation.Exists() ? skeletonAnimation : null;
    private SkeletonComponent? Ui => skeletonGraphic.Exists() ? skeletonGraphic : null;

    private void ResolveComponents()
    {
        if (World != null || Ui != null || Node == null) return;
        skeletonAnimation = GetComponent<SkeletonAnimator>();
        if (skeletonAnimation == null) skeletonGraphic = GetComponent<UISkeleton>();
    }

    public int MixSkins(string[] skinNames) => MixSkins((IEnumerable<string>)skinNames);

    /// <summary>Combines the named skins (later ones over earlier ones); missing names are logged and skipped.</summary>
    public int MixSkins(IEnumerable<string>? skinNames)
    {
        var skeleton = Skeleton;
        if (skinNames == null || skeleton?.Data == null) return 0;
        var mixed = new Skin(MixedSkinName);
        var count = 0;
        foreach (var name in skinNames)
        {
            if (string.IsNullOrEmpty(name)) continue;
            var skin = skeleton.Data.FindSkin(name);
            if (skin == null)
            {
                EngineLog.Warning(nameof(SkeletonVisualController) + ": không tìm thấy skin '" + name + "' trên skeleton '" + skeleton.Data.Name + "'.", this);
                continue;
            }
            mixed.AddSkin(skin);
            count++;
        }
        if (count > 0)
        {
            skeleton.SetSkin(mixed);
            skeleton.SetSlotsToSetupPose();
        }
        return count;
    }

    public bool SetSkin(string? skinName)
    {
        var skeleton = Skeleton;
        if (skeleton == null || string.IsNullOrEmpty(skinName)) return false;
        var skin = skeleton.Data.FindSkin(skinName);
        if (skin == null)
        {
            EngineLog.Warning(nameof(SkeletonVisualController) + ": không tìm thấy skin '" + skinName + "' trên '" + skeleton.Data.Name + "'.", this);
            return false;
        }
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        return true;
    }

    public TrackEntry? PlayAnimation(string animationName, bool loop) => PlayAnimation(0, animationName, loop);

    public TrackEntry? PlayAnimation(int trackIndex, string animationName, bool loop)
    {
        var state = AnimationState;
        if (state == null || string.IsNullOrEmpty(animationName)) return null;
        return state.SetAnimation(trackIndex, animationName, loop);
    }

    /// <summary>Puts the empty animation on the track with no mix time.</summary>
    public void ClearTrack(int trackIndex) => AnimationState?.SetEmptyAnimation(trackIndex, 0f);

    // --- what the states ask of the animation ---

    void IUnitAnimation.SetEmptyAnimations(float mixDuration) => AnimationState?.SetEmptyAnimations(mixDuration);

    void IUnitAnimation.Apply()
    {
        var state = AnimationState;
        var skeleton = Skeleton;
        if (state != null && skeleton != null) state.Apply(skeleton);
    }

    IUnitAnimationTrack? IUnitAnimation.SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var entry = PlayAnimation(trackIndex, animationName, loop);
        return entry == null ? null : TrackOf(entry);
    }

    // One wrapper per entry object: the state reuses its entries, and their wrappers come with them.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TrackEntry, Track> _tracks = new();

    private Track TrackOf(TrackEntry entry)
    {
        if (_tracks.TryGetValue(entry, out var track)) return track;
        track = new Track(entry);
        _tracks.Add(entry, track);
        return track;
    }

    string? IUnitAnimation.GetCurrentAnimationName(int trackIndex)
    {
        var entry = AnimationState?.GetCurrent(trackIndex);
        return entry == null || entry.IsEmptyAnimation ? null : entry.Animation.Name;
    }

    /// <summary>
    /// A playing track entry as the states see it. It lives as long as its entry object and follows the entry's
    /// rules: it listens to the entry only while a state listens to it, so an entry a state let go of can be
    /// reused, and a handle a state still listens through stays that animation's.
    /// </summary>
    public sealed class Track : IUnitAnimationTrack
    {
        private readonly Action<TrackEntry, SkeletonEvent> _onEntryEvent;
        private readonly Action<TrackEntry> _onEntryComplete;
        private Action<string>? _event;
        private Action? _complete;

        public Track(TrackEntry entry)
        {
            Entry = entry;
            _onEntryEvent = (_, e) => _event?.Invoke(e.Name);
            _onEntryComplete = _ => _complete?.Invoke();
        }

        public TrackEntry Entry { get; }

        public float TimeScale
        {
            get => Entry.TimeScale;
            set => Entry.TimeScale = value;
        }

        public float MixDuration
        {
            get => Entry.MixDuration;
            set => Entry.MixDuration = value;
        }

        public float Duration => Entry.Animation.Duration;

        // A handler added twice is kept once, and removing one that is not there does nothing.
        public event Action<string>? Event
        {
            add
            {
                if (value == null || Holds(_event, value)) return;
                if (_event == null) Entry.Event += _onEntryEvent;
                _event += value;
            }
            remove
            {
                if (value == null || !Holds(_event, value)) return;
                _event -= value;
                if (_event == null) Entry.Event -= _onEntryEvent;
            }
        }

        public event Action? Complete
        {
            add
            {
                if (value == null || Holds(_complete, value)) return;
                if (_complete == null) Entry.Complete += _onEntryComplete;
                _complete += value;
            }
            remove
            {
                if (value == null || !Holds(_complete, value)) return;
                _complete -= value;
                if (_complete == null) Entry.Complete -= _onEntryComplete;
            }
        }

        // One handler (the usual case) is compared without making its invocation list.
        private static bool Holds(Delegate? handlers, Delegate value)
            => handlers != null && (handlers.Equals(value) || !handlers.HasSingleTarget && Array.IndexOf(handlers.GetInvocationList(), value) >= 0);
    }
}
