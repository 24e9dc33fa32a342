using System.Runtime.CompilerServices;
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
        return entry == null ? null : new Track(entry);
    }

    string? IUnitAnimation.GetCurrentAnimationName(int trackIndex)
    {
        var entry = AnimationState?.GetCurrent(trackIndex);
        return entry == null || entry.IsEmptyAnimation ? null : entry.Animation.Name;
    }

    /// <summary>A playing track entry as the states see it.</summary>
    public sealed class Track : IUnitAnimationTrack
    {
        public Track(TrackEntry entry) => Entry = entry;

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

        // The handlers subscribed through this track (the first of each kind in a field, as states subscribe one),
        // so a state can unsubscribe what it subscribed; the entry holds each handler's wrapper.
        private Action<string>? _event;
        private Action? _complete;
        private List<Action<string>>? _moreEvents;
        private List<Action>? _moreCompletes;

        // One wrapper per handler, shared by every track it is subscribed on: states keep their handlers in fields,
        // so playing an animation makes no new delegate. Weak, so a handler made afresh does not stay alive.
        private static readonly ConditionalWeakTable<Action<string>, Action<TrackEntry, SkeletonEvent>> EventWrappers = new();
        private static readonly ConditionalWeakTable<Action, Action<TrackEntry>> CompleteWrappers = new();

        private static Action<TrackEntry, SkeletonEvent> WrapperOf(Action<string> handler)
            => EventWrappers.TryGetValue(handler, out var h) ? h : EventWrappers.GetValue(handler, v => (_, e) => v(e.Name));

        private static Action<TrackEntry> WrapperOf(Action handler)
            => CompleteWrappers.TryGetValue(handler, out var h) ? h : CompleteWrappers.GetValue(handler, v => _ => v());

        public event Action<string>? Event
        {
            add
            {
                if (value == null || Holds(_event, _moreEvents, value)) return;
                if (_event == null) _event = value;
                else (_moreEvents ??= new List<Action<string>>()).Add(value);
                Entry.Event += WrapperOf(value);
            }
            remove
            {
                if (value == null || !Take(ref _event, _moreEvents, value, out var held)) return;
                Entry.Event -= WrapperOf(held);
            }
        }

        public event Action? Complete
        {
            add
            {
                if (value == null || Holds(_complete, _moreCompletes, value)) return;
                if (_complete == null) _complete = value;
                else (_moreCompletes ??= new List<Action>()).Add(value);
                Entry.Complete += WrapperOf(value);
            }
            remove
            {
                if (value == null || !Take(ref _complete, _moreCompletes, value, out var held)) return;
                Entry.Complete -= WrapperOf(held);
            }
        }

        private static bool Holds<T>(T? first, List<T>? more, T value) where T : Delegate
        {
            if (first != null && first.Equals(value)) return true;
            if (more == null) return false;
            foreach (var d in more)
                if (d.Equals(value)) return true;
            return false;
        }

        // Drops the handler equal to the value and gives the instance that was subscribed.
        private static bool Take<T>(ref T? first, List<T>? more, T value, out T held) where T : Delegate
        {
            if (first != null && first.Equals(value))
            {
                held = first;
                first = null;
                return true;
            }
            if (more != null)
            {
                for (var i = 0; i < more.Count; i++)
                {
                    if (!more[i].Equals(value)) continue;
                    held = more[i];
                    more.RemoveAt(i);
                    return true;
                }
            }
            held = null!;
            return false;
        }
    }
}
