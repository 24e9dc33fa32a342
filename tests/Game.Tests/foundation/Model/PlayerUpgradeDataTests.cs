/*
 * Tests the list of unit upgrade levels, in memory and as encrypted JSON in a counting store. The
 * store is put in place before UpgradeData is first read, so the record's writes all land in it.
 * Write counts are compared with a baseline taken midway, since creating the record and setting
 * levels write too.
 */
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Model;

public class PlayerUpgradeDataTests
{
    [Fact]
    public void LevelsAreStoredInFirstUpgradeOrderAndNegativeLevelsAsZero()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        var data = PlayerModel.UpgradeData;

        // The level -3 is stored as 0, but the entry is still created, so unit 5 takes the first
        // place in the list.
        data.SetUpgradeLevel(5, -3);
        Assert.Equal("{\"PlayerUnitUpgrades\":[{\"Id\":5,\"UpgradeLevel\":0}]}", EncryptUtils.Decrypt(store.Values["PlayerUpgradeData"]));
        data.IncrementUpgradeLevel(2);
        data.IncrementUpgradeLevel(5);
        data.IncrementUpgradeLevel(2);
        // Unit 5 goes from 0 to 1 and unit 2 from nothing to 2. Unit 8 has no entry and reads as
        // 0.
        Assert.Equal((1, 2, 0), (data.GetUpgradeLevel(5), data.GetUpgradeLevel(2), data.GetUpgradeLevel(8)));
        Assert.Equal(new[] { 5, 2 }, data.PlayerUnitUpgrades.Select(u => u.Id));

        // A later run reads the same levels back.
        var writes = store.WritesOf("PlayerUpgradeData");
        // Create goes past the object that PlayerModel holds and loads from the store. It also
        // saves what it loaded, hence the one extra write below.
        var again = BaseDataSave<PlayerUpgradeData>.Create();
        Assert.Equal((1, 2), (again.GetUpgradeLevel(5), again.GetUpgradeLevel(2)));
        Assert.Equal(writes + 1, store.WritesOf("PlayerUpgradeData"));
    }

    [Fact]
    public void RemovingAUnitNeverUpgradedWritesNothing()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        var data = PlayerModel.UpgradeData;
        data.SetUpgradeLevel(1, 4);
        var writes = store.WritesOf("PlayerUpgradeData");

        // With no entry for unit 3 there is nothing to change, so the call returns false and skips
        // the save.
        Assert.False(data.RemoveUpgrade(3));
        Assert.Equal(writes, store.WritesOf("PlayerUpgradeData"));
        Assert.True(data.RemoveUpgrade(1));
        Assert.Equal(writes + 1, store.WritesOf("PlayerUpgradeData"));
        Assert.Equal(0, data.GetUpgradeLevel(1));
        Assert.Equal("{\"PlayerUnitUpgrades\":[]}", EncryptUtils.Decrypt(store.Values["PlayerUpgradeData"]));
    }
}
