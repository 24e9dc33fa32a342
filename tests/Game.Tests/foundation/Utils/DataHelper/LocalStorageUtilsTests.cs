/*
 * Tests typed reads and writes of player preferences, which are kept as encrypted text. A getter
 * decrypts the text, parses it and falls back to the caller's default if either step fails; the
 * stored text then moves to the same key with "#unreadable" added, and a warning is logged. Later
 * tests follow this path for the coin balance, for a restore from the last good copy, and for
 * telling a wrong key from single damaged values. Preferences and the encryption key are static,
 * so each test starts with a fresh host.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils.DataHelper;

public class LocalStorageUtilsTests
{
    [Fact]
    public void MissingKeysReadAsDefaultsAndSetValuesReadBack()
    {
        using var host = new HeadlessHost();
        Assert.Equal(3, LocalStorageUtils.GetInt("k", 3));
        LocalStorageUtils.SetInt("k", 7);
        Assert.Equal(7, LocalStorageUtils.GetInt("k", 3));
        LocalStorageUtils.SetLong("l", long.MaxValue);
        Assert.Equal(long.MaxValue, LocalStorageUtils.GetLong("l", 0));
        LocalStorageUtils.SetString("s", "text");
        Assert.Equal("text", LocalStorageUtils.GetString("s", "d"));
        Assert.Equal("d", LocalStorageUtils.GetString("none", "d"));
        LocalStorageUtils.SetDeviceID("abc");
        Assert.Equal("abc", LocalStorageUtils.GetDeviceID());
        // The raw preference must not show the device id in plain text.
        Assert.NotEqual("abc", Preferences.GetString("dv"));
    }

    /// <summary>
    /// A missing key gives the default. For a stored number only 1 is true, so "2" reads as false
    /// even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("2", true, false)]
    public void BooleansAreStoredAsOneOrZero(string? storedNumber, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        // Writes the encrypted number directly, since SetBoolean could not produce a value such as
        // "2".
        if (storedNumber != null) Preferences.SetString("b", EncryptUtils.Encrypt(storedNumber));
        Assert.Equal(expected, LocalStorageUtils.GetBoolean("b", defaultValue));
    }

    [Fact]
    public void NumbersAreWrittenAndParsedInTheInvariantCulture()
    {
        using var host = new HeadlessHost();
        using var _ = new CultureScope("de-DE");
        LocalStorageUtils.SetFloat("f", 1.1f);
        // Under German culture 1.1 would be formatted as "1,1", and a save would then read
        // differently on another machine.
        Assert.Equal("1.1", EncryptUtils.Decrypt(Preferences.GetString("f")!));
        Assert.Equal(1.1f, LocalStorageUtils.GetFloat("f", 0f));
    }

    [Fact]
    public void AnEmptyStoredTextReadsAsMissing()
    {
        using var host = new HeadlessHost();
        Preferences.SetString("e", "");
        Assert.Equal(4, LocalStorageUtils.GetInt("e", 4));
        Assert.Equal("x", LocalStorageUtils.GetString("e", "x"));
        // Getters treat an empty text as missing, but HasKey still reports the key, so HasKey does
        // not promise a usable value.
        Assert.True(LocalStorageUtils.HasKey("e"));
    }

    [Fact]
    public void PlainTextOrABadNumberReadsAsTheDefaultAndIsSetAside()
    {
        using var host = new HeadlessHost();
        Preferences.SetString("plain", "7");
        Assert.Equal(5, LocalStorageUtils.GetInt("plain", 5));
        // "7" was stored without encryption, so it fails at decryption although it is a number.
        // The text is moved, not deleted: the copy has it and the original key is gone.
        Assert.Equal("7", Preferences.GetString("plain#unreadable"));
        Assert.False(Preferences.HasKey("plain"));
        // This one decrypts well and fails only at parsing, which leads to the same set-aside
        // path.
        LocalStorageUtils.SetString("word", "seven");
        Assert.Equal(3, LocalStorageUtils.GetInt("word", 3));
        // Set aside once, the key is free: the next read is the default without another warning.
        Assert.Equal(2f, LocalStorageUtils.GetFloat("word", 2f));
        // One warning for "plain" and one for "word"; the third read finds no key and stays
        // silent.
        Assert.Equal(2, host.Log.Messages(Engine.Logging.LogKind.Warning).Count());
    }

    [Theory]
    [InlineData("int")]
    [InlineData("long")]
    [InlineData("float")]
    [InlineData("bool")]
    public void ABadNumberIsSetAsideNamingOnlyItsKeyAndNoneOfItsText(string getter)
    {
        using var host = new HeadlessHost();
        LocalStorageUtils.SetString("word", "s3cr3t");
        // The raw text is captured before the read, because the read moves it away from this key.
        var stored = Preferences.GetString("word")!;
        object read = getter switch
        {
            "int" => LocalStorageUtils.GetInt("word", 4),
            "long" => LocalStorageUtils.GetLong("word", 4),
            "float" => LocalStorageUtils.GetFloat("word", 4f),
            _ => LocalStorageUtils.GetBoolean("word", true),
        };
        Assert.Equal(getter switch { "int" => 4, "long" => 4L, "float" => 4f, _ => (object)true }, read);
        SetAsideCheck.WasSetAside(Preferences.Store, host.Log, "word", stored);
    }

    /// <summary>
    /// Parsing as a number is not enough for coins: the amount must also be finite, not negative
    /// and within the game's limit. 1e39, for example, is beyond the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    [InlineData("-500")]
    [InlineData("2000000000")]
    public void ACoinAmountTheGameCannotHoldIsSetAsideAndReadsAsZero(string stored)
    {
        using var host = new HeadlessHost();
        LocalStorageUtils.SetString("s_c_key_Coin", stored);
        var encrypted = Preferences.GetString("s_c_key_Coin")!;

        // Reading the value is what loads the coins, so the bad text is found and set aside here.
        Assert.Equal(0f, Games.Scripts.Model.PlayerModel.PlayerCoin.Value);

        SetAsideCheck.WasSetAside(Preferences.Store, host.Log, "s_c_key_Coin", encrypted);
        // The next save writes the key afresh; the set-aside text stays.
        Games.Scripts.Model.PlayerModel.AddCurrency(Games.Scripts.Model.PlayerCurrencyType.Coin, 10);
        // The balance started again from 0, so adding 10 stores "10" under the freed key.
        Assert.Equal("10", LocalStorageUtils.GetString("s_c_key_Coin", ""));
        Assert.Equal(encrypted, Preferences.GetString("s_c_key_Coin#unreadable"));
    }

    [Fact]
    public void AnUnreadableValueIsRestoredFromTheLastGoodCopyAndTheDamagedTextKept()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, FilePreferenceStore.DefaultFileName);
        var good = EncryptUtils.Encrypt("1234");
        // The file's coin value lost a byte at rest; its last good copy still holds the value.
        File.WriteAllText(path, "{\"s_c_key_Coin\":\"" + "A" + good[1..] + "\"}");
        // Both files must exist before the store is constructed, and the store must be in place
        // before the coins are first read.
        File.WriteAllText(FilePreferenceStore.LastGoodPathFor(path), "{\"s_c_key_Coin\":\"" + good + "\"}");
        var store = new FilePreferenceStore(path);
        Preferences.Store = store;

        Assert.Equal(1234f, Games.Scripts.Model.PlayerModel.PlayerCoin.Value);

        Assert.Equal(good, store.GetString("s_c_key_Coin"));
        // The repaired value goes back under its own key, while the damaged text is kept beside it
        // and not overwritten.
        Assert.Equal("A" + good[1..], store.GetString("s_c_key_Coin#unreadable"));
        Assert.Equal(new[] { "s_c_key_Coin" }, SavedDataReport.RestoredKeys);
        Assert.Equal(SavedDataReport.RestoredNotice, SavedDataReport.TakeNotice());
        // Taking the notice clears it, so the player is told about a restore only once.
        Assert.Null(SavedDataReport.TakeNotice());
    }

    /// <summary>
    /// A mismatch needs at least one value that counts and none that decrypts. An empty store
    /// therefore gives false: it offers no evidence against the key.
    /// </summary>
    public static TheoryData<string, bool> KeyChecks => new()
    {
        // Every value under another key: the key does not match.
        { "other,other", true },
        // One value that reads is enough: the rest is damage, set aside one by one.
        { "other,good", false },
        { "", false },
        // Values set aside earlier and empty texts do not count.
        { "aside,empty", false },
        { "aside,other", true },
    };

    [Theory]
    [MemberData(nameof(KeyChecks))]
    public void AStoreIsOfAnotherKeyOnlyWhenNoneOfItsValuesDecrypts(string values, bool mismatch)
    {
        using var host = new HeadlessHost();
        // Encrypted under the built-in key, which is in force again when the check runs. The other
        // text is made under a different key, and the switch back must come before IsKeyMismatch,
        // which tries the current key.
        var good = EncryptUtils.Encrypt("1234");
        StorageSettings.EncryptionKey = "AAECAwQFBgcICQoLDA0ODw==";
        var other = EncryptUtils.Encrypt("1234");
        StorageSettings.EncryptionKey = StorageSettings.DefaultEncryptionKey;
        var store = new Dictionary<string, string>();
        var i = 0;
        foreach (var kind in values.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            i++;
            // A set-aside entry gets the other key's text under a marked name. In "aside,empty"
            // nothing is left to count, so the result is false; if the mark were ignored, that
            // text would make it true.
            var key = kind == "aside" ? $"k{i}" + SetAsideNames.Mark : $"k{i}";
            store[key] = kind switch { "good" => good, "empty" => "", _ => other };
        }
        Assert.Equal(mismatch, LocalStorageUtils.IsKeyMismatch(store));
    }
}
