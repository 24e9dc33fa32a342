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
        Assert.NotEqual("abc", Preferences.GetString("dv"));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("2", true, false)]
    public void BooleansAreStoredAsOneOrZero(string? storedNumber, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        if (storedNumber != null) Preferences.SetString("b", EncryptUtils.Encrypt(storedNumber));
        Assert.Equal(expected, LocalStorageUtils.GetBoolean("b", defaultValue));
    }

    [Fact]
    public void NumbersAreWrittenAndParsedInTheInvariantCulture()
    {
        using var host = new HeadlessHost();
        using var _ = new CultureScope("de-DE");
        LocalStorageUtils.SetFloat("f", 1.1f);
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
        Assert.True(LocalStorageUtils.HasKey("e"));
    }

    [Fact]
    public void PlainTextOrABadNumberThrows()
    {
        using var host = new HeadlessHost();
        Preferences.SetString("plain", "7");
        Assert.ThrowsAny<Exception>(() => LocalStorageUtils.GetInt("plain", 0));
        LocalStorageUtils.SetString("word", "seven");
        Assert.Throws<FormatException>(() => LocalStorageUtils.GetInt("word", 0));
        Assert.Throws<FormatException>(() => LocalStorageUtils.GetFloat("word", 0f));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("long")]
    [InlineData("float")]
    [InlineData("bool")]
    public void ABadNumberFailsNamingOnlyItsKeyAndNoneOfItsText(string getter)
    {
        using var host = new HeadlessHost();
        LocalStorageUtils.SetString("word", "s3cr3t");
        Action read = getter switch
        {
            "int" => () => LocalStorageUtils.GetInt("word", 0),
            "long" => () => LocalStorageUtils.GetLong("word", 0),
            "float" => () => LocalStorageUtils.GetFloat("word", 0f),
            _ => () => LocalStorageUtils.GetBoolean("word", false),
        };
        var e = Assert.Throws<FormatException>(read);
        Assert.Contains("\"word\"", e.Message);
        Assert.DoesNotContain("s3cr3t", e.ToString());
    }
}
