/*
 * Checks how UIManager switches between menu and battle, changes tabs and raises the player's
 * level. Manager builds a small menu with two tabs, and Battle gives a controller whose campaign
 * has only a number of empty levels. OpenHomeScreenFromGame is the main path: it shows the menu on
 * the first tab, resets the battle and, after a win, raises the level. Tests that touch progress
 * install an empty preference store first, so that they start from level 0.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.UI;
using Games.Scripts.UI.Widgets;

namespace Game.Tests.Frontend.UI;

public class UIManagerTests
{
    private static UIManager Manager(out List<ViewWithButton> tabs)
    {
        var node = new Node("UIManager");
        // Kept inactive until the tabs are filled in, so the manager's enabling code finds the
        // complete list.
        node.SetActive(false);
        var manager = node.AddComponent<UIManager>();
        manager.mainUI = new Node("MainUI");
        manager.bg = new Node("Bg");
        tabs = new List<ViewWithButton>();
        foreach (var name in new[] { "Home", "Talents" })
        {
            // Buttons and pages are children of mainUI, so hiding mainUI hides them too; bg is a
            // separate node and has to be switched on its own.
            var btnNode = new Node(name + "Tab", manager.mainUI);
            var views = btnNode.AddComponent<CustomSelectViews>();
            var btn = btnNode.AddComponent<CustomSelectButton>();
            btn.view = views;
            tabs.Add(new ViewWithButton { btn = btn, view = new Node(name + "Page", manager.mainUI) });
        }
        manager.tabs.AddRange(tabs);
        node.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The levels have no content: only their number matters, as it decides which level is the
    /// last.
    /// </summary>
    private static BattleController Battle(int levels)
    {
        var battle = new Node("Battle").AddComponent<BattleController>();
        battle.campaign = new SOCampaign();
        for (var i = 0; i < levels; i++) battle.campaign.campaignLevels.Add(new SOLevelData());
        return battle;
    }

    [Fact]
    public void ABattleHidesTheMenuAndTabsSwitchPages()
    {
        using var host = new HeadlessHost();
        var manager = Manager(out var tabs);
        manager.ChangeViews(tabs[1]);
        Assert.False(tabs[0].view!.ActiveSelf);
        Assert.True(tabs[1].view!.ActiveSelf);
        Assert.True(tabs[1].btn!.IsSelect);
        // Nothing in this class adds a click listener, so the switch shows that the manager
        // connected the button itself.
        tabs[0].btn!.onClick.Invoke();
        Assert.True(tabs[0].view!.ActiveSelf);
        Assert.False(tabs[1].btn!.IsSelect);

        // A tab that is not in the list hides every tab.
        manager.ChangeViews(new ViewWithButton());
        Assert.All(tabs, t => Assert.False(t.view!.ActiveSelf));

        BattleController.OnStartBattle.Dispatch(0);
        Assert.False(manager.mainUI!.ActiveSelf);
        Assert.False(manager.bg!.ActiveSelf);
    }

    [Fact]
    public void ComingHomeShowsTheMenuOnTheFirstTabThenResetsTheBattleThenRaisesTheLevel()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var manager = Manager(out var tabs);
        var battle = Battle(10);
        battle.StartBattle(0);
        manager.HideAllTabScreens();
        manager.ChangeViews(tabs[1]);
        // Clears what starting the battle logged, so an "OutGame" message found later must come
        // from the return home.
        host.Log.Clear();
        var seen = new List<string>();
        // The checks run inside the listener to prove the order: when LvUp fires, the menu and
        // first tab are already showing and the battle reset is already logged.
        PlayerGameMainData.LvUp.AddListener(() =>
        {
            seen.Add("LvUp");
            Assert.True(manager.mainUI!.ActiveSelf);
            Assert.True(manager.bg!.ActiveSelf);
            Assert.True(tabs[0].view!.ActiveSelf);
            Assert.Contains("OutGame", host.Log.Messages());
        });
        manager.OpenHomeScreenFromGame(true);
        Assert.Equal(new[] { "LvUp" }, seen);
        Assert.Equal(1, PlayerModel.GamePlayData.CurrentLevel);

        // Coming home without a win must not fire LvUp again, so the list still has one entry.
        manager.OpenHomeScreenFromGame(false);
        Assert.Single(seen);
    }

    /// <summary>
    /// Replaying level 2 while on 3 changes nothing, and 9 is the last index of ten levels, so it
    /// stays. Playing 4 while on 3 also raises the level, but by a single step to 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 10, 4)]
    [InlineData(2, 3, 10, 3)]
    [InlineData(9, 9, 10, 9)]
    [InlineData(4, 3, 10, 4)]
    public void OnlyWinningTheCurrentLevelBeforeTheLastRaisesIt(int played, int current, int levels, int after)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var manager = Manager(out _);
        var data = PlayerModel.GamePlayData;
        // Progress starts at 0 in the empty store, so this many level-ups bring it to the wanted
        // current level.
        for (var i = 0; i < current; i++) data.LevelUp();
        var battle = Battle(levels);
        battle.StartBattle(played);
        manager.IncreasePlayerLevel();
        Assert.Equal(after, data.CurrentLevel);
    }
}
