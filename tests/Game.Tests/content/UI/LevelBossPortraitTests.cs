using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.Storage;
using Game.Tests.Frontend;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;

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
        Preferences.Store = new MemoryPreferenceStore();
        MainScene.Register();
        SceneManager.LoadScene(MainScene.Name);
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
}
