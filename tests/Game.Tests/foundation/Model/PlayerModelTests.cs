/*
 * Tests the player's progress, currencies, upgrades and settings through the static PlayerModel
 * and GameSettingsModel. Records are created on first read and then shared, so a test that needs
 * its own store or stored text sets it up after creating the host and before touching the model.
 * The assertions cover the value in memory, the text in storage, the number of writes and the
 * events fired, since a change may be right in one and wrong in another.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Model;

public class PlayerModelTests
{
    [Fact]
    public void AFirstReadCreatesTheProgressRecordAtLevelZero()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, PlayerModel.GamePlayData.CurrentLevel);
        Assert.True(Preferences.HasKey("PlayerGameMainData"));
        // Repeated reads return one shared object, so a change made through one reference is seen
        // through the others.
        Assert.Same(PlayerModel.GamePlayData, PlayerModel.GamePlayData);
        Assert.Empty(PlayerModel.UpgradeData.PlayerUnitUpgrades);
        // Reading UpgradeData is enough to write an empty record.
        Assert.Equal("{\"PlayerUnitUpgrades\":[]}", LocalStorageUtils.GetString("PlayerUpgradeData", ""));
    }

    [Fact]
    public void CurrenciesLiveUnderTheirPrefixedKeys()
    {
        using var host = new HeadlessHost();
        // Saved balances live under these exact keys, so changing one would cut players off from
        // what they hold. The order of the currencies is checked too.
        Assert.Equal(
            new[] { "s_c_key_Coin", "s_c_key_Gem2", "s_c_key_Gem3", "s_c_key_Gem4" },
            PlayerModel.PlayerCurrencies.Values.Select(v => v.Key));
        // PlayerGoldCoin is the Gem4 entry, not the Coin entry, whatever its name suggests.
        Assert.Same(PlayerModel.PlayerCurrencies[PlayerCurrencyType.Gem4], PlayerModel.PlayerGoldCoin);
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 2.5f);
        Assert.Equal(2.5f, LocalStorageUtils.GetFloat("s_c_key_Coin", 0f));
    }

    [Fact]
    public void SpendingMoreThanHeldChangesNothingAndNegativeAmountsThrow()
    {
        using var host = new HeadlessHost();
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 30);
        var fired = 0;
        // Added after the first AddCurrency, so only the spending below is counted.
        PlayerModel.PlayerCoin.OnValueChange.AddListener(_ => fired++);

        // Asking for 50 with 30 held is refused quietly, with no exception and no event, unlike a
        // negative amount, which throws.
        PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, 50);
        Assert.Equal(30, PlayerModel.PlayerCoin.Value);
        Assert.Equal(0, fired);
        Assert.False(PlayerModel.CanSpendCurrency(PlayerCurrencyType.Coin, 30.5f));
        // The whole balance may be spent: 30 from 30 leaves 0.
        PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, 30);
        Assert.Equal(0, PlayerModel.PlayerCoin.Value);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.AddCurrency(PlayerCurrencyType.Coin, -1));
        Assert.Equal("amount", e.ParamName);
        Assert.StartsWith("Amount must be non-negative.", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.SpendCurrency(PlayerCurrencyType.Gem2, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.CanSpendCurrency(PlayerCurrencyType.Gem2, -1));
    }

    /// <summary>
    /// NaN needs its own case because comparisons such as NaN &lt; 0 are false, so a plain test for
    /// negative amounts would let it through. Positive infinity is not negative either.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteAmountIsRefusedLikeANegativeOneAndLeavesTheBalance(float amount)
    {
        using var host = new HeadlessHost();
        PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 100);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.AddCurrency(PlayerCurrencyType.Coin, amount));
        Assert.Equal("amount", e.ParamName);
        Assert.StartsWith("Amount must be non-negative.", e.Message);
        Assert.Equal("amount", Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.SpendCurrency(PlayerCurrencyType.Coin, amount)).ParamName);
        Assert.Equal("amount", Assert.Throws<ArgumentOutOfRangeException>(() => PlayerModel.CanSpendCurrency(PlayerCurrencyType.Coin, amount)).ParamName);
        Assert.Equal(100, PlayerModel.PlayerCoin.Value);
    }

    [Fact]
    public void LevelUpLogsSavesAndFiresWhileTheLevelPlayFormIsSilent()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        // LvUp is a static event, so the listener can be added before the record exists.
        PlayerGameMainData.LvUp.AddListener(() => fired++);
        var data = PlayerModel.GamePlayData;
        data.LevelUp();
        Assert.True(host.Log.Contains("LevelUp", LogKind.Info));
        Assert.Equal(1, fired);
        Assert.Contains("\"CurrentLevel\":1", LocalStorageUtils.GetString("PlayerGameMainData", ""));

        data.LevelChange(5);
        // LevelChange sets the level to 5. LevelUp(3) then leaves it alone, as 3 is not the
        // current level, while LevelUp(5) moves it to 6.
        data.LevelUp(3);
        Assert.Equal(5, data.CurrentLevel);
        data.LevelUp(5);
        Assert.Equal(6, data.CurrentLevel);
        // Still the one event from the LevelUp without an argument; neither LevelChange nor
        // LevelUp with a level fires it.
        Assert.Equal(1, fired);
    }

    [Fact]
    public void UnlockHeroesAddsNewIdsInOrderSetsTheLeaderAndSavesOnce()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        var data = PlayerModel.GamePlayData;
        // The first read of GamePlayData has already saved the record, so writes are counted from
        // here.
        var before = store.WritesOf("PlayerGameMainData");

        // The repeated 2 is dropped and the order of first appearance kept, giving 2, 0. The
        // heroes and the leader flag go out in one write.
        data.UnlockHeroes(new[] { 2, 0, 2 });
        Assert.Equal(new[] { 2, 0 }, data.unlockHeroList);
        Assert.True(data.isUnlockedLeaderHero);
        Assert.Equal(before + 1, store.WritesOf("PlayerGameMainData"));

        // Both ids are already unlocked and the leader is set, so neither call may write.
        data.UnlockHeroes(new[] { 0, 2 });
        data.UnlockLeaderHero();
        Assert.Equal(before + 1, store.WritesOf("PlayerGameMainData"));
    }

    [Fact]
    public void ASavedNullHeroListReadsAsNoHeroUnlocked()
    {
        using var host = new HeadlessHost();
        // Stored before the first read of GamePlayData, because the record is kept once loaded.
        LocalStorageUtils.SetString("PlayerGameMainData", "{\"CurrentLevel\":2,\"unlockHeroList\":null}");
        var data = PlayerModel.GamePlayData;
        Assert.Equal(2, data.CurrentLevel);

        // Adding to a list saved as null must work and store a real list again.
        data.UnlockHeroes(new[] { 1 });
        Assert.Equal(new[] { 1 }, data.unlockHeroList);
        Assert.Contains("\"unlockHeroList\":[1]", LocalStorageUtils.GetString("PlayerGameMainData", ""));
    }

    [Fact]
    public void SettingsHaveTheirKeysAndDefaults()
    {
        using var host = new HeadlessHost();
        // Nothing is stored here, so these are the defaults; the short keys are the names under
        // which players' choices are saved.
        Assert.Equal(("mk", true), (GameSettingsModel.IsMusicOn.Key, GameSettingsModel.IsMusicOn.Value));
        Assert.Equal(("sk", true), (GameSettingsModel.IsSoundOn.Key, GameSettingsModel.IsSoundOn.Value));
        Assert.Equal(("e_s_up", 1.1f), (GameSettingsModel.GameUnlockSpeedUp.Key, GameSettingsModel.GameUnlockSpeedUp.Value));
    }
}
