using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Home;

namespace Game.Tests.Content.UI;

public class LevelBossPortraitTests
{
    /// <summary>
    /// The frame in which a level card's boss appears already shows its idle's first pose: the boss used to stand in
    /// its rest pose (axe flat) for that one frame.
    /// </summary>
    [Fact]
    public void TheBossesFirstDrawnFrameIsItsIdlesFirstPose()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Start();
        LevelBossPortrait? portrait = null;
        Assert.True(host.RunUntil(() => (portrait ??= Node.FindFirst<LevelBossPortrait>(includeInactive: false)) is { LoadedKey: not null }, 30f, MainSceneFixture.Dt));

        // The frame just stepped is the first the boss is drawn in (drawing comes after the routines).
        var shown = portrait!.skeleton!.Skeleton!;
        var reference = new Skeleton(shown.Data);
        var state = new AnimationState(shown.Data);
        state.SetAnimation(0, LevelBossPortrait.IdleAnimation, true);
        state.Apply(reference);
        var moved = reference.Bones.Where(b => b.Rotation != b.Data.Rotation).ToList();
        Assert.NotEmpty(moved); // the idle's first pose differs from the rest pose
        foreach (var bone in reference.Bones)
            Assert.Equal(bone.Rotation, shown.FindBone(bone.Name)!.Rotation, 3);
    }

    /// <summary>
    /// Every level card's boss stays on the card's inner panel through its whole idle loop, at every window size:
    /// the level 10 dragon's tail used to cross the card's left border.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(720, 1280)]
    public void EveryBossStaysInsideItsLevelCardThroughItsIdle(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        var views = MainSceneFixture.Home.levelViews;
        var portraits = views.Select(v => v.Node.GetComponent<LevelBossPortrait>()!).ToList();
        Assert.True(host.RunUntil(() => portraits.All(p => p.LoadedKey != null), 10f, MainSceneFixture.Dt), "a card's boss did not load");
        Assert.Contains(portraits, p => p.LoadedKey == "skeletons/Dragon");

        var problems = new List<string>();
        foreach (var view in views)
        {
            var skeleton = view.Node.GetComponent<LevelBossPortrait>()!.skeleton!;
            var card = view.Rect!.GetScreenRect();
            var inset = MetaArt.LevelCardPanelInset * card.Width / view.Rect.Size.X;
            var panel = Rect.MinMax(card.XMin + inset, card.YMin + inset, card.XMax - inset, card.YMax - inset);
            var duration = skeleton.AnimationState!.GetCurrent(0)!.Animation.Duration;
            for (var t = 0f; t <= duration; t += 1f / 30f)
            {
                skeleton.Advance(1f / 30f);
                var b = ScreenBounds(skeleton);
                if (b.XMin < panel.XMin - 0.5f || b.XMax > panel.XMax + 0.5f || b.YMin < panel.YMin - 0.5f || b.YMax > panel.YMax + 0.5f)
                {
                    problems.Add($"level {view.levelIndex + 1} ({skeleton.SkeletonData!.Name}) at {t:0.00}s: {b} on a panel {panel}");
                    break;
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static Rect ScreenBounds(UISkeleton skeleton)
    {
        var b = skeleton.Skeleton!.GetBounds();
        var m = skeleton.SkeletonToSpace;
        var corners = new[] { new Vector2(b.XMin, b.YMin), new Vector2(b.XMax, b.YMin), new Vector2(b.XMin, b.YMax), new Vector2(b.XMax, b.YMax) }
            .Select(p => Vector2.Transform(p, m)).ToList();
        return Rect.MinMax(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
    }
}
