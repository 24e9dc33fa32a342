/*
 * Tests the link between the battle code and skeletal animation: SkeletonVisualController, which
 * changes skins and plays animations for unit states, and BossShadow, which plays a boss's idle
 * and jump. The controller finds a skeleton on its own node and hands out track objects that
 * states attach handlers to. Those tracks are reused once they are free and nobody listens, so
 * several tests follow a track through playing, detaching, stepping and playing again. Nodes are
 * built by small helpers, and missing skins, animations or skeletons must give an empty result or
 * an immediate callback instead of an exception.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.Utils;

namespace Game.Tests.Battle.Units.Skeletal;

public class SkeletonVisualControllerTests
{
    /// <summary>
    /// The skeleton is added and initialized before the controller joins the same node. The node's
    /// name matters too, because the warnings checked below quote it.
    /// </summary>
    private static SkeletonVisualController Knight(string initialSkin = "Outfit_Knight")
    {
        var node = new Node("Knight");
        var sa = node.AddComponent<SkeletonAnimator>();
        sa.Initialize(UnitTemplates.RigData(HeroRig.Knight), initialSkin);
        // The controller finds the world skeleton on its own node.
        return node.AddComponent<SkeletonVisualController>();
    }

    /// <summary>
    /// Of the four names two exist, one is empty and one is missing. The empty one is passed over
    /// silently, the missing one costs a warning, and neither stops the names after it.
    /// </summary>
    [Fact]
    public void MixingSkipsEmptyAndMissingNamesWarnsOnceAndCountsWhatItAdded()
    {
        using var host = new HeadlessHost();
        var c = Knight();

        var count = c.MixSkins(new[] { "Outfit_Mage", "", "Cape", "Sword_Dark" });

        Assert.Equal(2, count);
        Assert.Equal(SkeletonVisualController.MixedSkinName, c.Skeleton!.Skin!.Name);
        var mixed = c.Skeleton.Skin;
        var mage = c.Skeleton.Data.FindSkin("Outfit_Mage")!;
        var sword = c.Skeleton.Data.FindSkin("Sword_Dark")!;
        // Skins are merged by slot and key, so an attachment found in both fills one entry. The
        // expected size is therefore the size of the union, not the sum of the two skins.
        Assert.Equal(mage.Entries.Select(e => (e.SlotIndex, e.Key)).Union(sword.Entries.Select(e => (e.SlotIndex, e.Key))).Count(), mixed.Count);
        Assert.Equal(new[] { "SkeletonVisualController: không tìm thấy skin 'Cape' trên skeleton 'Knight'." }, host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void OnlyMissingNamesLeaveTheSkinAsItWas()
    {
        using var host = new HeadlessHost();
        var c = Knight();
        var before = c.Skeleton!.Skin;

        // When no name can be used the current skin object stays on, instead of being replaced by
        // an empty mix. The cast on the null below gives it a type, so that the array overload is
        // chosen.
        Assert.Equal(0, c.MixSkins(new List<string> { "Nope", "" }));
        Assert.Equal(0, c.MixSkins((string[]?)null!));
        Assert.Same(before, c.Skeleton.Skin);
    }

    [Fact]
    public void SetSkinPutsOneSkinOnOrWarns()
    {
        using var host = new HeadlessHost();
        var c = Knight();

        Assert.True(c.SetSkin("Sword"));
        Assert.Equal("Sword", c.Skeleton!.Skin!.Name);
        // An empty name is refused without a warning and an unknown one with it, so the single
        // message belongs to Cape. The wording differs from the one in MixSkins and is compared
        // exactly.
        Assert.False(c.SetSkin(""));
        Assert.False(c.SetSkin("Cape"));
        Assert.Equal(new[] { "SkeletonVisualController: không tìm thấy skin 'Cape' trên 'Knight'." }, host.Log.Messages(LogKind.Warning));
    }

    /// <summary>
    /// A controller on a node with no skeleton must stay usable by callers that don't check first.
    /// It also logs nothing, even for skin names that it could not have found.
    /// </summary>
    [Fact]
    public void WithoutASkeletonEverythingGivesItsEmptyResult()
    {
        using var host = new HeadlessHost();
        var c = new Node("Empty").AddComponent<SkeletonVisualController>();
        Assert.Null(c.Skeleton);
        Assert.Equal("", c.InitialSkinName);
        Assert.Equal(0, c.MixSkins(new[] { "a" }));
        Assert.False(c.SetSkin("a"));
        Assert.Null(c.PlayAnimation("Idle", true));
        c.ClearTrack(0);
        Assert.Empty(host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void TheInitialSkinComesFromTheWorldSkeletonThenTheUiOne()
    {
        using var host = new HeadlessHost();
        Assert.Equal("Outfit_Knight", Knight().InitialSkinName);
        Assert.Equal("", Knight("").InitialSkinName);

        // This node has no world skeleton, so the controller falls back to the UISkeleton and
        // shares that component's Skeleton instead of making its own.
        var node = new Node("Ui");
        var ui = node.AddComponent<UISkeleton>();
        ui.Initialize(UnitTemplates.RigData(HeroRig.Knight), "Outfit_Mage");
        var c = node.AddComponent<SkeletonVisualController>();
        Assert.Equal("Outfit_Mage", c.InitialSkinName);
        Assert.Same(ui.Skeleton, c.Skeleton);
    }

    [Fact]
    public void StatesAnimateThroughTheController()
    {
        using var host = new HeadlessHost();
        var c = Knight();
        IUnitAnimation anim = c;

        var track = anim.SetAnimation(0, RigNames.Hit, false);
        track!.TimeScale = 2f;
        Assert.Equal(RigNames.Hit, anim.GetCurrentAnimationName(0));
        // The track is a thin wrapper, so the speed set through the interface must reach the entry
        // that is actually playing.
        Assert.Equal(2f, ((SkeletonVisualController.Track)track).Entry.TimeScale);

        c.ClearTrack(0);
        host.Step();
        Assert.Null(anim.GetCurrentAnimationName(0));
        // An empty animation name gives no track, so a caller has to expect null from
        // SetAnimation.
        Assert.Null(anim.SetAnimation(0, "", true));
    }

    /// <summary>
    /// Follows one track object through its whole life: handlers attached, animation finished,
    /// handlers removed, entry released and the same object handed out again. A handler left over
    /// from the first use would show up in the count at the end.
    /// </summary>
    [Fact]
    public void AStatesHandlersHearOnlyTheirOwnAnimationAndATrackLetGoOfComesBackEmpty()
    {
        using var host = new HeadlessHost();
        IUnitAnimation anim = Knight();
        var heard = new List<string>();
        Action<string> onEvent = name => heard.Add("attack " + name);
        Action onComplete = () => heard.Add("attack complete");

        var attack = anim.SetAnimation(0, RigNames.Attack, false)!;
        attack.Event += onEvent;
        attack.Event += onEvent; // kept once
        attack.Complete += onComplete;
        host.RunSeconds(attack.Duration + 0.1f);
        // Adding the same event handler twice must not double the calls: two events and one
        // completion make three entries, where a doubled handler would make five.
        Assert.Equal(new[] { "attack " + RigNames.AttackEvent, "attack " + RigNames.FxEvent, "attack complete" }, heard);

        // The state leaves: it lets go of its handlers, then the next state plays.
        attack.Event -= onEvent;
        attack.Complete -= onComplete;
        anim.SetAnimation(0, RigNames.Idle, true);
        host.Step(); // the attack ends here ...
        host.Step(); // ... and its entry is free from here
        var again = anim.SetAnimation(0, RigNames.Attack, false)!;
        host.RunSeconds(again.Duration + 0.1f);

        // Being the same object proves the reuse, and the count still at three proves the second
        // attack reached none of the old handlers.
        Assert.Same(attack, again);
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// The counterpart to reuse: a track with a handler still attached has to be kept back, or the
    /// old listener would hear another state's animation.
    /// </summary>
    [Fact]
    public void ATrackAStateStillListensThroughIsNotHandedOutAgain()
    {
        using var host = new HeadlessHost();
        IUnitAnimation anim = Knight();
        var heard = 0;
        Action onComplete = () => heard++;
        var held = anim.SetAnimation(0, RigNames.Hit, false)!;
        held.Complete += onComplete;

        var later = new List<IUnitAnimationTrack>();
        for (var i = 0; i < 8; i++)
        {
            // Hit and looping Idle alternate, each replacing the last after one frame. This frees
            // entries again and again and gives the controller many chances to hand out the held
            // track wrongly.
            later.Add(anim.SetAnimation(0, i % 2 == 0 ? RigNames.Hit : RigNames.Idle, i % 2 == 1)!);
            host.Step();
        }
        host.RunSeconds(2f);

        Assert.DoesNotContain(later, t => ReferenceEquals(t, held));
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Guards the play and listen path against garbage made on each animation change. The handlers
    /// are created once outside the cycle, so that they don't count as allocations of their own.
    /// </summary>
    [Fact]
    public void PlayingAndListeningThroughTheControllerAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        IUnitAnimation anim = Knight();
        Action<string> onEvent = _ => { };
        Action onComplete = () => { };
        void Cycle()
        {
            anim.SetEmptyAnimations(0f);
            var track = anim.SetAnimation(0, RigNames.Attack, false)!;
            track.TimeScale = 1.5f;
            track.Event += onEvent;
            track.Complete += onComplete;
            host.Step();
            // Detaching is part of the cycle because a track that still has listeners isn't
            // reused, and fresh ones would then be allocated.
            track.Event -= onEvent;
            track.Complete -= onComplete;
        }
        // The warm-up lets pools and lists grow to their working size before the measurement
        // starts. The counter covers the current thread alone.
        for (var i = 0; i < 20; i++) Cycle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Cycle();

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class BossShadowTests
{
    /// <summary>
    /// Puts the animator on an inactive child and the BossShadow on the root, so finding the figure
    /// requires a search that includes inactive children.
    /// </summary>
    private static BossShadow Shadow(out SkeletonAnimator sa)
    {
        var root = new Node("Shadow");
        var child = new Node("Figure", root);
        sa = child.AddComponent<SkeletonAnimator>();
        child.SetActive(false);
        return root.AddComponent<BossShadow>();
    }

    [Fact]
    public void NewDataIdlesAndTheJumpCallsBackWhenItCompletes()
    {
        using var host = new HeadlessHost();
        var shadow = Shadow(out var sa);
        shadow.ApplySkeletonData(UnitTemplates.RigData(OrcRig.Ogre), null);
        Assert.Same(sa, shadow.saBoss);
        Assert.Equal(RigNames.ShadowIdle, sa.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The figure starts inactive, so it is switched on before time runs for the jump.
        sa.Node.SetActive(true);

        var calls = 0;
        shadow.PlayJumpAnimationThen(() => calls++);
        // The jump's length is read from the rig data, so the checks just before and after its end
        // still hold if the animation changes. Another full length later the count must still be
        // one.
        var jump = UnitTemplates.RigData(OrcRig.Ogre).FindAnimation(RigNames.ShadowJump)!.Duration;
        host.RunSeconds(jump - 0.1f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        host.RunSeconds(jump + 0.5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AMissingJumpOrSkeletonCallsBackAtOnce()
    {
        using var host = new HeadlessHost();
        var shadow = Shadow(out _);
        shadow.ApplySkeletonData(UnitTemplates.RigData(OrcRig.Ogre), "");
        // The name is changed after the data is applied, so the skeleton is valid and just the
        // jump is missing. The callback then runs inside the call, with no step of the host, and
        // whoever waits for the jump can go on.
        shadow.bossJumpAnimationName = "Shadow_Jump9";
        var calls = 0;
        shadow.PlayJumpAnimationThen(() => calls++);
        Assert.Equal(1, calls);

        // Without any skeleton the callback also runs at once, which brings the count to two. A
        // null callback and applying data are both tolerated.
        var bare = new Node("Bare").AddComponent<BossShadow>();
        bare.PlayJumpAnimationThen(() => calls++);
        bare.PlayJumpAnimationThen(null);
        bare.ApplySkeletonData(UnitTemplates.RigData(OrcRig.Ogre), "");
        Assert.Equal(2, calls);
    }
}

/// <summary>
/// Checks the real background template instead of a hand-built node. Here the animator sits on the
/// same node as the BossShadow, not on a child, and is found just as well.
/// </summary>
public class BossShadowTemplateTests
{
    [Fact]
    public void TheBackgroundsShadowTemplateCarriesTheFigureOnItsOwnSkeleton()
    {
        using var host = new HeadlessHost();
        var clone = Node.Instantiate(Games.Scripts.Content.Backgrounds.BattleBackgroundBuilder.CreateBossShadowTemplate());
        var shadow = clone.GetComponent<IBossShadow>();

        Assert.IsType<BossShadow>(shadow);
        Assert.Same(clone.GetComponent<SkeletonAnimator>(), ((BossShadow)shadow!).saBoss);
        shadow!.ApplySkeletonData(UnitTemplates.RigData(UndeadRig.Lich), "");
        Assert.Equal(RigNames.ShadowIdle, clone.GetComponent<SkeletonAnimator>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }
}
