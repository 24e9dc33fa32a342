/*
 * Checks the battle background's controller: props gliding between keyframes, the scrolling
 * texture, the boss shadow and the shake. Tests that need frames open a headless host first, build
 * a BackgroundFixture, and step it in sixtieths of a second so that positions can be computed by
 * hand. A travel runs from BeginTravelVisual to EndTravelVisual; reaching its length only holds
 * the last frame, and ending it is what moves props on to their next point. Expected values apply
 * the Smooth curve to the elapsed share of the travel.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.Utils.AssetLoading;

namespace Game.Tests.Battle.Flow.Background;

public class BattleIngameBgControllerTests
{
    /// <summary>
    /// With this step 60 frames make one second, so 30 frames are a quarter of a two-second travel.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const float Eps = 1e-3f;

    /// <summary>
    /// The easing expected of a travel: slow at both ends and exactly half way at the middle. For
    /// example, 0.25 gives 0.0625 * 2.5 = 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// Compares by distance between the points, so the tolerance covers all axes together and not
    /// each one separately.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual, float eps = Eps)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void PropsGlideToTheirNextKeyframeAndComeBackOverTwoTravels()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture();
        // The two props share the same travels: with two keys a prop is back at its start after
        // one, with three keys it needs two.
        var two = f.Prop("Tree", 0, BackgroundFixture.Far, BackgroundFixture.Near);
        var three = f.Prop("Lantern", 0, BackgroundFixture.Far, BackgroundFixture.Mid, BackgroundFixture.Near);
        f.Bg.ApplyStartingParallax();
        Near(BackgroundFixture.Far.localPosition, two.sprite!.Transform.LocalPosition);
        Assert.Equal(1, two.sprite.SortingOrder);

        // First travel: both leave the horizon.
        f.Bg.BeginTravelVisual(2f, false, 3);
        host.RunFrames(30, Dt); // t = 0.25
        var k = Smooth(0.25f);
        // With k at 0.15625 the two-key prop has sunk from y 5 by 11 * 0.15625, to about 3.28.
        Near(Vector3.Lerp(BackgroundFixture.Far.localPosition, BackgroundFixture.Near.localPosition, k), two.sprite.Transform.LocalPosition);
        Near(Vector3.Lerp(BackgroundFixture.Far.localScale, BackgroundFixture.Near.localScale, k), two.sprite.Transform.LocalScale);
        Near(Vector3.Lerp(BackgroundFixture.Far.localPosition, BackgroundFixture.Mid.localPosition, k), three.sprite!.Transform.LocalPosition);
        Assert.Equal(1, two.sprite.SortingOrder);

        // This makes 59 of 120 frames, just under half; the two frames after it make 61, just
        // over. The sorting order must change from 1 to 3 between those points.
        host.RunFrames(29, Dt); // t just below 0.5
        Assert.Equal(1, two.sprite.SortingOrder);
        host.RunFrames(2, Dt); // eased progress passes 0.5
        Assert.Equal(3, two.sprite.SortingOrder);
        Assert.Equal(3, three.sprite.SortingOrder);

        // The travel holds its last frame until it is ended.
        host.RunSeconds(3f, Dt);
        Assert.True(f.Bg.IsTravelling);
        Near(BackgroundFixture.Near.localPosition, two.sprite.Transform.LocalPosition);
        // Ending the travel returns the two-key prop to its first key and its first sorting order,
        // while the three-key prop stays on its middle key with order 3.
        f.Bg.EndTravelVisual();
        Near(BackgroundFixture.Far.localPosition, two.sprite.Transform.LocalPosition);
        Near(BackgroundFixture.Far.localScale, two.sprite.Transform.LocalScale);
        Assert.Equal(1, two.sprite.SortingOrder);
        Assert.Equal(0, f.Bg.GetCurrentPoint(two));
        Near(BackgroundFixture.Mid.localPosition, three.sprite.Transform.LocalPosition);
        Assert.Equal(3, three.sprite.SortingOrder);
        Assert.Equal(1, f.Bg.GetCurrentPoint(three));

        // Second travel: the two-key prop repeats, the three-key prop leaves through its last key and returns.
        f.Bg.BeginTravelVisual(2f, false, 3);
        Near(BackgroundFixture.Mid.localPosition, three.sprite.Transform.LocalPosition);
        // Sixty frames are half the travel, where the eased value is exactly 0.5, so the three-key
        // prop stands midway between Mid and Near, at (2, -3, 0).
        host.RunFrames(60, Dt);
        Near(Vector3.Lerp(BackgroundFixture.Mid.localPosition, BackgroundFixture.Near.localPosition, 0.5f), three.sprite.Transform.LocalPosition);
        Near(Vector3.Lerp(BackgroundFixture.Far.localPosition, BackgroundFixture.Near.localPosition, 0.5f), two.sprite.Transform.LocalPosition);
        host.RunFrames(61, Dt);
        f.Bg.EndTravelVisual();
        Near(BackgroundFixture.Far.localPosition, two.sprite.Transform.LocalPosition);
        Near(BackgroundFixture.Far.localPosition, three.sprite.Transform.LocalPosition);
        Assert.Equal(1, three.sprite.SortingOrder);
        Assert.Equal(0, f.Bg.GetCurrentPoint(three));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ATravelTakesItsLengthInRealTimeOnAPrivateMaterialUnderAnyTimeScale(float timeScale)
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.uvScrollPerTravel = new Vector2(0f, 0.5f));
        var picturePosition = f.Picture.Transform.Position;
        // The scale changes game time only; the host still steps in real sixtieths, so the same
        // offsets must come out at 0.5, 1 and 2.
        Time.TimeScale = timeScale;

        f.Bg.BeginTravelVisual(2f, false, 3);
        var own = f.Bg.RuntimeMaterial!;
        // Scrolling happens on a private instance, because an offset written to the shared
        // material would show on everything drawn with it.
        Assert.NotSame(f.SharedPicture, own);
        Assert.Contains("Instance", own.Name);
        Assert.Same(own, f.Picture.ActiveMaterial);
        Assert.NotSame(own, f.Bg.RuntimeMaterialGround);

        // Half of the two seconds gives an eased 0.5, and half of the 0.5 scroll is 0.25. The
        // ground scrolls by the same amount on its own instance.
        host.RunFrames(60, Dt); // one real second
        Near(new Vector2(0f, 0.25f), own.MainTextureOffset);
        Near(new Vector2(0f, 0.25f), f.Bg.RuntimeMaterialGround!.MainTextureOffset);
        host.RunFrames(60, Dt);
        Near(new Vector2(0f, 0.5f), own.MainTextureOffset);
        host.RunSeconds(1f, Dt);
        Near(new Vector2(0f, 0.5f), own.MainTextureOffset);
        f.Bg.EndTravelVisual();

        // A second travel continues from where the first ended; nothing else moved or changed.
        f.Bg.BeginTravelVisual(2f, false, 3);
        // The instance is made once and reused, so its offset carries over: 0.5 plus another 0.5
        // gives 1, which is not wrapped back to 0.
        Assert.Same(own, f.Bg.RuntimeMaterial);
        host.RunSeconds(2.1f, Dt);
        f.Bg.EndTravelVisual();
        Near(new Vector2(0f, 1f), own.MainTextureOffset);
        Assert.Equal(Vector2.Zero, f.SharedPicture.MainTextureOffset);
        Assert.Equal(Vector2.Zero, f.SharedGround.MainTextureOffset);
        Assert.Equal(picturePosition, f.Picture.Transform.Position);
    }

    [Fact]
    public void WithDefaultsATwoSecondTravelScrollsByTheSpeedTimesItsLength()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture();
        Near(new Vector2(0f, -0.8f), f.Bg.GetEffectiveTravelUvDelta(2f));
        f.Bg.BeginTravelVisual(2f, false, 3);
        // No frame runs between begin and end, yet the full offset is there: ending a travel early
        // still completes its scroll.
        f.Bg.EndTravelVisual();
        Near(new Vector2(0f, -0.8f), f.Bg.RuntimeMaterial!.MainTextureOffset);

        // The speed doubles -0.8 to -1.6 and the 0.5 on the y axis halves it again to -0.8. With
        // the axes switched off the -1.6 remains, while GetTravelUvDelta leaves out both factors.
        f.Bg.uvScrollToParallaxAxes = new Vector2(1f, 0.5f);
        f.Bg.backgroundScrollSpeed = 2f;
        Near(new Vector2(0f, -0.8f), f.Bg.GetEffectiveTravelUvDelta(2f));
        f.Bg.applyUvScrollAxesToBackgroundScroll = false;
        Near(new Vector2(0f, -1.6f), f.Bg.GetEffectiveTravelUvDelta(2f));
        Near(new Vector2(0f, -0.8f), f.Bg.GetTravelUvDelta(2f));
        // A negative length scrolls by nothing instead of running backwards.
        Near(Vector2.Zero, f.Bg.GetTravelUvDelta(-1f));
    }

    [Fact]
    public void AZeroLengthTravelJumpsToTheEndOnItsFirstFrameAndStaysTillEnded()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.uvScrollPerTravel = new Vector2(0.1f, 0f));
        var tree = f.Prop("Tree", 0, BackgroundFixture.Far, BackgroundFixture.Near);
        f.Bg.ApplyStartingParallax();
        // With no length to divide the elapsed time by, the first frame must already show the full
        // scroll and the last keyframe.
        f.Bg.BeginTravelVisual(0f, false, 3);
        host.Step(Dt);
        Near(new Vector2(0.1f, 0f), f.Bg.RuntimeMaterial!.MainTextureOffset);
        Near(BackgroundFixture.Near.localPosition, tree.sprite!.Transform.LocalPosition);
        host.RunFrames(10, Dt);
        Assert.True(f.Bg.IsTravelling);
    }

    /// <summary>
    /// With two keyframes the valid points are 0 and 1, so 7 is pulled down to 1 and -3 up to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(-3, 0)]
    public void StartPointsAreClampedAndALastPointWrapsWithoutMoving(int startPointIndex, int expectedStart)
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture();
        var tree = f.Prop("Tree", startPointIndex, BackgroundFixture.Far, BackgroundFixture.Near);
        f.Bg.ApplyStartingParallax();
        Assert.Equal(expectedStart, f.Bg.GetCurrentPoint(tree));

        f.Bg.BeginTravelVisual(2f, false, 3);
        if (expectedStart == 1)
        {
            // From the last keyframe the prop snaps to the first and waits out the travel.
            Near(BackgroundFixture.Far.localPosition, tree.sprite!.Transform.LocalPosition);
            host.RunFrames(90, Dt);
            Near(BackgroundFixture.Far.localPosition, tree.sprite.Transform.LocalPosition);
            f.Bg.EndTravelVisual();
            Assert.Equal(0, f.Bg.GetCurrentPoint(tree));
            Near(BackgroundFixture.Far.localPosition, tree.sprite.Transform.LocalPosition);
        }
        else
        {
            // At 1.5 of 2 seconds a prop that began on the first keyframe must be well on its way,
            // unlike the one that wrapped.
            host.RunFrames(90, Dt);
            Assert.NotEqual(BackgroundFixture.Far.localPosition, tree.sprite!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void PropsWithFewKeyframesGetTwoAndPropsWithoutARendererAreSkipped()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture();
        // Three incomplete entries: one keyframe, no keyframe array, and no renderer. The first
        // two are filled up to two keyframes and end the travel where they began.
        var one = f.Prop("Rock", 0, BackgroundFixture.Mid);
        var none = f.Prop("Bush", 0, null);
        none.sprite!.Transform.LocalPosition = new Vector3(4f, 4f, 0f);
        var empty = new ParallaxSpriteEntry { sprite = null, keyframes = new[] { BackgroundFixture.Far }, startPointIndex = 5 };
        f.Bg.treeParallax.Add(empty);

        f.Bg.ApplyStartingParallax();
        f.Bg.BeginTravelVisual(1f, false, 3);
        host.RunSeconds(1.2f, Dt);
        f.Bg.EndTravelVisual();

        Assert.Equal(2, one.keyframes!.Length);
        Near(BackgroundFixture.Mid.localPosition, one.sprite!.Transform.LocalPosition);
        Assert.Equal(2, none.keyframes!.Length);
        Near(new Vector3(4f, 4f, 0f), none.sprite.Transform.LocalPosition);
        // The entry without a renderer keeps its single keyframe, and EnumerateEntries leaves it
        // out, giving two of the three entries.
        Assert.Single(empty.keyframes!);
        Assert.Equal(2, f.Bg.EnumerateEntries().Count());
    }

    /// <summary>
    /// A speed of 2 turns 0.4 into 0.8, and a speed of 0.5 does the same by division. Results stop
    /// at 1, so 0.6 at speed 2 gives 1 and not 1.2, and a speed of zero counts as finished.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1f, 0.4f)]
    [InlineData(0.4f, 2f, 0.8f)]
    [InlineData(0.4f, 0.5f, 0.8f)]
    [InlineData(0.6f, 2f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    public void MotionSpeedsAboveOneMultiplyAndBelowOneDivide(float eased, float speed, float expected)
        => Assert.Equal(expected, BattleIngameBgController.EvaluateMotionLerpT(eased, speed), 4);

    [Fact]
    public void SyncedPropsMoveByTheDistanceTheTextureMoved()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg =>
        {
            bg.syncPropPositionsToUvTravel = true;
            bg.uvScrollPerTravel = new Vector2(0f, -0.25f);
            bg.treeParallaxDepthSign = 2f;
        });
        // The holder's scale of 2 means that a prop moves half as far in local units as it does in
        // the world.
        f.Props.Transform.LocalScale = new Vector3(2f);
        var tree = f.Prop("Tree", 0, BackgroundFixture.Far, BackgroundFixture.Near, BackgroundFixture.Mid);
        f.Bg.ApplyStartingParallax();

        f.Bg.BeginTravelVisual(1f, false, 3);
        host.RunSeconds(1.1f, Dt);
        f.Bg.EndTravelVisual();

        // 0.25 of a 16-unit picture, doubled by the depth sign, halved into the props' scaled space.
        Near(BackgroundFixture.Far.localPosition + new Vector3(0f, -4f, 0f), tree.sprite!.Transform.LocalPosition);
        // Only the position follows the texture; the scale still goes to the next keyframe, which
        // is Near in this order.
        Near(BackgroundFixture.Near.localScale, tree.sprite.Transform.LocalScale);
    }

    [Fact]
    public void SplitTestHooksHoldAtEachStepThenRunOut()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.uvScrollPerTravel = new Vector2(0f, 0.9f));
        // The first call runs a third of the travel and holds there. Smooth(1/3) is 7/27, so the
        // offset stops near 0.233; at two thirds it is 20/27, near 0.667. The three seconds after
        // each call outlast the step, which shows the hold.
        f.Bg.TestParallaxAdvanceSplitTwoClicks();
        host.RunSeconds(3f, Dt);
        Near(new Vector2(0f, 0.9f * Smooth(1f / 3f)), f.Bg.RuntimeMaterial!.MainTextureOffset);

        f.Bg.TestParallaxAdvanceSplitTwoClicks();
        host.RunSeconds(3f, Dt);
        Near(new Vector2(0f, 0.9f * Smooth(2f / 3f)), f.Bg.RuntimeMaterial.MainTextureOffset);
        Assert.True(f.Bg.IsTravelling);

        f.Bg.TestParallaxAdvanceSplitTwoClicks();
        host.RunSeconds(3f, Dt);
        // The third call finishes the travel and ends it by itself, without EndTravelVisual.
        Assert.False(f.Bg.IsTravelling);
        Near(new Vector2(0f, 0.9f), f.Bg.RuntimeMaterial.MainTextureOffset);

        // One whole step lasts about two seconds: still travelling at 1.9 and over by 2.1, with
        // another 0.9 added to the offset.
        f.Bg.TestParallaxAdvanceOneStep();
        host.RunSeconds(1.9f, Dt);
        Assert.True(f.Bg.IsTravelling);
        host.RunSeconds(0.2f, Dt);
        Assert.False(f.Bg.IsTravelling);
        Near(new Vector2(0f, 1.8f), f.Bg.RuntimeMaterial.MainTextureOffset);

        f.Bg.TestParallaxAdvanceSplitHalfSteps();
        // The first half step stops where the eased value is 0.5, adding 0.45 to reach 2.25.
        host.RunSeconds(3f, Dt);
        Near(new Vector2(0f, 1.8f + 0.9f * 0.5f), f.Bg.RuntimeMaterial.MainTextureOffset);
    }

    // --- boss shadow ---

    private static SOLevelData LevelWithLastStage(params int[] lastStageIds)
    {
        // The first stage always holds enemy 1, so a lookup that read the wrong stage would find a
        // different enemy. Without ids the last stage exists but has no spawns.
        var level = new SOLevelData();
        level.stages.Add(new SOLevelData.StageData { enemySpawns = { new SOLevelData.EnemySpawnData { id = 1 } } });
        var last = new SOLevelData.StageData();
        foreach (var id in lastStageIds) last.enemySpawns.Add(new SOLevelData.EnemySpawnData { id = id });
        level.stages.Add(last);
        return level;
    }

    /// <summary>
    /// The smallest table a lookup can search: a single boss row holding the given id and skeleton
    /// path.
    /// </summary>
    private static SOEnemyData EnemyTable(int id, string skeleton)
        => new() { soEnemyInfos = new[] { new SOEnemyUnitInfo { unitEnemy = new[] { new UnitEnemy { id = id, enemyUnitType = EnemyUnitType.Boss, skeletonDataAsset = skeleton } } } } };

    [Fact]
    public void TheShadowIsTheBossSkeletonOnItsIdleRisingEachTravelAndJumpingBeforeTheSpawn()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.bossShadowTemplate = TestBossShadow.CreateTemplate());
        // The shipped enemy table, as the game reaches it: id 10 is the Ogre boss.
        var holder = DataAssetHolder.Instance!;
        // RefreshBossShadowForLevel is given no table, so the shared holder must have finished
        // loading before the level is applied.
        holder.Initialize();
        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        // Two ids in the last stage: the shadow must take its skeleton from the first, 10, and not
        // from 1.
        var level = LevelWithLastStage(10, 1);

        f.Bg.RefreshBossShadowForLevel(level);
        var clone = f.Bg.SpawnedBossShadow!;
        Assert.Same(f.BossPosition.Transform, clone.Transform.Parent);
        Assert.Equal(15f, clone.Transform.LocalPosition.Y);
        var shadow = clone.GetComponent<TestBossShadow>()!;
        Assert.Equal("Ogre", shadow.Animator!.SkeletonData!.Name);
        var idle = shadow.Animator.AnimationState!.GetCurrent(0)!;
        Assert.Equal("Shadow_Idle", idle.Animation.Name);
        Assert.True(idle.Loop);

        // Each travel lifts the shadow by one unit on the same easing: 15.5 half way through the
        // first, 16 at its end, then 16.5 and 17. The 130 frames run past the two seconds, so the
        // height must also hold until the travel ends.
        for (var travel = 1; travel <= 2; travel++)
        {
            f.Bg.BeginTravelVisual(2f, false, 3);
            host.RunFrames(60, Dt);
            Assert.Equal(15f + travel - 0.5f, clone.Transform.LocalPosition.Y, 3);
            host.RunFrames(70, Dt);
            f.Bg.EndTravelVisual();
            Assert.Equal(15f + travel, clone.Transform.LocalPosition.Y, 4);
        }

        var jump = shadow.Animator.SkeletonData.FindAnimation("Shadow_Jump1")!;
        var landed = 0;
        var started = Time.Elapsed;
        // The callback has to wait for the jump animation to play out, so it has not run straight
        // after the call. The extra second afterwards shows that it fires once only.
        f.Bg.PlayBossShadowJumpThen(() => landed++);
        Assert.Equal(0, landed);
        Assert.Equal("Shadow_Jump1", shadow.Animator.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(host.RunUntil(() => landed > 0, 10f, Dt));
        Assert.Equal(jump.Duration, Time.Elapsed - started, 1);
        host.RunSeconds(1f, Dt);
        Assert.Equal(1, landed);

        f.Bg.ClearBossShadow();
        // A step is run before the check, so the clone's destruction has been carried out by then.
        host.Step(Dt);
        Assert.False(clone.Exists());
        Assert.Null(f.Bg.SpawnedBossShadow);
    }

    [Fact]
    public void ALevelWhoseLastStageIsEmptyGetsNoShadowAndTheJumpCallsBackAtOnce()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.bossShadowTemplate = TestBossShadow.CreateTemplate());

        // The last stage is there but empty, so no shadow is made. The jump then has nothing to
        // wait for and must call back at once, or whatever follows it would never start.
        f.Bg.RefreshBossShadowForLevel(LevelWithLastStage());
        Assert.Null(f.Bg.SpawnedBossShadow);
        var called = 0;
        f.Bg.PlayBossShadowJumpThen(() => called++);
        Assert.Equal(1, called);
        // A null callback is accepted without throwing.
        f.Bg.PlayBossShadowJumpThen(null);

        Assert.False(BattleIngameBgController.LevelHasLastStageWithSpawns(null));
        Assert.False(BattleIngameBgController.LevelHasLastStageWithSpawns(new SOLevelData()));
        Assert.True(BattleIngameBgController.LevelHasLastStageWithSpawns(LevelWithLastStage(3)));
    }

    [Fact]
    public void TheShadowSkeletonIsMissingWhenTheTableOrIdIsMissing()
    {
        using var host = new HeadlessHost();
        var level = LevelWithLastStage(40);
        // The four lookups differ in one thing each: no table loaded, a table without id 40, no
        // level, and finally a match whose skeleton path ends in the name that is returned.
        Assert.False(BattleIngameBgController.TryGetLastStageFirstEnemySkeletonData(level, out _));
        Assert.False(BattleIngameBgController.TryGetLastStageFirstEnemySkeletonData(level, EnemyTable(41, "skeletons/Ogre"), out _));
        Assert.False(BattleIngameBgController.TryGetLastStageFirstEnemySkeletonData(null, EnemyTable(40, "skeletons/Ogre"), out _));
        Assert.True(BattleIngameBgController.TryGetLastStageFirstEnemySkeletonData(level, EnemyTable(40, "skeletons/Lich"), out var data));
        Assert.Equal("Lich", data!.Name);

        // A shadow still appears when its skeleton cannot be found; it just keeps its template's look.
        var f = new BackgroundFixture(bg => bg.bossShadowTemplate = TestBossShadow.CreateTemplate());
        f.Bg.RefreshBossShadowForLevel(level);
        Assert.NotNull(f.Bg.SpawnedBossShadow);
        Assert.Null(f.Bg.SpawnedBossShadow!.GetComponent<TestBossShadow>()!.Animator!.SkeletonData);
        // A missing skeleton is an expected case, so it must leave no warning or error in the log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind != Engine.Logging.LogKind.Info);
    }

    // --- shake ---

    [Fact]
    public void AShakeOverAShakeReplacesItAndBothEndAtTheFirstBase()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture();
        // The position is moved off the origin first, so a shake that returned to zero instead of
        // to its base would be caught.
        f.Root.Transform.Position = new Vector3(1f, 2f, 0f);
        f.Bg.ShakeBg();
        host.RunFrames(3, Dt);
        Assert.NotEqual(new Vector3(1f, 2f, 0f), f.Root.Transform.Position);
        // The second shake starts while the root is displaced. It must keep the first shake's
        // base; taking the current position instead would leave the background shifted for good.
        f.Bg.ShakeBg(0.5f, 0.3f, 18, 90f);
        host.RunSeconds(0.25f, Dt);
        Assert.True(f.Bg.IsShaking);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), f.Root.Transform.Position) < 0.31f);
        host.RunSeconds(0.4f, Dt);
        Assert.False(f.Bg.IsShaking);
        Assert.Equal(new Vector3(1f, 2f, 0f), f.Root.Transform.Position);

        f.Bg.ShakeBg();
        host.RunFrames(2, Dt);
        // Stopping puts the root back at once, with no frame in between, and leaves no tween on
        // its transform.
        f.Bg.StopShakeBg();
        Assert.Equal(new Vector3(1f, 2f, 0f), f.Root.Transform.Position);
        Assert.False(Tween.IsTweening(f.Root.Transform));
    }

    [Fact]
    public void DestroyingTheBackgroundTakesItsShadowAndPrivateMaterialsWithIt()
    {
        using var host = new HeadlessHost();
        var f = new BackgroundFixture(bg => bg.bossShadowTemplate = TestBossShadow.CreateTemplate());
        f.Bg.RefreshBossShadowForLevel(LevelWithLastStage(2));
        f.Bg.BeginTravelVisual(1f, false, 3);
        var own = f.Bg.RuntimeMaterial!;
        var shadow = f.Bg.SpawnedBossShadow!;
        f.Bg.ShakeBg();

        // Only the component is destroyed, not its node. The shadow hangs under BossPosition,
        // which lives on, so the controller has to remove it itself, along with its material
        // instance and the running shake; the shared material must survive.
        EngineObject.Destroy(f.Bg);
        host.Step(Dt);

        Assert.True(own.IsDestroyed);
        Assert.False(shadow.Exists());
        Assert.False(f.SharedPicture.IsDestroyed);
        Assert.False(Tween.IsTweening(f.Root.Transform));
    }
}
