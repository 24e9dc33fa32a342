/*
 * Checks the engine's skeletal posing against a simpler computation, and covers a few rules that
 * this comparison cannot show. Each theory builds a skeleton, an animation state and a reference
 * on the same data, gives both sides the same animations and times, then compares matrices,
 * colours, attachments and draw order. The skeleton has to go through Apply and then
 * UpdateWorldTransform before it is compared. The facts do without the reference and work on the
 * small test rig or on bare angles.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>
/// The pose against <see cref="ReferencePose"/>: every shipped rig and every animation at a few times, posed
/// one after another on one skeleton (so what a previous pose left behind, and what the skeleton skips or
/// keeps from one frame to the next, shows), bone transforms and slot states alike.
/// </summary>
public class PoseTests
{
    /// <summary>
    /// Largest difference allowed in one matrix element or colour channel; it is absolute, so bones
    /// far from the origin get no extra room.
    /// </summary>
    private const float Tolerance = 1e-5f;
    private static readonly float[] Fractions = { 0f, 0.3f, 0.55f, 1f };

    /// <summary>
    /// Yields names and not data, so each case loads a rig of its own. The ordinal sort keeps the
    /// case order independent of file system and culture.
    /// </summary>
    public static IEnumerable<object[]> Rigs()
    {
        foreach (var file in Directory.GetFiles(SkeletonFolder(), "*" + SkeletonDataFile.Extension).OrderBy(f => f, StringComparer.Ordinal))
            yield return new object[] { Path.GetFileNameWithoutExtension(file) };
        yield return new object[] { TestRigWithSlotKeys };
    }

    /// <summary>
    /// Load compares against this before it touches the disk, so it must not equal the name of a
    /// shipped rig.
    /// </summary>
    private const string TestRigWithSlotKeys = "(test rig with slot keys)";

    [Theory]
    [MemberData(nameof(Rigs))]
    public void EveryAnimationPosesAsTheReferenceDoes(string rig)
    {
        var (data, skeleton, state, reference) = Rig(rig);

        foreach (var fraction in Fractions)
        {
            // With the animations in the inner loop, consecutive poses come from different
            // animations when a rig has several, so leftovers show as a mismatch.
            foreach (var animation in data.Animations)
            {
                var time = animation.Duration * fraction;
                state.SetAnimation(0, animation, loop: false).TrackTime = time;
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                reference.Pose(animation, MathF.Min(time, animation.Duration));
                AssertSame(reference, skeleton, $"{rig} {animation.Name} at {time}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void CrossFadesPoseAsTheReferenceDoes(string rig)
    {
        var (data, skeleton, state, reference) = Rig(rig);
        var animations = data.Animations;

        for (var i = 0; i < animations.Count; i++)
        {
            var from = animations[i];
            // The modulo pairs the last animation with the first: three give 0 to 1, 1 to 2 and 2
            // to 0. A single one fades into itself.
            var to = animations[(i + 1) % animations.Count];
            state.ClearTracks();
            state.SetAnimation(0, from, loop: false);
            state.Update(from.Duration * 0.4f);
            state.SetAnimation(0, to, loop: false).MixDuration = 0.2f;
            // The steps add up to 0.05 and 0.12 of a 0.2 fade, mixes of 0.25 and 0.6, on either
            // side of the 0.5 where the reference switches attachments.
            foreach (var step in new[] { 0.05f, 0.07f })
            {
                state.Update(step);
                var entry = state.GetCurrent(0)!;
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                // The reference gets the times and the mix that the entry itself reports, so this
                // checks the pose and not the clock. An entry that mixes from nothing counts as
                // fully in.
                var mix = entry.MixingFrom == null ? 1f : MathF.Min(1f, entry.MixTime / entry.MixDuration);
                if (entry.MixingFrom is { } old) reference.CrossFade(old.Animation, old.AnimationTime, entry.Animation, entry.AnimationTime, mix);
                else reference.Pose(entry.Animation, entry.AnimationTime);
                AssertSame(reference, skeleton, $"{rig} {from.Name} to {to.Name}, mix {mix}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void AHigherTrackMixedInByItsAlphaPosesAsTheReferenceDoes(string rig)
    {
        var (data, skeleton, state, reference) = Rig(rig);
        var animations = data.Animations;

        for (var i = 0; i < animations.Count; i++)
        {
            // One alpha below and one above 0.5, from which the reference lets a track change
            // attachments and draw order.
            foreach (var alpha in new[] { 0.3f, 0.7f })
            {
                var lower = animations[i];
                var upper = animations[(i + 1) % animations.Count];
                state.SetAnimation(0, lower, loop: true).TrackTime = lower.Duration * 0.6f;
                var top = state.SetAnimation(1, upper, loop: false);
                top.TrackTime = upper.Duration * 0.35f;
                top.Alpha = alpha;
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                reference.Pose((lower, lower.Duration * 0.6f, 1f), (upper, upper.Duration * 0.35f, alpha));
                AssertSame(reference, skeleton, $"{rig} {upper.Name} at {alpha} over {lower.Name}");
            }
        }
    }

    [Fact]
    public void AMovedBoneMovesItsChildrenWhenNothingElseChanged()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        var before = hand.SkeletonPosition;

        // No animation state is involved, so the edit to the root alone has to make the skeleton
        // recompute the hand.
        skeleton.FindBone("root")!.Y = 2f;
        skeleton.UpdateWorldTransform();
        Assert.Equal(before + new Vector2(0f, 2f), hand.SkeletonPosition);

        skeleton.FindBone("root")!.Y = 0f;
        skeleton.UpdateWorldTransform();
        Assert.Equal(before, hand.SkeletonPosition);
    }

    [Fact]
    public void ASlotChangedFromOutsideIsPutBackByTheNextPoseEvenWhenNoAnimationKeysSlots()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "Swing", loop: true);
        state.Apply(skeleton);
        var hat = skeleton.FindSlot("hat")!;
        // Colour, attachment and draw order are disturbed after a first Apply, so the second
        // cannot rely on the slots being as it left them.
        hat.Color = Color.Red;
        hat.AttachmentName = null;
        (skeleton.DrawOrder[0], skeleton.DrawOrder[2]) = (skeleton.DrawOrder[2], skeleton.DrawOrder[0]);

        state.Apply(skeleton);

        Assert.Equal(Color.White, hat.Color);
        Assert.Equal("hat", hat.AttachmentName);
        Assert.Equal(new[] { "body", "hand", "hat" }, skeleton.DrawOrder.Select(s => s.Name));
    }

    [Fact]
    public void ABonesRotationIsTheRuntimesRotationBitForBit()
    {
        const float epsilon = 0.001f * MathF.PI / 180f;
        var angles = new List<float>();
        // About 1.1 million angles over four turns; the counter is a double so that the small step
        // gathers no float rounding error. The loop after it steps through bit patterns: from a
        // nonzero edge each k is one neighbouring float, while below 0f the integer turns negative
        // and reads as NaN, so NaN is compared too.
        for (var d = -720.0; d <= 720.0; d += 0.0013) angles.Add((float)d * (MathF.PI / 180f));
        // Every float next to the edges of the exact cases at multiples of 90 degrees, and at pi itself.
        foreach (var edge in new[] { -epsilon, epsilon, MathF.PI / 2 - epsilon, MathF.PI / 2 + epsilon, -MathF.PI / 2 - epsilon,
                     -MathF.PI / 2 + epsilon, MathF.PI - epsilon, -MathF.PI + epsilon, MathF.PI, -MathF.PI, 0f })
            for (var k = -4; k <= 4; k++) angles.Add(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(edge) + k));

        var mismatches = 0;
        var first = "";
        foreach (var x in angles)
        {
            var m = Matrix3x2.CreateRotation(x);
            var (c, s) = Bone.CosSin(x);
            // Compared as bits, since == would take 0 and -0 as equal and a NaN as different from
            // itself.
            if (BitConverter.SingleToInt32Bits(c) == BitConverter.SingleToInt32Bits(m.M11)
                && BitConverter.SingleToInt32Bits(s) == BitConverter.SingleToInt32Bits(m.M12)) continue;
            if (mismatches++ == 0) first = $"{x:R}: ({c:R}, {s:R}), the runtime ({m.M11:R}, {m.M12:R})";
        }
        Assert.True(mismatches == 0, $"{mismatches} of {angles.Count} angles differ, the first {first}");
    }

    private static void AssertSame(ReferencePose reference, Skeleton skeleton, string what)
    {
        for (var i = 0; i < skeleton.Bones.Count; i++)
        {
            var expected = reference.World[i];
            var actual = skeleton.Bones[i].SkeletonMatrix;
            // MathF.Max passes NaN on and NaN <= Tolerance is false, so a matrix with a NaN in it
            // fails.
            var error = MathF.Max(
                MathF.Max(MathF.Max(MathF.Abs(expected.M11 - actual.M11), MathF.Abs(expected.M12 - actual.M12)),
                    MathF.Max(MathF.Abs(expected.M21 - actual.M21), MathF.Abs(expected.M22 - actual.M22))),
                MathF.Max(MathF.Abs(expected.M31 - actual.M31), MathF.Abs(expected.M32 - actual.M32)));
            Assert.True(error <= Tolerance, $"{what}: bone {skeleton.Bones[i].Name} is {actual}, the reference {expected}");
        }
        for (var i = 0; i < skeleton.Slots.Count; i++)
        {
            var slot = skeleton.Slots[i];
            Assert.True(reference.Attachments[i] == slot.AttachmentName,
                $"{what}: slot {slot.Name} shows '{slot.AttachmentName}', the reference '{reference.Attachments[i]}'");
            var c = reference.Colors[i];
            var error = MathF.Max(MathF.Max(MathF.Abs(c.R - slot.Color.R), MathF.Abs(c.G - slot.Color.G)),
                MathF.Max(MathF.Abs(c.B - slot.Color.B), MathF.Abs(c.A - slot.Color.A)));
            Assert.True(error <= Tolerance, $"{what}: slot {slot.Name} is {slot.Color}, the reference {c}");
        }
        Assert.Equal(reference.DrawOrder, skeleton.DrawOrder.Select(s => s.Data.Index));
    }

    /// <summary>The rig's data with one skeleton, one animation state and the reference, all on that data.</summary>
    private static (SkeletonData Data, Skeleton Skeleton, AnimationState State, ReferencePose Reference) Rig(string rig)
    {
        var data = Load(rig);
        return (data, new Skeleton(data), new AnimationState(data), new ReferencePose(data));
    }

    private static SkeletonData Load(string rig)
    {
        if (rig != TestRigWithSlotKeys) return SkeletonDataFile.ReadFile(Path.Combine(SkeletonFolder(), rig + SkeletonDataFile.Extension));
        var data = TestRig.Build();
        // With the slots in the order body, hand, hat, animation 0 fades the hand to
        // half-transparent red, hides the hat until 0.4 s and reverses the draw order until 0.6 s,
        // where the null key restores the setup order.
        data.Animations[0].Timelines.Add(new ColorTimeline(1).Key(0f, Color.White).Key(0.5f, new Color(1, 0, 0, 0.5f)));
        data.Animations[0].Timelines.Add(new AttachmentTimeline(2).Key(0f, null).Key(0.4f, "hat"));
        data.Animations[0].Timelines.Add(new DrawOrderTimeline().Key(0f, new[] { 2, 1, 0 }).Key(0.6f, null));
        data.Animations[2].Timelines.Add(new DrawOrderTimeline().Key(0.1f, new[] { 1, 0, 2 }));
        // Unequal x and y scales on bone 0 skew a child that is rotated against it, which a wrong
        // multiplication order would get wrong.
        data.Animations[2].Timelines.Add(new ScaleTimeline(0).Key(0f, 1f, 1f).Key(0.5f, 2f, 0.5f, CurveType.EaseOut));
        return data;
    }

    private static string SkeletonFolder() => Path.Combine(RepoPaths.Content, "skeletons");
}
