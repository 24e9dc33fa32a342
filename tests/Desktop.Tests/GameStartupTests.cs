using Engine.Hosting;
using Engine.Storage;
using Games.Scripts.Utils.DataHelper;

namespace Desktop.Tests;

public class GameStartupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vt-desktop-tests", Guid.NewGuid().ToString("N"));

    public GameStartupTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string Data => Path.Combine(_folder, "data");
    private string StorePath => Path.Combine(Data, FilePreferenceStore.DefaultFileName);

    private void Boot(string? keyFile = null) => GameStartup.Boot(new GameStartup.Settings(Data, ContentPaths.FindContentRoot(), keyFile));

    /// <summary>A store a normal run wrote (the built-in key), with its last good copy.</summary>
    private void Seed(params (string Key, string Value)[] values)
    {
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

    [Fact]
    public void AValueThatNoLongerDecryptsIsSetAsideAtStartAndTheCopysValueRestored()
    {
        Seed(("s_c_key_Coin", "1234"), ("DRAWN_CARD", "3"));
        // A byte of the coins changed in the file at rest; the copy beside it is whole.
        var text = File.ReadAllText(StorePath);
        var coins = new FilePreferenceStore(StorePath).GetString("s_c_key_Coin")!;
        var damaged = (coins[0] == 'A' ? "B" : "A") + coins[1..];
        File.WriteAllText(StorePath, text.Replace(coins, damaged));

        using var host = new HeadlessHost();
        Boot();

        Assert.Equal(1234f, LocalStorageUtils.GetFloat("s_c_key_Coin", 0f));
        Assert.Equal(damaged, Preferences.GetString("s_c_key_Coin#unreadable"));
        Assert.Equal(new[] { "s_c_key_Coin" }, SavedDataReport.RestoredKeys);
        Assert.Equal(SavedDataReport.RestoredNotice, SavedDataReport.Notice);
        Assert.Contains(host.Log.Messages(Engine.Logging.LogKind.Warning), m => m.Contains("'s_c_key_Coin'") && m.Contains(StorePath));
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
}
