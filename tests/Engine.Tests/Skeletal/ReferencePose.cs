/*
 * Computes a skeleton's pose in plain steps, for the tests to compare the engine's result with.
 * Local values go back to the setup, the timelines are applied to them, and the world matrices are
 * built from the outcome. The local values live in arrays by bone or slot index that each pose
 * overwrites in place, so results must be read before the next call. A cross-fade poses its two
 * animations in turn and blends their local values before it builds any matrix.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>
/// The pose as the engine used to compute it, kept as the yardstick for the faster one: every bone and slot
/// back to the setup before each pose, each timeline read through its public keys, and each bone's transform
/// made of three matrices (scale, rotation, translation) multiplied onto its parent's.
/// </summary>
internal sealed class ReferencePose
{
    private readonly SkeletonData _data;
    /// <summary>
    /// Local values by bone index, relative to the parent; rotation is in degrees.
    /// </summary>
    private readonly float[] _x, _y, _rotation, _scaleX, _scaleY;
    private readonly Color[] _colors;
    private readonly string?[] _attachments;

    public ReferencePose(SkeletonData data)
    {
        _data = data;
        var n = data.Bones.Count;
        _x = new float[n]; _y = new float[n]; _rotation = new float[n]; _scaleX = new float[n]; _scaleY = new float[n];
        World = new Matrix3x2[n];
        _colors = new Color[data.Slots.Count];
        _attachments = new string?[data.Slots.Count];
        DrawOrder = new int[data.Slots.Count];
        SetToSetupPose();
    }

    /// <summary>
    /// All zeros after construction; UpdateWorldTransform fills it, which the posing methods call
    /// last.
    /// </summary>
    public Matrix3x2[] World { get; }
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<string?> Attachments => _attachments;
    /// <summary>Slot indices back to front.</summary>
    public int[] DrawOrder { get; }

    public void SetToSetupPose()
    {
        SetToSetupPose(drawOrder: true);
    }

    /// <summary>
    /// With drawOrder false the present order survives, which CrossFade needs between its two
    /// animations.
    /// </summary>
    private void SetToSetupPose(bool drawOrder)
    {
        for (var i = 0; i < _data.Bones.Count; i++)
        {
            var b = _data.Bones[i];
            (_x[i], _y[i], _rotation[i], _scaleX[i], _scaleY[i]) = (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
        for (var i = 0; i < _data.Slots.Count; i++)
        {
            _colors[i] = _data.Slots[i].Color;
            _attachments[i] = _data.Slots[i].AttachmentName;
            if (drawOrder) DrawOrder[i] = i;
        }
    }

    /// <summary>One animation at an animation time over the setup pose, then the world transforms.</summary>
    public void Pose(Animation animation, float time)
    {
        SetToSetupPose();
        Apply(animation, time, 1f);
        UpdateWorldTransform();
    }

    /// <summary>Tracks from the lowest up, each mixed over what the ones below left by its alpha, then the world transforms.</summary>
    public void Pose(params (Animation Animation, float Time, float Alpha)[] tracks)
    {
        SetToSetupPose();
        // Each track starts from what the last one left: 10 at alpha 1, then 20 at alpha 0.3, ends
        // at 10 + (20 - 10) * 0.3 = 13.
        foreach (var (animation, time, alpha) in tracks) Apply(animation, time, alpha);
        UpdateWorldTransform();
    }

    /// <summary>
    /// A cross-fade over the setup pose: each animation posed on the setup, then every value moved from the
    /// old animation's toward the new one's by <paramref name="mix"/>; attachments switch half way.
    /// </summary>
    public void CrossFade(Animation from, float fromTime, Animation to, float toTime, float mix)
    {
        SetToSetupPose();
        Apply(from, fromTime, 1f);
        // Copied because the second animation is posed in the same arrays.
        var old = Snapshot();
        // The draw order is not part of what a cross-fade mixes: the old animation's stays until the new one keys it.
        SetToSetupPose(drawOrder: false);
        Apply(to, toTime, 1f);
        for (var i = 0; i < _x.Length; i++)
        {
            _x[i] = Lerp(old.X[i], _x[i], mix);
            _y[i] = Lerp(old.Y[i], _y[i], mix);
            // Degrees are blended as plain numbers and not the shorter way round: 170 to -170 at
            // 0.5 gives 0.
            _rotation[i] = Lerp(old.Rotation[i], _rotation[i], mix);
            _scaleX[i] = Lerp(old.ScaleX[i], _scaleX[i], mix);
            _scaleY[i] = Lerp(old.ScaleY[i], _scaleY[i], mix);
        }
        for (var i = 0; i < _colors.Length; i++)
        {
            _colors[i] = Color.LerpUnclamped(old.Colors[i], _colors[i], mix);
            // The array already holds the new animation's names, so the old ones are put back
            // during the first half; at exactly 0.5 the new ones show.
            if (mix < 0.5f) _attachments[i] = old.Attachments[i];
        }
        UpdateWorldTransform();
    }

    private (float[] X, float[] Y, float[] Rotation, float[] ScaleX, float[] ScaleY, Color[] Colors, string?[] Attachments) Snapshot()
        => ((float[])_x.Clone(), (float[])_y.Clone(), (float[])_rotation.Clone(), (float[])_scaleX.Clone(),
            (float[])_scaleY.Clone(), (Color[])_colors.Clone(), (string?[])_attachments.Clone());

    /// <summary>
    /// Needs each parent to stand before its children in the bone list, or a child would use its
    /// parent's matrix from the previous pose. The local matrix goes on the left because vectors
    /// are rows: a child at x = 2 under a parent at the origin turned 90 degrees lands at (0, 2).
    /// </summary>
    public void UpdateWorldTransform()
    {
        for (var i = 0; i < _data.Bones.Count; i++)
        {
            var local = Matrix3x2.CreateScale(_scaleX[i], _scaleY[i])
                        * Matrix3x2.CreateRotation(_rotation[i] * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(_x[i], _y[i]);
            var parent = _data.Bones[i].Parent;
            World[i] = parent == null ? local : local * World[parent.Index];
        }
    }

    private void Apply(Animation animation, float time, float alpha)
    {
        // Later timelines work on what earlier ones left. Kinds without a case are passed over, as
        // are bone and colour timelines without keys, which have no first value to read.
        foreach (var timeline in animation.Timelines)
        {
            switch (timeline)
            {
                case RotateTimeline r when r.FrameCount > 0:
                {
                    var (i, p) = Locate(r, time);
                    var value = i < 0 ? r.Angles[0] : i + 1 < r.Angles.Count ? r.Angles[i] + (r.Angles[i + 1] - r.Angles[i]) * p : r.Angles[i];
                    var b = r.BoneIndex;
                    var target = _data.Bones[b].Rotation + value;
                    // Keys are offsets from the setup, but alpha moves from the present value:
                    // setup 5 and key 45 aim at 50, so from 10 an alpha of 0.3 ends at 22.
                    _rotation[b] += (target - _rotation[b]) * alpha;
                    break;
                }
                case TranslateTimeline t when t.FrameCount > 0:
                {
                    var v = VectorAt(t, time, Vector2.Zero);
                    var b = t.BoneIndex;
                    _x[b] += (_data.Bones[b].X + v.X - _x[b]) * alpha;
                    _y[b] += (_data.Bones[b].Y + v.Y - _y[b]) * alpha;
                    break;
                }
                case ScaleTimeline s when s.FrameCount > 0:
                {
                    var v = VectorAt(s, time, Vector2.One);
                    var b = s.BoneIndex;
                    // Scale keys multiply the setup, where translation keys add to it: setup 2
                    // with key 1.5 aims at 3.
                    _scaleX[b] += (_data.Bones[b].ScaleX * v.X - _scaleX[b]) * alpha;
                    _scaleY[b] += (_data.Bones[b].ScaleY * v.Y - _scaleY[b]) * alpha;
                    break;
                }
                case ColorTimeline c when c.FrameCount > 0:
                {
                    var (i, p) = Locate(c, time);
                    var value = i < 0 ? c.Colors[0] : i + 1 < c.Colors.Count ? Color.LerpUnclamped(c.Colors[i], c.Colors[i + 1], p) : c.Colors[i];
                    _colors[c.SlotIndex] = Color.LerpUnclamped(_colors[c.SlotIndex], value, alpha);
                    break;
                }
                // Names cannot be blended, so a track takes part from alpha 0.5 on. Before the
                // first key the slot keeps what it has, unlike bones and colours, which already
                // use their first key.
                case AttachmentTimeline a when alpha >= 0.5f:
                {
                    var (i, _) = Locate(a, time);
                    if (i >= 0) _attachments[a.SlotIndex] = a.Names[i];
                    break;
                }
                case DrawOrderTimeline d when alpha >= 0.5f:
                {
                    var (i, _) = Locate(d, time);
                    if (i < 0) break;
                    var order = d.Orders[i];
                    // A null order means the setup order; one shorter than the slot list leaves
                    // the remaining places as they were.
                    for (var s = 0; s < DrawOrder.Length; s++)
                        if (order == null) DrawOrder[s] = s;
                        else if (s < order.Length) DrawOrder[s] = order[s];
                    break;
                }
            }
        }
    }

    private static Vector2 VectorAt(BoneVectorTimeline t, float time, Vector2 neutral)
    {
        var (i, p) = Locate(t, time);
        if (i < 0) return t.Values.Count > 0 ? t.Values[0] : neutral;
        return i + 1 < t.Values.Count ? Vector2.Lerp(t.Values[i], t.Values[i + 1], p) : t.Values[i];
    }

    /// <summary>
    /// Finds the last key at or before the time and the eased progress to the next; -1 means no
    /// keys or a time before the first. Linear keys at 0, 0.5 and 1 give frame 1 and 0.2 at time
    /// 0.6.
    /// </summary>
    private static (int Frame, float Percent) Locate(Timeline t, float time)
    {
        var times = t.Times;
        var n = times.Count;
        if (n == 0 || time < times[0]) return (-1, 0f);
        if (time >= times[n - 1]) return (n - 1, 0f);
        var lo = 0;
        var hi = n - 1;
        // Keeps times[lo] <= time < times[hi], which needs ascending times; of several keys at one
        // time the last wins.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        var p = span <= 0f ? 0f : (time - times[lo]) / span;
        return (lo, Ease(t.CurveTypes[lo], p));
    }

    /// <summary>
    /// The curve is that of the key that starts the span. Stepped returns 0 and so holds that key
    /// until the next; at 0.5, EaseIn gives 0.25, EaseOut 0.75 and EaseInOut 0.5.
    /// </summary>
    private static float Ease(CurveType curve, float t) => curve switch
    {
        CurveType.Stepped => 0f,
        CurveType.EaseIn => t * t,
        CurveType.EaseOut => 1f - (1f - t) * (1f - t),
        CurveType.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
