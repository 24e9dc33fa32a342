/*
 * Checks how animation poses mix during a cross-fade, when an entry set from a callback begins to
 * advance, and how much memory a steady frame allocates. The fade test builds its own small
 * skeleton with constant poses, so the expected angles follow from the mix fraction alone; the
 * others use the shared test rig.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class AnimationMixTests
{
    private static SkeletonData TwoPoses(float a, float b)
    {
        var builder = new SkeletonDataBuilder("mix");
        builder.Bone("root");
        builder.Bone("arm", "root", x: 1f, length: 1f);
        builder.Bone("leg", "root", x: -1f, length: 1f);
        // Both keys of a bone hold the same angle, so the pose does not depend on the animation
        // time. Only A keys the leg.
        builder.Animation("A", 1f).Rotate("arm", (0f, a), (1f, a)).Rotate("leg", (0f, 40f), (1f, 40f));
        builder.Animation("B", 1f).Rotate("arm", (0f, b), (1f, b));
        return builder.Build();
    }

    [Theory]
    [InlineData(90f, 90f, 0.5f, 90f, 20f)]   // equal poses hold through the whole fade
    [InlineData(0f, 90f, 0.5f, 45f, 20f)]    // half way between the two poses
    [InlineData(0f, 90f, 0.25f, 22.5f, 30f)] // a quarter in; the leg (keyed only by A) drifts back toward setup
    public void ACrossFadeMixesTheTwoPosesLinearly(float a, float b, float at, float arm, float leg)
    {
        var data = TwoPoses(a, b);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "A", true);
        state.Update(0.1f);
        // With a fade of 1 s the time stepped equals the mix fraction. At 0.25 the arm is at 0 +
        // 90 * 0.25 = 22.5 and the leg at 40 * 0.75 = 30.
        state.SetAnimation(0, "B", true)!.MixDuration = 1f;
        state.Update(at);
        state.Apply(skeleton);
        Assert.Equal(arm, skeleton.FindBone("arm")!.Rotation, 2);
        Assert.Equal(leg, skeleton.FindBone("leg")!.Rotation, 2);
    }

    [Fact]
    public void AnEntrySetOnAHigherTrackFromACallbackStartsAtZeroAndAdvancesFromTheNextUpdate()
    {
        var state = new AnimationState(TestRig.Build());
        TrackEntry? hit = null;
        var swing = state.SetAnimation(0, "Swing", false)!;
        // The null check keeps a later Attack from setting the entry a second time.
        swing.Event += (_, ev) => { if (ev.Name == "Attack" && hit == null) hit = state.SetAnimation(1, "Hit", false); };
        state.Update(0.3f);
        Assert.NotNull(hit);
        // The entry was created in the middle of an update, and that update must not advance it
        // even though its track is higher than the one being stepped.
        Assert.Equal(0f, hit!.TrackTime);
        state.Update(0.1f);
        Assert.Equal(0.1f, hit.TrackTime, 4);
    }

    [Fact]
    public void ASteadyDrawnFrameOfAnimatedSkeletonsAllocatesAlmostNothing()
    {
        using var host = new HeadlessHost(draw: true);
        var data = TestRig.Build();
        // Twenty skeletons make small costs visible: one 24-byte object for each would be 480
        // bytes a frame, over the limit.
        for (var i = 0; i < 20; i++)
        {
            var animator = new Node("u" + i).AddComponent<SkeletonAnimator>();
            animator.SkeletonData = data;
            animator.AnimationName = "Loop";
            animator.Initialize(true);
        }
        // Warm-up frames let caches and buffers fill before the measurement. The counter is for
        // this thread alone, so work on other threads does not disturb it.
        host.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;
        // Before caching the default skin and sorting plain keys this was about 12 KB a frame.
        Assert.True(perFrame < 256, $"{perFrame} bytes per frame");
    }
}
