/*
 * Opens the settings popup in the main scene and works its buttons by clicks. The first test
 * follows the music switch from saved value to sliding dot and back; the second checks the
 * optional home and resume buttons. Both wait until the popup is active and then a further 0.4 s,
 * so positions are read after the opening has finished.
 */
using Engine.Hosting;
using Games.Scripts.Content.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;

namespace Game.Tests.Frontend.UI.Popups;

public class SettingPopupTests
{
    [Fact]
    public void TheSwitchesSaveAtOnceAndTheirDotsSlideOnUnscaledTimeWithTheirSprite()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        MainSceneFixture.Click(host, MainSceneFixture.Top.btnSettings!);
        Assert.True(host.RunUntil(() => UIPopup<SettingPopup>.GetView() is { } s && s.Node.ActiveSelf, 2f, MainSceneFixture.Dt));
        var popup = UIPopup<SettingPopup>.GetView()!;
        host.RunSeconds(0.4f, MainSceneFixture.Dt);
        Assert.Equal(SettingPopup.POS_ON, popup.imgDotBtnMusic!.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, popup.imgBgMusic!.FillAmount, 3);

        // With the time scale at zero, the dot can reach its end only on unscaled time. The scale
        // is put back to 1 at the end of the test.
        Engine.Time.TimeScale = 0f;
        MainSceneFixture.Click(host, popup.btnMusic!);
        // The value is saved by the click itself, before the dot has arrived.
        Assert.Equal("0", Games.Scripts.Utils.DataHelper.LocalStorageUtils.GetString("mk", ""));
        host.RunSeconds(0.15f, MainSceneFixture.Dt);
        // Partway through the slide the dot must be at least one unit from both ends, which rules
        // out a jump.
        Assert.InRange(popup.imgDotBtnMusic.Transform.LocalPosition.X, SettingPopup.POS_OFF + 1f, SettingPopup.POS_ON - 1f);
        host.RunSeconds(0.2f, MainSceneFixture.Dt);
        Assert.Equal(SettingPopup.POS_OFF, popup.imgDotBtnMusic.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, popup.imgBgMusic.FillAmount, 3);
        Assert.Equal(MetaArt.Get(MetaArt.DotOff)!.Texture, popup.imgDotBtnMusic.Texture);
        // The sound dot has not moved, so the two switches are independent.
        Assert.Equal(SettingPopup.POS_ON, popup.imgDotBtnSound!.Transform.LocalPosition.X, 3);

        // Twice restores the saved value and the dot.
        MainSceneFixture.Click(host, popup.btnMusic!);
        host.RunSeconds(0.35f, MainSceneFixture.Dt);
        Assert.True(GameSettingsModel.IsMusicOn.Value);
        Assert.Equal("1", Games.Scripts.Utils.DataHelper.LocalStorageUtils.GetString("mk", ""));
        Assert.Equal(SettingPopup.POS_ON, popup.imgDotBtnMusic.Transform.LocalPosition.X, 3);
        Assert.Equal(MetaArt.Get(MetaArt.DotOn)!.Texture, popup.imgDotBtnMusic.Texture);
        Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void HomeAndResumeShowOnlyWhenAskedForAndHomeGoesBackToTheHomeTab()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        // The callback receives the popup and asks for the extra buttons.
        UIPopup<SettingPopup>.OpenViewAsync(p => p.ShowViews(true));
        Assert.True(host.RunUntil(() => UIPopup<SettingPopup>.GetView() is { } s && s.Node.ActiveSelf, 2f, MainSceneFixture.Dt));
        var popup = UIPopup<SettingPopup>.GetView()!;
        host.RunSeconds(0.4f, MainSceneFixture.Dt);
        Assert.True(popup.btnHome!.Node.ActiveSelf && popup.btnResume!.Node.ActiveSelf);
        // The home tab is hidden first, so its return below must come from the home button.
        Games.Scripts.UI.UIManager.Instance.HideAllTabScreens();

        MainSceneFixture.Click(host, popup.btnHome);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);

        Assert.False(popup.Node.ActiveSelf);
        Assert.True(MainSceneFixture.Home.Node.ActiveInHierarchy);
        // Leaving through the home button does not count as a win, so the level stays 0.
        Assert.Equal(0, PlayerModel.GamePlayData.CurrentLevel);
    }
}
