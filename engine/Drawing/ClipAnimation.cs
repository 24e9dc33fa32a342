/*
 * Moves a node tree through an animation clip and calls component methods by name as the playhead
 * passes the clip's events. Update turns frame time into a step for Advance, which moves the
 * playhead, fires events through FireEvents and Invoke, and writes curve values through Sample and
 * Apply. Event handlers run in the middle of Advance and may call Play or Stop on this same
 * component, so a play id is compared after each event, and Advance leaves at once when it has
 * changed.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Drawing;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its node: each frame (scaled time x <see cref="Speed"/>)
/// it sets the keyed positions, scales, rotations, colours, alphas and active flags, and calls the
/// clip's events whose time the playhead reached (in time order, also when one frame crosses several).
/// Playing applies the values at time 0 at once; an event at time 0 fires in the first frame after.
/// </summary>
public sealed class ClipAnimation : Component
{
    /// <summary>
    /// Shared by all instances and keyed by the component's runtime type and the method name. A
    /// null value records a failed search, so a missing receiver costs the reflection walk only
    /// once.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    static ClipAnimation() => StaticReset.Register("Engine.Drawing.ClipAnimation.Methods", () => { lock (MethodCache) MethodCache.Clear(); });

    public List<AnimationClip> Clips = new();
    /// <summary>Played when the node is enabled (the first clip when <see cref="DefaultClip"/> is empty).</summary>
    public bool PlayAutomatically;
    public string DefaultClip = "";
    public float Speed = 1f;
    public bool UseUnscaledTime;

    private AnimationClip? _current;
    private float _time;
    /// <summary>
    /// Exclusive lower bound of the next event window. Negative infinity at the start of a pass
    /// lets an event at time 0 pass the check.
    /// </summary>
    private float _lastEventTime;
    /// <summary>
    /// Goes up in Play and Stop, but not when a clip runs out by itself. Replaying the same clip
    /// also changes it, which comparing clips would miss.
    /// </summary>
    private int _playId;

    public bool IsPlaying => _current != null;
    public AnimationClip? CurrentClip => _current;
    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public bool IsPlayingClip(string name) => _current != null && _current.Name == name;

    public IReadOnlyList<string> ClipNames => Clips.Select(c => c.Name).ToList();

    public AnimationClip? GetClip(string name) => Clips.Find(c => c.Name == name);

    /// <summary>
    /// Drops clips of the same name first, because GetClip returns the first match. A replaced clip
    /// that is playing goes on until it ends or Play or Stop is called.
    /// </summary>
    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    protected override void OnEnable()
    {
        if (!PlayAutomatically || Clips.Count == 0) return;
        Play(string.IsNullOrEmpty(DefaultClip) ? Clips[0].Name : DefaultClip);
    }

    /// <summary>Starts a clip from its beginning; false (and a warning) when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        // Looked up before any state changes, so an unknown name leaves the running clip
        // untouched.
        var clip = GetClip(name);
        if (clip == null)
        {
            EngineLog.Warning($"No animation clip named '{name}' on '{Node.Name}'.", this);
            return false;
        }
        _playId++;
        _current = clip;
        _time = 0f;
        _lastEventTime = float.NegativeInfinity;
        Sample(clip, 0f);
        return true;
    }

    /// <summary>Stops where it is; the values stay as last set.</summary>
    public void Stop()
    {
        _playId++;
        _current = null;
    }

    protected override void Update()
    {
        if (_current == null) return;
        // A negative Speed counts as 0, so the clip holds still instead of running backwards.
        var dt = (UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * MathF.Max(0f, Speed);
        Advance(dt);
    }

    /// <summary>Moves the playhead by <paramref name="dt"/> seconds, firing events and applying values.</summary>
    public void Advance(float dt)
    {
        var clip = _current;
        if (clip == null) return;
        var id = _playId;
        var length = clip.Length;
        var target = _time + dt;
        // A looping clip of length 0 takes the play-once path below, since subtracting 0 would
        // keep the wrap loop running forever.
        if (clip.WrapMode == ClipWrapMode.Loop && length > 0f)
        {
            // One pass per wrap, so a long frame skips no events. With length 2, time 1.5 and dt
            // 3, the target 4.5 fires (last, 2], becomes 2.5, fires a whole pass, and ends at 0.5.
            // Values are applied only for that final time.
            while (target >= length)
            {
                if (!FireEvents(clip, length, id)) return;
                target -= length;
                _lastEventTime = float.NegativeInfinity;
            }
            _time = target;
            if (!FireEvents(clip, _time, id)) return;
            Sample(clip, _time);
            return;
        }
        _time = MathF.Min(target, length);
        // Values are written before events fire, so a handler that plays another clip keeps that
        // clip's first pose.
        Sample(clip, _time);
        if (!FireEvents(clip, _time, id)) return;
        // Reached only if no handler switched clips, so this cannot clear a newly started one.
        // During the last events IsPlaying is still true.
        if (_time >= length) _current = null;
    }

    /// <summary>Fires the events in (last, upTo]; false when a handler started or stopped a clip.</summary>
    private bool FireEvents(AnimationClip clip, float upTo, int id)
    {
        foreach (var e in clip.Events)
        {
            // Events are visited in list order, which AddEvent keeps sorted by time. One later
            // than the clip's Length does not fire, because upTo stops there.
            if (e.Time <= _lastEventTime || e.Time > upTo) continue;
            Invoke(e);
            if (_playId != id || IsDestroyed) return false;
        }
        // Skipped on the early return above, so the window that a handler's Play has just reset
        // stays intact.
        _lastEventTime = upTo;
        return true;
    }

    private void Invoke(ClipEvent e)
    {
        var found = false;
        // Walks a copy because a handler may add or remove components. Each component with a
        // fitting method is called, and one destroyed by an earlier handler is skipped.
        foreach (var c in Node.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = FindMethod(c.GetType(), e.Function);
            if (m == null) continue;
            found = true;
            try
            {
                var ps = m.GetParameters();
                var args = ps.Length == 0 ? null : new[] { ConvertParameter(e.Parameter, ps[0].ParameterType) };
                // Reflection wraps a handler's exception, so the inner one is logged and the
                // remaining components still get their call.
                m.Invoke(c, args);
            }
            catch (TargetInvocationException ex) { EngineLog.Exception(ex.InnerException ?? ex, c); }
        }
        if (!found) EngineLog.Warning($"Animation event '{e.Function}' has no receiver on '{Node.Name}'.", this);
    }

    /// <summary>
    /// Text that does not parse becomes 0: "1.5" gives 1.5 for a float parameter but 0 for an int.
    /// The invariant culture keeps the decimal point independent of the machine's settings.
    /// </summary>
    private static object? ConvertParameter(string? p, Type t)
    {
        if (t == typeof(string)) return p ?? "";
        if (t == typeof(float)) return float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        if (t == typeof(int)) return int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
        return p;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            m = null;
            // Climbs from the runtime type to its bases one level at a time, so the most derived
            // match wins and private methods of base classes are found too. Overloads with other
            // parameters are passed over.
            for (var t = type; t != null && m == null; t = t.BaseType)
                foreach (var cand in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (cand.Name != name) continue;
                    var ps = cand.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int))))
                    {
                        m = cand;
                        break;
                    }
                }
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    /// <summary>Applies every curve of a clip at a time.</summary>
    public void Sample(AnimationClip clip, float time)
    {
        // Leaves the playhead and events alone. A path that finds no node is skipped, so the other
        // curves still apply.
        foreach (var curve in clip.Curves)
        {
            var target = string.IsNullOrEmpty(curve.Path) ? Node : Transform.Find(curve.Path)?.Node;
            if (target == null || target.IsDestroyed) continue;
            Apply(target, curve.Property, curve.Curve.Evaluate(time));
        }
    }

    private static void Apply(Node node, ClipProperty property, float v)
    {
        var t = node.Transform;
        switch (property)
        {
            // Each axis is read, changed and written back alone, so axes without a curve keep
            // their current value.
            case ClipProperty.PositionX: { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; break; }
            case ClipProperty.PositionY: { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; break; }
            case ClipProperty.PositionZ: { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; break; }
            case ClipProperty.ScaleX: { var s = t.LocalScale; s.X = v; t.LocalScale = s; break; }
            case ClipProperty.ScaleY: { var s = t.LocalScale; s.Y = v; t.LocalScale = s; break; }
            case ClipProperty.ScaleZ: { var s = t.LocalScale; s.Z = v; t.LocalScale = s; break; }
            case ClipProperty.RotationZ:
            {
                var e = MathUtil.ToEulerDegrees(t.LocalRotation);
                t.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(e.X, e.Y, v));
                break;
            }
            case ClipProperty.Active: node.SetActive(v > 0.5f); break;
            case ClipProperty.Alpha:
                foreach (var c in node.Components)
                {
                    // A component that implements both interfaces gets both writes.
                    if (c is IColorAnimatable ca) ca.Color = ca.Color.WithAlpha(v);
                    if (c is IAlphaAnimatable aa) aa.Alpha = v;
                }
                break;
            default:
                foreach (var c in node.Components)
                {
                    if (c is not IColorAnimatable ca) continue;
                    var col = ca.Color;
                    switch (property)
                    {
                        case ClipProperty.ColorR: col.R = v; break;
                        case ClipProperty.ColorG: col.G = v; break;
                        case ClipProperty.ColorB: col.B = v; break;
                        case ClipProperty.ColorA: col.A = v; break;
                    }
                    ca.Color = col;
                }
                break;
        }
    }
}
