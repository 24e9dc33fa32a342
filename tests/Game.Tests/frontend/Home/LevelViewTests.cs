/*
 * Builds a level card by hand and checks how its lock state follows the player's level. GetRef
 * collects the images and skeletons from the card's own node and its children, so the parts are
 * attached before it runs. Initialize then tints those parts, and DisableView hides them.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.Home;

namespace Game.Tests.Frontend.Home;

public class LevelViewTests
{
    [Fact]
    public void ALevelAboveThePlayersIsLockedAndGreyedAndDisablingHidesItsParts()
    {
        using var host = new HeadlessHost();
        var root = new Node("Level");
        var frame = root.AddComponent<Image>();
        var lockIcon = new Node("Lock", root).AddComponent<Image>();
        var boss = new Node("Boss", root).AddComponent<UISkeleton>();
        var view = root.AddComponent<LevelView>();
        view.imgLock = lockIcon;
        view.GetRef();
        Assert.Equal(new[] { frame, lockIcon }, view.imgViews);
        Assert.Equal(new[] { boss }, view.zombies);
        PlayerModel.GamePlayData.LevelChange(1);

        view.Initialize(2);
        Assert.True(view.IsLocked());
        Assert.True(lockIcon.Node.ActiveSelf);
        Assert.Equal(LevelView.LockedTint, frame.Color);
        Assert.Equal(LevelView.LockedTint, boss.Color);

        // A level equal to the player's is open. Initializing the same view again must also undo
        // the earlier tint, not only skip it.
        view.Initialize(1);
        Assert.False(lockIcon.Node.ActiveSelf);
        Assert.Equal(Color.White, frame.Color);
        Assert.Equal(Color.White, boss.Color);

        view.DisableView();
        Assert.False(lockIcon.Node.ActiveSelf);
        Assert.False(boss.Node.ActiveSelf);
        Assert.False(root.ActiveSelf);                                // its own frame is one of its images
    }
}
