/*
 * Checks the dev menu's upgrades page against the saved PlayerModel data and the shipped upgrade
 * config. Add and remove act on the saved level at once, while up and down only move a target that
 * the set button then stores. One test follows levels, costs and coins; the other counts writes to
 * the preference store.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Game.Unit;
using Games.Scripts.Model;
using Games.Scripts.UI.Dev;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Frontend.Dev;

public class DevUpgradesPageTests
{
    [Fact]
    public void AddSetAndRemoveChangeTheSavedLevelAndTheCostWithoutSpendingACoin()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host, coins: 500f);
        DevMenuFixture.OpenPage(host, menu, DevPages.Upgrades);
        var config = DataAssetSingleton<SOPlayerUnitUpgradeConfig>.Instance!;
        var saved = PlayerModel.UpgradeData;

        DevMenuFixture.Tap(host, menu, "upgrades.0.add");
        DevMenuFixture.Tap(host, menu, "upgrades.0.add");
        Assert.Equal(2, saved.GetUpgradeLevel(0));
        // The config takes the unit's saved level into account: 66 is the cost at level 2, after
        // the two adds.
        Assert.Equal(66f, config.GetCostUpgrade(0));

        // Set stores the chosen level, a negative one as 0.
        DevMenuFixture.Tap(host, menu, "upgrades.2.up");
        DevMenuFixture.Tap(host, menu, "upgrades.2.up");
        DevMenuFixture.Tap(host, menu, "upgrades.2.up");
        var status = DevMenuFixture.Tap(host, menu, "upgrades.2.set");
        Assert.Equal(3, saved.GetUpgradeLevel(2));
        Assert.Equal("Cleric SetUpgradeLevel(3): level 3, no coins spent", status);
        for (var i = 0; i < 4; i++) DevMenuFixture.Tap(host, menu, "upgrades.2.down");
        // From 3, four taps down give -1: the page does not clamp its target, and the level
        // becomes 0 only when it is stored.
        Assert.Equal(-1, ((DevUpgradesPage)menu.Pages[DevPages.Upgrades]).TargetLevel(2));
        DevMenuFixture.Tap(host, menu, "upgrades.2.set");
        Assert.Equal(0, saved.GetUpgradeLevel(2));

        Assert.Equal("Knight RemoveUpgrade: back to level 0", DevMenuFixture.Tap(host, menu, "upgrades.0.remove"));
        Assert.Equal(0, saved.GetUpgradeLevel(0));
        // Remove deletes the unit's entry, whereas setting level 0 keeps one. So unit 0 is gone
        // and unit 2 is still listed.
        Assert.Equal(new[] { 2 }, saved.PlayerUnitUpgrades.Select(u => u.Id));
        Assert.Equal(500f, PlayerModel.PlayerCoin.Value);
    }

    [Fact]
    public void RemovingAUnitNeverUpgradedWritesNothingAndTheRowShowsTheCappedPortrait()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Upgrades);
        // Swapped in after the page is open, so the counts cover only what the taps below write.
        var store = new CountingStore();
        Preferences.Store = store;
        Assert.Equal("Ranger RemoveUpgrade: it had no saved level, nothing written", DevMenuFixture.Tap(host, menu, "upgrades.1.remove"));
        Assert.Equal(0, store.Writes.GetValueOrDefault(nameof(PlayerUpgradeData)));

        // Ten taps up write nothing. The single set tap does, which is why the count below is 1
        // and not 10 or 11.
        for (var i = 0; i < 10; i++) DevMenuFixture.Tap(host, menu, "upgrades.1.up");
        DevMenuFixture.Tap(host, menu, "upgrades.1.set");
        Assert.Equal(1, store.Writes.GetValueOrDefault(nameof(PlayerUpgradeData)));
        // The row needs a frame to pick up the new level before its portrait is read.
        host.RunFrames(1);
        var config = DataAssetSingleton<SOPlayerUnitUpgradeConfig>.Instance!;
        Assert.Equal(10, PlayerModel.UpgradeData.GetUpgradeLevel(1));
        var image = menu.Pages[DevPages.Upgrades].Root.Transform.Find("Image1")!.Node.GetComponent<Engine.UI.Image>()!;
        Assert.Same(Engine.Art.ArtLibrary.Get(config.GetUnitImgMax(1)!)!.Texture, image.Texture);
    }
}
