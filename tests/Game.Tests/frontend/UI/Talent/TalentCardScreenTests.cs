/*
 * Runs the talent tab inside the loaded main scene, from the click on its tab to the cells and
 * popup that follow a draw. OpenTab loads the scene and returns the active screen; the tests then
 * click its draw button and compare the coins, the next price, the owned cards in TalentsCardModel
 * and what the cells show. The price follows the static count of draws: 500 for the first, 550 for
 * the second and 600 for the third. After a draw, the reveal popup has to finish and be closed
 * before the test goes on.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Talent;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.UI.Talent;

public class TalentCardScreenTests
{
    /// <summary>
    /// Goes through the second tab's button instead of activating the screen directly. Single
    /// throws unless exactly one UIManager exists. A store passed in must already hold its data,
    /// since the scene is loaded here.
    /// </summary>
    private static TalentCardScreen OpenTab(HeadlessHost host, float coins, Engine.Storage.IPreferenceStore? store = null)
    {
        MainSceneFixture.Load(host, coins, store);
        MainSceneFixture.Click(host, Node.FindAll<UIManager>().Single().tabs[1].btn!.btn!);
        var screen = Node.FindFirst<TalentCardScreen>()!;
        Assert.True(screen.Node.ActiveInHierarchy);
        return screen;
    }

    /// <summary>
    /// 549.9 is not rounded up to 550, and exactly 550 is enough.
    /// </summary>
    [Theory]
    [InlineData(549f, false)]
    [InlineData(549.9f, false)]
    [InlineData(550f, true)]
    public void ADrawNeedsTheWholeCoinsToReachThePrice(float coins, bool allowed)
    {
        using var host = new HeadlessHost();
        TalentsCardModel.PlayerDrawnCard.Value = 1;                      // the next draw costs 550
        var screen = OpenTab(host, coins);

        Assert.Equal("550", screen.drawPriceTxt!.Text);
        Assert.Equal(allowed, screen.btnDrawCard!.Interactable);
        Assert.Equal(coins >= 550f ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f), screen.drawPriceTxt.Color);
        // The click is made in the refused cases too, where it must leave both the coins and the
        // draw count alone. In the allowed case 550 - 550 leaves 0 coins and the count goes from 1
        // to 2.
        MainSceneFixture.Click(host, screen.btnDrawCard);
        Assert.Equal(allowed ? coins - 550f : coins, PlayerModel.PlayerCoin.Value, 3);
        Assert.Equal(allowed ? 2 : 1, TalentsCardModel.PlayerDrawnCard.Value);
    }

    [Fact]
    public void TwoDrawsCostFiveHundredThenFiveHundredFiftyAndTheCellsPutLegendsFirst()
    {
        using var host = new HeadlessHost();
        var screen = OpenTab(host, 2000f);
        var tiers = screen.talentCardItems.Select(c => c.CardItem!.tier).ToList();
        // The sort is stable, so this holds exactly when the tiers already run from high to low;
        // the order within one tier is left open.
        Assert.Equal(tiers.OrderByDescending(t => t), tiers);
        Assert.All(screen.talentCardItems, c => Assert.True(c.lockGo!.ActiveSelf && !c.activeView!.ActiveSelf));

        // A locked cell opens nothing.
        MainSceneFixture.Click(host, screen.talentCardItems[0]);
        // Gives a popup time to open before checking that there is none.
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        Assert.Null(UIPopup<TalentCardPopup>.GetView());

        MainSceneFixture.Click(host, screen.btnDrawCard!);
        Assert.Equal(1500f, PlayerModel.PlayerCoin.Value);
        Assert.Equal("550", screen.drawPriceTxt!.Text);
        // Levels are summed because a repeated card raises its level instead of adding an entry;
        // one draw gives one to three cards.
        var drawn = TalentsCardModel.Instance.PlayerOwnedTalentCards.Sum(o => o.curLevel);
        Assert.InRange(drawn, 1, 3);
        // The pattern fails while there is no popup, so this waits both for it to open and for its
        // reveal to end. Only then can its close button be clicked.
        Assert.True(host.RunUntil(() => UIPopup<OpenCardPopup>.GetView() is { } p && p.closeBtn!.Interactable, 5f, MainSceneFixture.Dt));
        MainSceneFixture.Click(host, UIPopup<OpenCardPopup>.GetView()!.closeBtn!);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);

        MainSceneFixture.Click(host, screen.btnDrawCard!);
        // 2000 - 500 - 550 = 950.
        Assert.Equal(950f, PlayerModel.PlayerCoin.Value);
        Assert.Equal("600", screen.drawPriceTxt.Text);
        Assert.Equal(2, TalentsCardModel.PlayerDrawnCard.Value);
        foreach (var cell in screen.talentCardItems)
        {
            var owned = TalentsCardModel.Instance.GetOwned(cell.CardItem!.cardIndex);
            // Ownership alone decides whether a cell shows its active view, whichever cards the
            // random draws gave.
            Assert.Equal(owned != null, cell.activeView!.ActiveSelf);
            if (owned != null) Assert.Equal("Lv." + owned.curLevel, cell.cardLevelTxt!.Text);
        }
    }

    [Fact]
    public void OnAnUnreadableCardListTheTabShowsItsPriceDrawsAndLetsGoOfItsCover()
    {
        using var host = new HeadlessHost();
        var store = new Engine.Storage.MemoryPreferenceStore();
        var good = Games.Scripts.Utils.DataHelper.EncryptUtils.Encrypt("{\"Items\":[]}");
        // Swaps the first character for a different one whatever it was, so the stored text always
        // differs from the valid one while keeping its length.
        var damaged = (good[0] == 'A' ? "B" : "A") + good[1..];
        store.SetString(TalentsCardModel.TALENT_CARD_KEY, damaged);
        var screen = OpenTab(host, 2000f, store);

        Assert.Equal("500", screen.drawPriceTxt!.Text);
        MainSceneFixture.Click(host, screen.btnDrawCard!);
        // The draw still charges the first price: 2000 - 500.
        Assert.Equal(1500f, PlayerModel.PlayerCoin.Value);
        Assert.InRange(TalentsCardModel.Instance.PlayerOwnedTalentCards.Sum(o => o.curLevel), 1, 3);
        Assert.True(host.RunUntil(() => UIPopup<OpenCardPopup>.GetView() is { } p && p.closeBtn!.Interactable, 5f, MainSceneFixture.Dt));
        MainSceneFixture.Click(host, UIPopup<OpenCardPopup>.GetView()!.closeBtn!);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);

        Assert.False(screen.imgHideScreen!.Node.ActiveSelf);
        // The damaged text is kept unchanged under a separate key, even after a draw has changed
        // the owned cards.
        Assert.Equal(damaged, store.GetString("TALENT_CARD#unreadable"));
    }

    [Fact]
    public void WithoutACardTableThereIsNoDotNoDrawAndNoCell()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, 5000f);
        // The table is removed after loading, and the coin change that follows makes the dot be
        // judged again. 6000 is far above the first price, so only the missing table can keep the
        // dot hidden.
        BattleController.Instance.talentsCardData = null;
        PlayerModel.PlayerCoin.Value = 6000f;
        Assert.False(MainSceneFixture.Top.imgNoti!.Node.ActiveSelf);
        MainSceneFixture.Click(host, Node.FindAll<UIManager>().Single().tabs[1].btn!.btn!);
        var screen = Node.FindFirst<TalentCardScreen>()!;
        Assert.False(screen.btnDrawCard!.Interactable);
        // Calls the handler directly, past the disabled button, so the handler must itself refuse
        // to charge.
        screen.OnClickDrawCard();
        Assert.Equal(6000f, PlayerModel.PlayerCoin.Value);
        Assert.All(screen.talentCardItems, c => Assert.Null(c.CardItem));
    }
}
