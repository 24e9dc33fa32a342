using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.UI;
using Games.Scripts.UI.Home;

namespace Game.Tests.Frontend.Home;

public class HomeScreenTests
{
    [Fact]
    public void TheLevelStaysInsideTheCampaignFollowsLevelUpsAndTheBattleButtonOpensTheWeaponChoice()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var data = PlayerModel.GamePlayData;
        for (var i = 0; i < 3; i++) data.LevelUp();
        var battle = new Node("Battle").AddComponent<BattleController>();
        battle.campaign = new SOCampaign();
        for (var i = 0; i < 5; i++) battle.campaign.campaignLevels.Add(new SOLevelData());
        var popupNode = new Node("SelectWeaponPopup");
        popupNode.SetActive(false);
        battle.selectWeaponPopup = popupNode.AddComponent<SelectWeaponPopup>();
        var manager = new Node("UIManager").AddComponent<UIManager>();
        manager.mainUI = new Node("MainUI");
        manager.bg = new Node("Bg");
        var homeNode = new Node("Home", manager.mainUI);
        var home = homeNode.AddComponent<HomeScreen>();
        home.btnBattle = new Node("Battle", homeNode).AddComponent<Button>();
        host.Step();
        Assert.Equal(3, home.levelIndex);

        data.LevelUp();
        Assert.Equal(4, home.levelIndex);
        data.LevelUp();
        data.LevelUp();
        Assert.Equal(4, home.levelIndex);

        home.btnBattle.OnClick.Invoke();
        Assert.False(manager.mainUI.ActiveSelf);
        Assert.False(manager.bg.ActiveSelf);
        Assert.True(battle.selectWeaponPopup.Node.ActiveSelf);
        Assert.Equal(4, battle.selectWeaponPopup.pendingLevelIndex);

        // Hidden, it no longer follows level ups.
        homeNode.SetActive(false);
        Assert.Equal(0, PlayerGameMainData.LvUp.ListenerCount);
    }
}
