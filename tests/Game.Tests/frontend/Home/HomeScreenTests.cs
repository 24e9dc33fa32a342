/*
 * Checks the home screen's row of level cards inside the real main scene, which MainSceneFixture
 * loads on a fresh store. The player's level in PlayerModel decides which cards are locked and
 * which one is centred, while the buttons and JumpTo move the row. Slides are tweens, so tests
 * step frames before reading final positions.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.UI.Home;

namespace Game.Tests.Frontend.Home;

public class HomeScreenTests
{
    [Fact]
    public void OneCardPerLevelLockedBeyondThePlayersLevelAndJumpsStayInsideTheCampaign()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var home = MainSceneFixture.Home;
        var battle = BattleController.Instance;
        // A campaign cut to five levels makes the last index 4, so the bounds below don't depend
        // on how many levels ship.
        var five = new SOCampaign { campaignLevels = home.levels.Take(5).ToList() };
        battle.campaign = five;
        PlayerModel.GamePlayData.LevelChange(2);
        home.UpdateLevel();
        host.RunFrames(2, MainSceneFixture.Dt);

        Assert.Equal(5, home.levelViews.Count);
        Assert.Equal(5, home.levelContainer!.Transform.ChildCount);     // the old cards are gone
        Assert.Equal(2, home.levelIndex);
        // Player level 2 opens indexes 0 to 2. Cards left of the centred one wait at -1500 and
        // cards to the right at 1500.
        Assert.Equal(new[] { false, false, false, true, true }, home.levelViews.Select(v => v.imgLock!.Node.ActiveSelf));
        Assert.Equal(LevelView.LockedTint, home.levelViews[4].zombies.Single().Color);
        Assert.Equal("Level 4", home.levelViews[3].Node.Transform.FindDeep("LevelLabel")!.Node.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal(new[] { -1500f, -1500f, 0f, 1500f, 1500f }, home.levelViews.Select(v => v.Rect!.AnchoredPosition.X));
        Assert.Equal("1", home.txtLevelName!.Text);

        home.JumpTo(7);
        Assert.Equal(4, home.levelIndex);
        Assert.False(home.btnNext!.Node.ActiveSelf);
        // The handler is called directly because the button is hidden, so this tests the index
        // bound rather than the button's visibility.
        home.OnBtnNextClicked();
        Assert.Equal(4, home.levelIndex);

        home.JumpTo(0);
        Assert.False(home.btnPrev!.Node.ActiveSelf);
        home.OnBtnPrevClicked();
        Assert.Equal(0, home.levelIndex);
    }

    [Fact]
    public void SlidesTakeAQuarterSecondCarryTheHomeScreenAsIdAndALevelUpRebuildsTheCards()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var home = MainSceneFixture.Home;
        MainSceneFixture.Click(host, home.btnNext!);
        Assert.Equal(1, home.levelIndex);
        // The click steps only two frames, about 0.03 seconds, so the slide is still running here.
        Assert.True(Tween.IsTweening(home));
        MainSceneFixture.Click(host, home.btnPrev!);                     // back before the slide ends: each view's slide restarts
        host.RunSeconds(0.25f, MainSceneFixture.Dt);
        Assert.False(Tween.IsTweening(home));
        Assert.Equal(0f, home.levelViews[0].Rect!.AnchoredPosition.X, 3);
        Assert.Equal(1500f, home.levelViews[1].Rect!.AnchoredPosition.X, 3);

        var before = home.levelViews[0];
        PlayerModel.GamePlayData.LevelUp();
        // No frame is stepped after LevelUp, so the rebuild must happen within the call. The new
        // player level 1 centres and opens index 1.
        Assert.NotSame(before, home.levelViews[0]);
        Assert.Equal(1, home.levelIndex);
        Assert.False(home.levelViews[1].imgLock!.Node.ActiveSelf);
    }
}
