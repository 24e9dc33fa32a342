/*
 * Checks the top bar's draw dot and its route for adding coins, using the loaded main scene. The
 * dot is shown when the coins reach the price of the next draw, and it is judged again on coin
 * changes as well as once at start. Coins added through the bar also launch a spawner at the
 * counter's position.
 */
using Engine.Hosting;
using Games.Scripts.Model;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.UI.TopBar;

public class GeneralViewTests
{
    [Fact]
    public void TheDrawDotFollowsEveryCoinChangeAgainstTheNextPrice()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, 499.99f);
        var dot = MainSceneFixture.Top.imgNoti!.Node;
        Assert.False(dot.ActiveSelf);
        // The coins step around the price: 499.99 + 0.01 reaches 500, and spending 1 leaves 499.
        // At the price of 650, adding 101 gives 600, still short, and 50 more gives exactly 650.
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 0.01f);
        Assert.True(dot.ActiveSelf);
        PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, 1f);
        Assert.False(dot.ActiveSelf);
        TalentsCardModel.PlayerDrawnCard.Value = 3;                   // 650 now
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 101f);
        Assert.False(dot.ActiveSelf);
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 50f);
        Assert.True(dot.ActiveSelf);
    }

    [Theory]
    [InlineData(11200f, true)]
    [InlineData(500f, true)]    // the first draw's price, exactly
    [InlineData(499f, false)]
    public void AStartWithCoinsShowsTheDrawDotOnceTheCardTableIsThereWithNoCoinChange(float coins, bool shown)
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, coins);
        Assert.Equal(coins, PlayerModel.PlayerCoin.Value);
        Assert.Equal(shown, MainSceneFixture.Top.imgNoti!.Node.ActiveSelf);
    }

    [Fact]
    public void OnlyCoinsAreAddedAndTheyFlyFromTheCountersOrigin()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, 10f);
        var top = MainSceneFixture.Top;
        // A currency other than coins is ignored, so the diamond balance stays at 0.
        top.AddCurrency(PlayerCurrencyType.Gem2, 5f, System.Numerics.Vector3.Zero, false, false);
        Assert.Equal(0f, PlayerModel.PlayerDiamondCoin.Value);
        Games.Scripts.UI.UIManager.Instance.Add100();
        Assert.Equal(110f, PlayerModel.PlayerCoin.Value);
        var spawner = Engine.Core.Node.FindFirst<Games.Scripts.UI.RewardFly.CurrencyMoveSpawner>(includeInactive: false)!;
        // Positions are compared in world space to two decimals.
        Assert.Equal(top.txtCoin!.Transform.Position.X, spawner.Transform.Position.X, 2);
        Assert.Equal(top.txtCoin.Transform.Position.Y, spawner.Transform.Position.Y, 2);
    }
}
