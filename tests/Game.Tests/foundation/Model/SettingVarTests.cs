/*
 * Tests the setting variables, which keep a cached value in front of storage. The first read of
 * Value fills the cache from storage or from the default; setting Value writes and fires the
 * event, while the WithoutDispatch methods touch only the cache. A counting store shows how often
 * storage is really used.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Model;

public class SettingVarTests
{
    [Fact]
    public void ReadsStorageAtMostOnceAndNeverWritesTheDefault()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        var speed = new FloatVar("e_s_up", 1.1f);
        Assert.Equal(1.1f, speed.Value);
        Assert.Equal(1.1f, speed.Value);
        // Two reads of Value cost one storage read, even though nothing is stored under the key.
        Assert.Equal(1, store.ReadsOf("e_s_up"));
        Assert.False(store.HasKey("e_s_up"));
    }

    [Fact]
    public void EverySetWritesAndFiresAlsoWhenUnchanged()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        var sound = new BooleanVar("sk", true);
        var fired = new List<bool>();
        sound.OnValueChange.AddListener(fired.Add);
        sound.Value = true;
        sound.Value = true;
        sound.Value = false;
        Assert.Equal(new[] { true, true, false }, fired);
        Assert.Equal(3, store.WritesOf("sk"));
        // A new variable has an empty cache, so it reads the stored false, which wins over its
        // default of true.
        Assert.False(new BooleanVar("sk", true).Value);
    }

    [Fact]
    public void AStoredTwoReadsAsFalse()
    {
        using var host = new HeadlessHost();
        // Encrypted by hand to look like a stored setting. The 2 counts neither as true nor as a
        // reason to fall back to the default.
        Preferences.SetString("mk", EncryptUtils.Encrypt("2"));
        Assert.False(new BooleanVar("mk", true).Value);
    }

    [Fact]
    public void CacheOnlyOperationsNeitherWriteNorFire()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        LocalStorageUtils.SetLong("l", 40);
        var fired = 0;

        var cold = new LongVar("l", 0);
        cold.OnValueChange.AddListener(_ => fired++);
        // Nothing is cached yet, so the 5 is dropped: V stays null and the next read gives the
        // stored 40, not 45.
        cold.AddValueWithoutDispatch(5);
        Assert.Null(cold.V);
        Assert.Equal(40, cold.Value);

        // The read above filled the cache, so this time the 5 counts and gives 45.
        cold.AddValueWithoutDispatch(5);
        Assert.Equal(45, cold.Value);
        cold.UpdateWithoutDispatch(7);
        Assert.Equal(7, cold.Value);
        // The one write is the SetLong at the start; storage still holds 40 while the cache says
        // 7.
        Assert.Equal(1, store.WritesOf("l"));
        Assert.Equal(0, fired);

        cold.Dispatch();
        Assert.Equal(1, fired);

        var ints = new IntVar("i", 2);
        ints.AddValueWithoutDispatch(3);
        Assert.Equal(2, ints.Value);
        var floats = new FloatVar("f", 1f);
        // Unlike the long and the int, an unread float keeps the added amount. The result is 3,
        // not 4, so the default of 1 is left out of the sum.
        floats.AddValueWithoutDispatch(3f);
        Assert.Equal(3f, floats.Value);
        Assert.Equal(0, store.WritesOf("f"));
    }
}
