/*
 * Tests the start of the game through GameStartup: Boot on saved preferences whose key or records
 * may not fit, and SeedRandom for the random sequence. A storage test first calls Seed, which
 * writes encrypted records in a host of its own, and then calls Boot in a second host, so only the
 * files under _folder link the two. In between, a test may damage a record or choose another key
 * file. The random tests compare the first eight draws of separate hosts, which shows whether the
 * seed alone fixes the sequence.
 */
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Games.Scripts.Utils.DataHelper;

namespace Desktop.Tests;

public class GameStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and no
    /// store carries over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vt-desktop-tests", Guid.NewGuid().ToString("N"));

    public GameStartupTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure, so an IOException here
        // only leaves the folder behind.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string Data => Path.Combine(_folder, "data");
    private string StorePath => Path.Combine(Data, FilePreferenceStore.DefaultFileName);

    /// <summary>
    /// Without a key file, Boot has to read what Seed wrote, so both must end up with the same key.
    /// </summary>
    private void Boot(string? keyFile = null) => GameStartup.Boot(new GameStartup.Settings(Data, ContentPaths.FindContentRoot(), keyFile));

    /// <summary>A store a normal run wrote (the built-in key), with its last good copy.</summary>
    private void Seed(params (string Key, string Value)[] values)
    {
        // The host is disposed when Seed returns, so the later Boot finds the values on disk and
        // not in memory.
        using var host = new HeadlessHost();
        var store = new FilePreferenceStore(StorePath);
        foreach (var (key, value) in values) store.SetString(key, EncryptUtils.Encrypt(value));
    }

    [Fact]
    public void AnotherKeyStopsTheStartNamingTheStoreAndLeavesItsFilesByteForByte()
    {
        Seed(("s_c_key_Coin", "1234"), ("DRAWN_CARD", "3"));
        var keyFile = Path.Combine(_folder, "other.key");
        File.WriteAllText(keyFile, "AAECAwQFBgcICQoLDA0ODw==");
        // Names and bytes are both recorded, in sorted order, so a file that is added, removed or
        // rewritten by the refused start shows up below.
        var before = Directory.GetFiles(Data).Order().Select(f => (f, File.ReadAllBytes(f))).ToArray();

        using var host = new HeadlessHost();
        var e = Assert.Throws<StorageKeyMismatchException>(() => Boot(keyFile));

        Assert.Contains($"'{StorePath}'", e.Message);
        Assert.Contains("does not match", e.Message);
        Assert.Contains(keyFile, e.Message);
        var after = Directory.GetFiles(Data).Order().Select(f => (f, File.ReadAllBytes(f))).ToArray();
        Assert.Equal(before.Select(b => b.f), after.Select(a => a.f));
        Assert.All(before.Zip(after), p => Assert.Equal(p.First.Item2, p.Second.Item2));
    }

    /// <summary>
    /// Each row is a storage key and its plain text, covering bare numbers as well as JSON objects,
    /// so recovery is tested on differently shaped records.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "s_c_key_Coin", "1234" },
        { "PlayerGameMainData", "{\"CurrentLevel\":7,\"CurrentMission\":0,\"isUnlockedLeaderHero\":true,\"unlockHeroList\":[0]}" },
        { "TALENT_CARD", "{\"Items\":[{\"talentCardId\":3,\"curLevel\":2}]}" },
        { "pqp_1", "{\"questId\":1,\"currentProgress\":4,\"isWeeklyQuest\":false,\"isCompleted\":false,\"isCollected\":false}" },
        { "gameTime", "1738141200" },
        { "TimeSpeedUp", "{\"timeCounter\":300.0,\"isX2Speed\":true}" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordThatNoLongerDecryptsIsSetAsideAtStartAndTheCopysValueRestored(string key, string value)
    {
        Seed(("DRAWN_CARD", "3"), (key, value));
        // A byte of the record changed in the file at rest; the copy beside it is whole.
        var text = File.ReadAllText(StorePath);
        // A store opened directly returns the encrypted text as saved, which is what has to be
        // found and replaced in the file.
        var stored = new FilePreferenceStore(StorePath).GetString(key)!;
        // The first character becomes A, or B if it was already A, so the text always changes
        // while its length stays the same: Axyz gives Bxyz, and Qxyz gives Axyz.
        var damaged = (stored[0] == 'A' ? "B" : "A") + stored[1..];
        File.WriteAllText(StorePath, text.Replace(stored, damaged));

        using var host = new HeadlessHost();
        Boot();

        Assert.Equal(value, LocalStorageUtils.GetString(key, ""));
        // The damaged text is kept under a second key, such as gameTime#unreadable, and is not
        // discarded by the restore.
        Assert.Equal(damaged, Preferences.GetString(key + "#unreadable"));
        Assert.Equal(new[] { key }, SavedDataReport.RestoredKeys);
        Assert.Equal(SavedDataReport.RestoredNotice, SavedDataReport.Notice);
        Assert.Contains(host.Log.Messages(Engine.Logging.LogKind.Warning), m => m.Contains($"'{key}'") && m.Contains(StorePath));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordDamagedInTheCopyTooIsSetAsideAtStartAndTheGameGoesOnWithTheDefault(string key, string value)
    {
        Seed(("DRAWN_CARD", "3"), (key, value));
        var stored = new FilePreferenceStore(StorePath).GetString(key)!;
        var damaged = (stored[0] == 'A' ? "B" : "A") + stored[1..];
        // The store and its last good copy get the same damage, so no readable value is left to
        // restore.
        foreach (var file in new[] { StorePath, FilePreferenceStore.LastGoodPathFor(StorePath) })
            File.WriteAllText(file, File.ReadAllText(file).Replace(stored, damaged));

        using var host = new HeadlessHost();
        Boot();

        // The key must be gone, not empty, so that readers fall back to their own default.
        Assert.False(Preferences.HasKey(key));
        Assert.Equal(damaged, Preferences.GetString(key + "#unreadable"));
        // The undamaged neighbour keeps its value 3, so one bad record does not cost the player
        // the rest of the store.
        Assert.Equal(3, LocalStorageUtils.GetInt("DRAWN_CARD", 0));
        Assert.Equal(new[] { key }, SavedDataReport.SetAsideKeys);
        Assert.Equal(SavedDataReport.PartlyRestoredNotice, SavedDataReport.Notice);
    }

    [Fact]
    public void ACleanStartReportsNothing()
    {
        Seed(("s_c_key_Coin", "1234"));
        using var host = new HeadlessHost();
        Boot();
        Assert.False(SavedDataReport.AnyRecovered);
        Assert.Null(SavedDataReport.Notice);
    }

    /// <summary>
    /// Drawing advances the shared generator, so each sequence to be compared must start straight
    /// after seeding or in a fresh host.
    /// </summary>
    private static uint[] FirstDraws() => Enumerable.Range(0, 8).Select(_ => GameRandom.NextUInt()).ToArray();

    /// <summary>A start without <c>--seed</c> in a fresh host: its seed as the log gives it, and the first draws.</summary>
    private static (int Seed, uint[] Draws, string Logged) StartWithout()
    {
        using var host = new HeadlessHost();
        var seed = GameStartup.SeedRandom(null);
        return (seed, FirstDraws(), string.Join("\n", host.Log.Messages()));
    }

    [Fact]
    public void WithoutASeedEachStartDrawsItsOwnFromTheSystemAndLogsItForAReplay()
    {
        var a = StartWithout();
        var b = StartWithout();
        Assert.NotEqual(a.Seed, b.Seed);
        Assert.NotEqual(a.Draws, b.Draws);
        Assert.Contains($"--seed {a.Seed}", a.Logged);

        // The logged seed replays the run.
        using var host = new HeadlessHost();
        // A given seed is returned unchanged, and the same eight draws must follow from it in a
        // new host.
        Assert.Equal(a.Seed, GameStartup.SeedRandom(a.Seed));
        Assert.Equal(a.Draws, FirstDraws());
        Assert.Contains($"--seed {a.Seed}", string.Join("\n", host.Log.Messages()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-7)]
    public void AGivenSeedReplaysExactlyAsBefore(int seed)
    {
        uint[] Start()
        {
            using var host = new HeadlessHost();
            GameStartup.SeedRandom(seed);
            return FirstDraws();
        }
        uint[] expected;
        using (new HeadlessHost())
        {
            // The expected draws come from seeding the generator directly, so SeedRandom may
            // neither alter the seed nor consume a draw of its own.
            GameRandom.InitState(seed);
            expected = FirstDraws();
        }
        // Two starts are compared, each in its own host, so a state left over from the first would
        // show in the second.
        Assert.Equal(expected, Start());
        Assert.Equal(expected, Start());
    }

    [Fact]
    public void TheTestsHostKeepsTheFixedDefaultSeed()
    {
        // No seed is set here, so the draws depend on the host resetting the generator to
        // DefaultSeed each time it is created.
        uint[] Fresh()
        {
            using var host = new HeadlessHost();
            Assert.Equal(GameRandom.DefaultSeed, GameRandom.Seed);
            return FirstDraws();
        }
        Assert.Equal(Fresh(), Fresh());
    }
}
