/*
 * Plays a battle to a win or a loss in a small hand-built world and follows the result through its
 * popup to the claim. World supplies the objects these classes look up, and each test swaps in an
 * empty preference store before calling it, so progress starts at level 0. The tests then wait for
 * the popup, invoke its claim button and check level, popup state and home screen.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;
using Games.Scripts.Utils;

namespace Game.Tests.Frontend.UI.Popups;

public class ResultPopupTests
{
    /// <summary>
    /// Registers the templates, then builds the popup holder, the UI manager and a battle with the
    /// given number of blank levels. It must run before StartBattle, which needs the campaign.
    /// </summary>
    private static BattleController World(int levels)
    {
        FrontendTemplates.Register();
        var finder = new Node("ObjectFinder").AddComponent<ObjectFinder>();
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = new Node("PopupHolder").Transform });
        var manager = new Node("UIManager").AddComponent<UIManager>();
        manager.mainUI = new Node("MainUI");
        manager.bg = new Node("Bg");
        var battle = new Node("Battle").AddComponent<BattleController>();
        battle.campaign = new SOCampaign();
        for (var i = 0; i < levels; i++) battle.campaign.campaignLevels.Add(new SOLevelData());
        return battle;
    }

    [Fact]
    public void AWinOpensTheWinPopupOnceAndASecondClaimDuringTheCloseRaisesNothing()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var battle = World(10);
        battle.StartBattle(0);
        battle.WinAction();
        // The battle already has its result, so this loss must be ignored; the missing lose popup
        // below confirms it.
        battle.LoseAction();
        Assert.True(host.RunUntil(() => UIPopup<WinPopup>.GetView() != null, 1f));
        host.RunSeconds(0.5f);
        Assert.Null(UIPopup<LosePopup>.GetView());
        var win = UIPopup<WinPopup>.GetView()!;
        Assert.True(win.Node.ActiveSelf);

        var lvUp = 0;
        PlayerGameMainData.LvUp.AddListener(() => lvUp++);
        win.btnClamp!.OnClick.Invoke();
        host.RunSeconds(0.1f);
        Assert.True(UIPopup.IsPopupOn);
        // The popup is still closing 0.1 s after the first claim, so this invocation lands inside
        // that window. A second level-up would make lvUp 2.
        win.btnClamp.OnClick.Invoke();
        host.RunSeconds(0.5f);
        Assert.Equal(1, lvUp);
        Assert.Equal(1, PlayerModel.GamePlayData.CurrentLevel);
        Assert.False(UIPopup.IsPopupOn);
        Assert.False(battle.HasResult);
    }

    [Fact]
    public void ALossOpensTheLosePopupAndItsClaimGoesHomeWithoutALevel()
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var battle = World(10);
        battle.StartBattle(0);
        battle.LoseAction();
        Assert.True(host.RunUntil(() => UIPopup<LosePopup>.GetView() != null, 1f));
        var lose = UIPopup<LosePopup>.GetView()!;
        Assert.Equal(250, lose.bonusGold);
        host.RunSeconds(0.5f);
        // Hides the home screen first, so that finding it active later proves that the claim
        // brought it back.
        UIManager.Instance.HideAllTabScreens();
        lose.btnClaim!.OnClick.Invoke();
        host.RunSeconds(0.5f);
        Assert.Equal(0, PlayerModel.GamePlayData.CurrentLevel);
        Assert.True(UIManager.Instance.mainUI!.ActiveSelf);
        Assert.False(UIPopup.IsPopupOn);
        Assert.Contains(host.Log.Messages(), m => m == "OutGame");
    }
}
