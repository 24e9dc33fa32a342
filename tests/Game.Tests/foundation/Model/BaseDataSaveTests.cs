/*
 * Tests how BaseDataSave creates, loads and saves a record, using two small record classes. Create
 * loads what is stored under the key or falls back to InitDefault, and then saves in either case;
 * CreateWithInit runs a callback before the key is used. The tests compare the object in memory
 * with the stored, encrypted text.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Model;

public class BaseDataSaveTests
{
    /// <summary>
    /// The constructor gives level 4 and InitDefault gives 0, so the level shows which path built
    /// the record.
    /// </summary>
    public class Progress : BaseDataSave<Progress>
    {
        public int level = 4;
        public List<int> ids = new() { 1 };
        public static int Defaults, Loads;

        public override void InitDefault()
        {
            Defaults++;
            level = 0;
        }

        public override void InitHasKey() => Loads++;
    }

    public class QuestRecord : BaseDataSave<QuestRecord>
    {
        public int questId;
        public int progress;
        /// <summary>
        /// Computed from questId on each read, so the id has to be set before the record is looked
        /// up.
        /// </summary>
        public override string Key => "pqp_" + questId;
        /// <summary>
        /// Throws so that a test fails if CreateWithInit ever takes the default path.
        /// </summary>
        public override void InitDefault() => throw new InvalidOperationException("not called");
        public override void InitHasKey() { }
    }

    [Fact]
    public void CreateMakesTheDefaultRecordOnceAndSavesEveryTime()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        // The counters are static and outlive a test, so they are zeroed before counting.
        Progress.Defaults = Progress.Loads = 0;

        var first = Progress.Create();
        Assert.Equal(0, first.level);
        Assert.Equal(1, Progress.Defaults);
        Assert.Equal(1, store.WritesOf("Progress"));
        Assert.Equal("{\"level\":0,\"ids\":[1]}", EncryptUtils.Decrypt(store.Values["Progress"]));

        first.level = 9;
        first.ids = new List<int> { 5, 6 };
        first.Save();
        var again = Progress.Create();
        Assert.Equal(9, again.level);
        Assert.Equal(new[] { 5, 6 }, again.ids);
        Assert.Equal(1, Progress.Defaults);
        Assert.Equal(1, Progress.Loads);
        // Three writes: the first Create, the explicit Save, and the second Create, which saves
        // although it only loaded.
        Assert.Equal(3, store.WritesOf("Progress"));
    }

    [Fact]
    public void MissingFieldsKeepConstructorValuesAndACorruptRecordIsSetAsideForTheDefaults()
    {
        using var host = new HeadlessHost();
        // The stored record lacks level, so the constructor's 4 stays; 0 would mean that
        // InitDefault had run.
        LocalStorageUtils.SetString("Progress", "{\"unknown\":1}");
        Assert.Equal(4, Progress.Create().level);

        // Written through Preferences, not LocalStorageUtils, so the text is stored unencrypted
        // and cannot be read as a record.
        Preferences.SetString("Progress", "not encrypted s3cr3t");
        var fresh = Progress.Create();

        // The defaults, saved under the key; the unreadable text kept beside it, never overwritten.
        Assert.Equal(0, fresh.level);
        Assert.Equal("{\"level\":0,\"ids\":[1]}", LocalStorageUtils.GetString("Progress", ""));
        SetAsideCheck.WasSetAside(Preferences.Store, host.Log, "Progress", "not encrypted s3cr3t");
    }

    [Fact]
    public void CreateWithInitTakesTheKeyAfterTheCallback()
    {
        using var host = new HeadlessHost();
        var q = QuestRecord.CreateWithInit(r => r.questId = 12);
        Assert.True(Preferences.HasKey("pqp_12"));
        Assert.False(Preferences.HasKey("pqp_0"));

        q.progress = 3;
        q.Save();
        var loaded = QuestRecord.CreateWithInit(r => r.questId = 12);
        Assert.Equal(3, loaded.progress);
        // A null callback is accepted and leaves questId at 0, so this record uses pqp_0 and does
        // not see the 3 saved under pqp_12.
        Assert.Equal(0, QuestRecord.CreateWithInit(null).progress);
    }
}
