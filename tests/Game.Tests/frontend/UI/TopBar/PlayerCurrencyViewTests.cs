/*
 * Checks how a coin counter presents gains and losses that are made through PlayerModel. Counter
 * builds the camera, canvas, label, templates and view by hand; the view then reacts to the model
 * by itself, so the tests change the currency and watch the label and the spawned nodes. A gain
 * launches coins whose landings raise the label step by step, and ForceValue is dispatched after
 * the last one. A loss changes the label at once and sends up a red text. While its node is
 * inactive the view animates nothing, and it reads the value again when enabled.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.UI.TopBar;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Frontend.UI.TopBar;

public class PlayerCurrencyViewTests
{
    /// <summary>
    /// A coin counter on a canvas of a UI camera that sees 19.2 units over the 960-pixel window (50 pixels per
    /// unit), its coins flying from its own origin to an icon beside it.
    /// </summary>
    private static PlayerCurrencyView Counter(float coins)
    {
        // The balance is set before the view is enabled, since enabling is when the view reads its
        // first value.
        PlayerModel.PlayerCoin.Value = coins;
        var cam = new Node("UICamera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.IsMain = false;
        cam.IsUICamera = true;
        var canvas = UiKit.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        var label = UiKit.Label(canvas.Node, "Counter", 200, 100, 120, 40);
        var icon = UiKit.Image(canvas.Node, "CoinIcon", 150, 100, 40, 40);
        var spawner = Node.CreateTemplate("Spawner").AddComponent<CurrencyMoveSpawner>();
        spawner.maxRadius = 1.2f;
        spawner.baseMoveSpeedPerUnit = 0.35f;
        spawner.timeMoveStep1 = 0.3f;
        spawner.timeBwSpawnItem = 0.04f;
        spawner.timeDelayMove = 0.15f;
        var flyNode = Node.CreateTemplate("FlyText");
        flyNode.AddComponent<RectTransform>();
        var flyText = flyNode.AddComponent<Label>();

        var node = UiKit.Box(canvas.Node, "CurrencyView", 150, 100, 200, 40).Node;
        // The node is inactive while the view is added and its fields are filled, so the view's
        // enabling code runs only once they are all in place.
        node.SetActive(false);
        var view = node.AddComponent<PlayerCurrencyView>();
        view.type = PlayerCurrencyType.Coin;
        view.playerCurrencyTxt = label;
        view.coinTemplate = Node.CreateTemplate("Coin");
        view.spawnerTemplate = spawner;
        view.targetFly = icon.Node;
        view.textFlyTemplate = flyText;
        node.SetActive(true);
        return view;
    }

    [Fact]
    public void AGainCountsUpThroughTheLandingsToExactlyTheNewValueWithoutJumps()
    {
        using var host = new HeadlessHost();
        var view = Counter(300f);
        var label = view.playerCurrencyTxt!;
        Assert.Equal("300", label.Text);
        var forced = 0;
        PlayerCurrencyView.ForceValue.AddListener(() => forced++);

        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 250f);
        Assert.Equal("300", label.Text);                           // the flight updates the label, not the change
        var spawner = Node.FindFirst<CurrencyMoveSpawner>(includeInactive: false)!;
        Assert.Equal(15, spawner.SpawnCount);                       // ceil(250 / 5) = 50, at most 15
        var shown = new List<string> { label.Text };
        // Stays -1 if "550" never appears; otherwise it holds how many force-value signals had
        // come when the label first showed it.
        var forcedAtFinal = -1;
        host.RunUntil(() =>
        {
            // Records the text only when it changes, so a skipped or repeated step would show up
            // in the list.
            if (shown[^1] != label.Text)
            {
                shown.Add(label.Text);
                if (label.Text == "550") forcedAtFinal = forced;
            }
            return !spawner.Node.ActiveSelf;
        }, 10f);

        // 250 over 15 coins gives whole steps of 16. The first fourteen landings take the label
        // from 300 to 300 + 16 * 14 = 524, and the fifteenth goes straight to 550, which absorbs
        // the remainder.
        var expected = Enumerable.Range(0, 15).Select(k => (300 + 16 * k).ToString()).Append("550").ToList();
        Assert.Equal(expected, shown);
        Assert.Equal(0, forcedAtFinal);                             // the force-value signal comes after the last landing
        Assert.Equal(1, forced);
        Assert.Equal("550", label.Text);
    }

    /// <summary>
    /// The number of coins is the gain divided by 5, rounded up and capped at 15: 12 / 5 = 2.4
    /// gives 3, 1000 / 5 = 200 gives 15, and 0.5 / 5 = 0.1 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(12f, 3)]
    [InlineData(1000f, 15)]
    [InlineData(0.5f, 1)]
    public void AGainFliesOneCoinPerFiveUpToFifteen(float gain, int coins)
    {
        using var host = new HeadlessHost();
        Counter(10f);
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, gain);
        Assert.Equal(coins, Node.FindFirst<CurrencyMoveSpawner>(includeInactive: false)!.SpawnCount);
    }

    [Fact]
    public void ALossPunchesTheLabelAndARedMinusRisesOneUnitAndFades()
    {
        using var host = new HeadlessHost();
        var view = Counter(600f);
        PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, 50f);

        // Unlike a gain, a loss is on the label before any frame has run.
        Assert.Equal("550", view.playerCurrencyTxt!.Text);
        // Single also proves that one loss makes exactly one flying text.
        var fly = Node.FindAll<Label>(includeInactive: false).Single(l => l.Text == "-50");
        Assert.Equal(new Color(1f, 0f, 0f, 1f), fly.Color);
        var startY = fly.Transform.Position.Y;
        Assert.Equal(view.playerCurrencyTxt.Transform.Position.Y, startY, 3);
        host.RunSeconds(1.5f);
        Assert.InRange(fly.Color.A, 0.1f, 0.5f);                  // half-way, fading
        Assert.True(host.RunUntil(() => !fly.Node.ActiveSelf, 2f));
        Assert.Equal(50f, fly.Transform.Position.Y - startY, 2);  // one world unit of the UI camera
        // The punch must leave the label at its normal scale.
        Assert.Equal(1f, view.playerCurrencyTxt.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ADisabledCounterAnimatesNothingAndRereadsItsValueWhenEnabled()
    {
        using var host = new HeadlessHost();
        var view = Counter(100f);
        view.Node.SetActive(false);
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 50f);
        // The gain reached the model but launched no flight, so the new value can only come from
        // the reread on enabling.
        Assert.Null(Node.FindFirst<CurrencyMoveSpawner>(includeInactive: false));
        view.Node.SetActive(true);
        Assert.Equal("150", view.playerCurrencyTxt!.Text);
        Assert.Equal(150f, view.CurrentValue);
    }

    [Fact]
    public void AForceValueRereadsAndAResetDropsItsListeners()
    {
        using var host = new HeadlessHost();
        var view = Counter(20f);
        // Changes the balance without telling listeners, so the label can reach 37.5 only through
        // the ForceValue signal dispatched next.
        PlayerModel.PlayerCoin.UpdateWithoutDispatch(37.5f);
        PlayerCurrencyView.ForceValue.Dispatch();
        Assert.Equal("37.5", view.playerCurrencyTxt!.Text);

        var signal = PlayerCurrencyView.ForceValue;
        StaticReset.ResetAll();
        // The reset puts a new signal in place of the old one. The view is still enabled but is
        // not attached to the new signal, so the listener count is 0.
        Assert.NotSame(signal, PlayerCurrencyView.ForceValue);
        Assert.Equal(0, PlayerCurrencyView.ForceValue.ListenerCount);
    }
}
