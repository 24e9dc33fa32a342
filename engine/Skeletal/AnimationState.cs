using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks (higher tracks pose over lower ones). <see cref="Update"/> advances the
/// clocks and fires events and completions in time order; <see cref="Apply"/> poses a skeleton.
/// Callbacks run synchronously; a callback may set, add, empty or clear any track.
/// </summary>
public sealed class AnimationState
{
    /// <summary>An animation with no keys: setting it fades a track out to the setup pose.</summary>
    public static readonly Animation EmptyAnimation = new("<empty>", 0f);

    // A step that would cross more loops than this only fires the last ones (a tiny animation and a huge step).
    private const int MaxLoopsPerStep = 1000;
    // Finished entries kept for reuse (a track needs a few: the current one, the one it fades from, an empty one).
    private const int MaxPooledEntries = 16;

    private readonly List<TrackEntry?> _tracks = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>The mix duration new entries start with.</summary>
    public float DefaultMix { get; set; }
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex)
        => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays an animation on a track now, replacing what is there (and dropping what was queued).</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var anim = Data.FindAnimation(animationName);
        if (anim == null)
        {
            EngineLog.Warning($"Animation '{animationName}' not found on skeleton '{Data.Name}'.");
            return null;
        }
        return SetAnimation(trackIndex, anim, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        var entry = NewEntry(trackIndex, animation, loop);
        var current = GetCurrent(trackIndex);
        if (current == null)
        {
            Ensure(trackIndex);
            _tracks[trackIndex] = entry;
            entry.IsActive = true;
            FireStart(entry);
            return entry;
        }
        DropQueue(current);
        ReplaceCurrent(current, entry, interrupt: true);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. <paramref name="delay"/> above 0 is the time on the
    /// previous entry's clock at which it takes over; 0 or below means at the end of the previous animation plus
    /// <paramref name="delay"/>. On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var anim = Data.FindAnimation(animationName);
        if (anim == null)
        {
            EngineLog.Warning($"Animation '{animationName}' not found on skeleton '{Data.Name}'.");
            return null;
        }
        return AddAnimation(trackIndex, anim, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        var current = GetCurrent(trackIndex);
        if (current == null)
        {
            var first = SetAnimation(trackIndex, animation, loop);
            first.Delay = first.DelayRemaining = MathF.Max(0f, delay);
            return first;
        }
        var last = current;
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop);
        entry.Delay = delay > 0f ? delay : MathF.Max(0f, last.Animation.Duration + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades a track out to the setup pose over <paramref name="mixDuration"/>; the track is then cleared.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, EmptyAnimation, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, EmptyAnimation, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] != null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Stops a track at once: its entries end without completing.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null) return;
        DropQueue(current);
        _tracks[trackIndex] = null;
        current.IsActive = false;
        FireInterrupt(current);
        if (current.MixingFrom is { } from)
        {
            current.MixingFrom = null;
            FireEnd(from);
        }
        FireEnd(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), firing callbacks.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        if (delta < 0f) delta = 0f;
        // Not from inside a callback's own update: the outer one may still be looking at what finished.
        if (!_updating) RecycleFinished();
        _updateCount++;
        _updating = true;
        try
        {
            for (var i = 0; i < _tracks.Count; i++) UpdateTrack(i, delta);
        }
        finally
        {
            _updating = false;
        }
    }

    private long _updateCount;
    private bool _updating;

    /// <summary>Poses the skeleton: setup pose first, then every track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        // The slots are put back only when something changed them: most animations key bones alone.
        skeleton.ResetForPose();
        var tracks = CollectionsMarshal.AsSpan(_tracks);
        for (var t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry == null || entry.DelayRemaining > 0f) continue;
            var mix = entry.MixingFrom != null && entry.MixDuration > 0f ? MathF.Min(1f, entry.MixTime / entry.MixDuration) : 1f;
            if (entry.MixingFrom is { } from && mix < 1f) ApplyCrossFade(skeleton, from, entry, mix);
            else entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Alpha);
        }
    }

    private PoseBuffer _base, _fromPose;

    /// <summary>
    /// A true cross-fade: the old entry's pose and the new entry's pose are each built on what the tracks
    /// below left, then mixed by <paramref name="mix"/>. Bones the new entry does not key drift from the old
    /// pose back toward the pose beneath; attachments switch to the new entry's half way through.
    /// </summary>
    private void ApplyCrossFade(Skeleton skeleton, TrackEntry from, TrackEntry entry, float mix)
    {
        _base.Capture(skeleton);
        from.Animation.Apply(skeleton, from.AnimationTime, from.Alpha);
        _fromPose.Capture(skeleton);
        _base.Restore(skeleton);
        entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Alpha);
        _fromPose.BlendInto(skeleton, mix);
    }

    /// <summary>Scratch copy of the local bone values and slot states of a skeleton, reused between frames.</summary>
    private struct PoseBuffer
    {
        private float[] _bones;
        private Color[] _colors;
        private string?[] _attachments;

        public void Capture(Skeleton skeleton)
        {
            var bones = skeleton.BoneArray;
            var slots = skeleton.SlotArray;
            if (_bones == null || _bones.Length != bones.Length * 5) _bones = new float[bones.Length * 5];
            if (_colors == null || _colors.Length != slots.Length)
            {
                _colors = new Color[slots.Length];
                _attachments = new string?[slots.Length];
            }
            for (var i = 0; i < bones.Length; i++)
            {
                var b = bones[i];
                var k = i * 5;
                _bones[k] = b.LocalX; _bones[k + 1] = b.LocalY; _bones[k + 2] = b.LocalRotation; _bones[k + 3] = b.LocalScaleX; _bones[k + 4] = b.LocalScaleY;
            }
            for (var i = 0; i < slots.Length; i++)
            {
                _colors[i] = slots[i].Color;
                _attachments[i] = slots[i].AttachmentName;
            }
        }

        public readonly void Restore(Skeleton skeleton)
        {
            var bones = skeleton.BoneArray;
            for (var i = 0; i < bones.Length; i++)
            {
                var b = bones[i];
                var k = i * 5;
                b.LocalX = _bones[k]; b.LocalY = _bones[k + 1]; b.LocalRotation = _bones[k + 2]; b.LocalScaleX = _bones[k + 3]; b.LocalScaleY = _bones[k + 4];
            }
            var slots = skeleton.SlotArray;
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i].Color = _colors[i];
                slots[i].AttachmentName = _attachments[i];
            }
        }

        /// <summary>Moves the skeleton's current pose (the new entry's) from this buffer's pose by <paramref name="mix"/>.</summary>
        public readonly void BlendInto(Skeleton skeleton, float mix)
        {
            var bones = skeleton.BoneArray;
            for (var i = 0; i < bones.Length; i++)
            {
                var b = bones[i];
                var k = i * 5;
                b.LocalX = Lerp(_bones[k], b.LocalX, mix);
                b.LocalY = Lerp(_bones[k + 1], b.LocalY, mix);
                b.LocalRotation = Lerp(_bones[k + 2], b.LocalRotation, mix);
                b.LocalScaleX = Lerp(_bones[k + 3], b.LocalScaleX, mix);
                b.LocalScaleY = Lerp(_bones[k + 4], b.LocalScaleY, mix);
            }
            var slots = skeleton.SlotArray;
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i].Color = Color.LerpUnclamped(_colors[i], slots[i].Color, mix);
                if (mix < 0.5f) slots[i].AttachmentName = _attachments[i];
            }
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    private void UpdateTrack(int index, float delta)
    {
        var entry = _tracks[index];
        if (entry == null) return;
        // An entry set from a callback earlier in this update starts at time 0 and advances from the next one.
        if (entry.MadeInUpdate == _updateCount) return;

        if (entry.MixingFrom is { } from)
        {
            from.TrackTime += delta * from.TimeScale;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
                FireEnd(from);
                if (_tracks[index] != entry) return;
            }
        }

        var remaining = delta;
        while (true)
        {
            if (entry.DelayRemaining > 0f)
            {
                var wait = MathF.Min(remaining, entry.DelayRemaining);
                entry.DelayRemaining -= wait;
                remaining -= wait;
                if (entry.DelayRemaining > 0f) return;
            }

            var scale = entry.TimeScale;
            var step = remaining * scale;
            if (entry.Next is { } next && entry.TrackTime + step >= next.Delay)
            {
                var used = MathF.Max(0f, next.Delay - entry.TrackTime);
                Advance(entry, used);
                if (_tracks[index] != entry) return;
                remaining = scale > 0f ? MathF.Max(0f, remaining - used / scale) : remaining;
                entry.Next = null;
                ReplaceCurrent(entry, next, interrupt: false);
                if (_tracks[index] != next) return;
                entry = next;
                continue;
            }

            Advance(entry, step);
            break;
        }

        if (_tracks[index] == entry && entry.IsEmptyAnimation && entry.MixingFrom == null && entry.Next == null)
        {
            // A track faded out to nothing is cleared, so it stops counting as playing.
            _tracks[index] = null;
            entry.IsActive = false;
            FireEnd(entry);
        }
    }

    /// <summary>Moves an entry's clock on and fires what its animation crosses, stopping when the entry is replaced.</summary>
    private void Advance(TrackEntry entry, float step)
    {
        var from = entry.TrackTime;
        var to = from + step;
        entry.TrackTime = to;
        var anim = entry.Animation;
        var duration = anim.Duration;
        var events = anim.Events;

        if (!entry.Loop || duration <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!Crosses(e.Time, duration, from, to)) continue;
                FireEvent(entry, e);
                if (!entry.IsActive) return;
            }
            if (!entry.CompletedOnce && to >= duration)
            {
                entry.CompletedOnce = true;
                // A fade to the setup pose is not an animation anyone waits for.
                if (!entry.IsEmptyAnimation) FireComplete(entry);
            }
            return;
        }

        var loop = (long)MathF.Floor(from / duration);
        var lastLoop = (long)MathF.Floor(to / duration);
        if (lastLoop - loop > MaxLoopsPerStep) loop = lastLoop - MaxLoopsPerStep;
        for (; loop <= lastLoop; loop++)
        {
            var start = loop * duration;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!Crosses(start + e.Time, start + duration, from, to)) continue;
                FireEvent(entry, e);
                if (!entry.IsActive) return;
            }
            var end = start + duration;
            if (from < end && end <= to)
            {
                entry.CompletedOnce = true;
                FireComplete(entry);
                if (!entry.IsActive) return;
            }
        }
    }

    // Events inside the animation fire in [from, to); an event keyed at the very end fires in (from, to],
    // so it comes before that pass's completion and never twice.
    private static bool Crosses(float time, float end, float from, float to)
        => time < end ? from <= time && time < to : from < time && time <= to;

    // Finished entries wait here until the next update begins, then go to the free list (see TrackEntry).
    private readonly List<TrackEntry> _finished = new();
    private readonly List<TrackEntry> _free = new();

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackEntry entry;
        if (_free.Count > 0)
        {
            entry = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        else
        {
            entry = new TrackEntry(this);
        }
        entry.Reset(trackIndex, animation, loop, DefaultMix, _updating ? _updateCount : -1);
        return entry;
    }

    private void Finish(TrackEntry entry)
    {
        if (entry.Finished) return;
        entry.Finished = true;
        // A state whose tracks are set but never updated keeps no more than this many.
        if (_finished.Count < MaxPooledEntries) _finished.Add(entry);
    }

    /// <summary>Called as an update begins: what finished before it is free for reuse, unless someone still listens.</summary>
    private void RecycleFinished()
    {
        for (var i = 0; i < _finished.Count; i++)
        {
            var entry = _finished[i];
            // A listened-to entry is left to its holder (and the collector), so its handle never turns into another animation.
            if (!entry.HasListeners && _free.Count < MaxPooledEntries) _free.Add(entry);
        }
        _finished.Clear();
    }

    private void Ensure(int trackIndex)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
    }

    private void DropQueue(TrackEntry entry)
    {
        // Queued entries never started, so they fire nothing.
        for (var queued = entry.Next; queued != null; queued = queued.Next) Finish(queued);
        entry.Next = null;
    }

    private void ReplaceCurrent(TrackEntry current, TrackEntry entry, bool interrupt)
    {
        current.IsActive = false;
        _tracks[current.TrackIndex] = entry;
        entry.IsActive = true;
        if (current.MixingFrom is { } older)
        {
            current.MixingFrom = null;
            FireEnd(older);
        }
        if (interrupt) FireInterrupt(current);
        if (current.DelayRemaining > 0f || current.IsEmptyAnimation && current.MixingFrom == null && current.TrackTime <= 0f)
        {
            // Nothing of it was ever shown, so there is nothing to fade from.
            FireEnd(current);
        }
        else
        {
            entry.MixingFrom = current;
            entry.MixTime = 0f;
        }
        FireStart(entry);
    }

    // Each callback is called inside its own guard, written out so that firing allocates no delegate or closure.

    private void FireStart(TrackEntry e)
    {
        try { e.FireStart(); } catch (Exception ex) { LogCallback(ex, e); }
        if (Start != null)
            try { Start(e); } catch (Exception ex) { LogCallback(ex, e); }
    }

    private void FireInterrupt(TrackEntry e)
    {
        try { e.FireInterrupt(); } catch (Exception ex) { LogCallback(ex, e); }
        if (Interrupt != null)
            try { Interrupt(e); } catch (Exception ex) { LogCallback(ex, e); }
    }

    private void FireEnd(TrackEntry e)
    {
        if (e.Ended) return;
        e.Ended = true;
        e.IsActive = false;
        try { e.FireEnd(); } catch (Exception ex) { LogCallback(ex, e); }
        if (End != null)
            try { End(e); } catch (Exception ex) { LogCallback(ex, e); }
        Finish(e);
    }

    private void FireComplete(TrackEntry e)
    {
        // Every listener hears what happened, even when an earlier one replaced the entry in its callback.
        try { e.FireComplete(); } catch (Exception ex) { LogCallback(ex, e); }
        if (Complete != null)
            try { Complete(e); } catch (Exception ex) { LogCallback(ex, e); }
    }

    private void FireEvent(TrackEntry entry, SkeletonEvent e)
    {
        try { entry.FireEvent(e); } catch (Exception ex) { LogCallback(ex, entry); }
        if (Event != null)
            try { Event(entry, e); } catch (Exception ex) { LogCallback(ex, entry); }
    }

    // A failing listener must not stop the animation or the other listeners.
    private static void LogCallback(Exception ex, TrackEntry entry) => EngineLog.Exception(ex, $"Skeleton callback of {entry}");
}
