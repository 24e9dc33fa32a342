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
    private static SkeletonVisualController Knight(string initialSkin = "Outfit_Knight")
    {
        var node = new Node("Knight");
        var sa = node.AddComponent<SkeletonAnimator>();
        sa.Initialize(UnitTemplates.RigData(HeroRig.Knight), initialSkin);
        // The controller finds the world skeleton on its own node.
        return node.AddComponent<SkeletonVisualController>();
    }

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
        Assert.Equal(mage.Entries.Select(e => (e.SlotIndex, e.Key)).Union(sword.Entries.Select(e => (e.SlotIndex, e.Key))).Count(), mixed.Count);
        Assert.Equal(new[] { "SkeletonVisualController: không tìm thấy skin 'Cape' trên skeleton 'Knight'." }, host.Log.Messages(LogKind.Warning));
    }

    [Fact]
    public void OnlyMissingNamesLeaveTheSkinAsItWas()
    {
        using var host = new HeadlessHost();
        var c = Knight();
        var before = c.Skeleton!.Skin;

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
        Assert.False(c.SetSkin(""));
        Assert.False(c.SetSkin("Cape"));
        Assert.Equal(new[] { "SkeletonVisualController: không tìm thấy skin 'Cape' trên 'Knight'." }, host.Log.Messages(LogKind.Warning));
    }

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
        Assert.Equal(2f, ((SkeletonVisualController.Track)track).Entry.TimeScale);

        c.ClearTrack(0);
        host.Step();
        Assert.Null(anim.GetCurrentAnimationName(0));
        Assert.Null(anim.SetAnimation(0, "", true));
    }
}

public class BossShadowTests
{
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
        sa.Node.SetActive(true);

        var calls = 0;
        shadow.PlayJumpAnimationThen(() => calls++);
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
        shadow.bossJumpAnimationName = "Shadow_Jump9";
        var calls = 0;
        shadow.PlayJumpAnimationThen(() => calls++);
        Assert.Equal(1, calls);

        var bare = new Node("Bare").AddComponent<BossShadow>();
        bare.PlayJumpAnimationThen(() => calls++);
        bare.PlayJumpAnimationThen(null);
        bare.ApplySkeletonData(UnitTemplates.RigData(OrcRig.Ogre), "");
        Assert.Equal(2, calls);
    }
}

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
