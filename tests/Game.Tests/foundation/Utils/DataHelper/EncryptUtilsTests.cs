/*
 * Pins the behaviour of the text encryption used for stored values and of the key setting behind
 * it. Known answers and length checks fix the stored format, and the remaining tests cover
 * unreadable input, refused keys and a key read from a file. The key is static state that a new
 * host puts back to the built-in one, so each test creates a host before it changes or uses the
 * key.
 */
using System.Security.Cryptography;
using Engine.Hosting;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils.DataHelper;

public class EncryptUtilsTests
{
    /// <summary>
    /// A fixed test key, so that the expected texts do not depend on the built-in one.
    /// </summary>
    private const string CountingKey = "AAECAwQFBgcICQoLDA0ODw==";

    /// <summary>
    /// These exact texts are the storage format. If the cipher, its mode or the padding changed,
    /// encrypting and decrypting would still agree with each other, but values already saved would
    /// no longer read.
    /// </summary>
    [Theory]
    [InlineData("", "lU9k8uTobp7ugtICFmhImQ==")]
    [InlineData("7", "EnuGoIjhElGvokDbcbYm7w==")]
    [InlineData("1.1", "pTNYsvvfwL9TfQiHm9ogeQ==")]
    public void KnownAnswersWithKeyBytes00To0F(string value, string stored)
    {
        using var host = new HeadlessHost();
        StorageSettings.EncryptionKey = CountingKey;
        Assert.Equal(stored, EncryptUtils.Encrypt(value));
        Assert.Equal(value, EncryptUtils.Decrypt(stored));
    }

    /// <summary>
    /// Padding adds at least one byte and fills up 16-byte blocks; base64 then turns every 3 bytes,
    /// rounded up, into 4 characters. So 15 bytes become 16 and give 24 characters, while 16 bytes
    /// become 32 and give 44.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(1, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(31, 44)]
    [InlineData(32, 64)]
    public void LengthFollowsWholeBlocksOfPadding(int utf8Bytes, int base64Length)
    {
        using var host = new HeadlessHost();
        var text = new string('x', utf8Bytes);
        var stored = EncryptUtils.Encrypt(text);
        Assert.Equal(base64Length, stored.Length);
        Assert.Equal(text, EncryptUtils.Decrypt(stored));
    }

    [Fact]
    public void EqualValuesGiveEqualTextsAndMultibyteTextRoundTrips()
    {
        using var host = new HeadlessHost();
        // Equal input must give equal output, so no random part goes into a call.
        Assert.Equal(EncryptUtils.Encrypt("hello"), EncryptUtils.Encrypt("hello"));
        Assert.NotEqual(EncryptUtils.Encrypt("hello"), EncryptUtils.Encrypt("hellp"));
        Assert.Equal("giây trước", EncryptUtils.Decrypt(EncryptUtils.Encrypt("giây trước")));
    }

    /// <summary>
    /// Bad base64 gives a FormatException and bytes that do not decrypt give a
    /// CryptographicException, so callers have to handle both. "AAAA", for one, is valid base64 but
    /// only 3 bytes, less than a block.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("7")]
    [InlineData("AAAA")]
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")]
    public void GarbageThrows(string stored)
    {
        using var host = new HeadlessHost();
        var e = Record.Exception(() => EncryptUtils.Decrypt(stored));
        Assert.True(e is FormatException or CryptographicException, e?.GetType().Name);
    }

    [Fact]
    public void TheBuiltInKeyIs16BytesAndANewHostRestoresIt()
    {
        // The first host is disposed at the end of this statement, leaving a changed key behind
        // for the second host to undo.
        using (new HeadlessHost()) StorageSettings.EncryptionKey = CountingKey;
        using var host = new HeadlessHost();
        Assert.Equal(StorageSettings.DefaultEncryptionKey, StorageSettings.EncryptionKey);
        Assert.Equal(16, Convert.FromBase64String(StorageSettings.DefaultEncryptionKey).Length);
        // This is the known answer for "7" under the counting key; a different result shows that
        // the built-in key is really in use.
        Assert.NotEqual("EnuGoIjhElGvokDbcbYm7w==", EncryptUtils.Encrypt("7"));
    }

    [Theory]
    [InlineData("c2hvcnQ=")]
    [InlineData("this is not base64")]
    [InlineData("")]
    [InlineData("AAECAwQFBgcICQoLDA0ODxA=")]
    public void AKeyThatIsNot16BytesIsRefusedNamingTheSettingNotTheValue(string bad)
    {
        using var host = new HeadlessHost();
        // The key is checked on assignment, so a bad one fails here and not at the first
        // encryption, and the previous key stays in force.
        var e = Assert.Throws<InvalidOperationException>(() => StorageSettings.EncryptionKey = bad);
        Assert.Contains("StorageSettings.EncryptionKey", e.Message);
        // Every string contains the empty text, so this check only makes sense for a non-empty
        // key.
        if (bad.Length > 0) Assert.DoesNotContain(bad, e.Message);
        Assert.Equal(StorageSettings.DefaultEncryptionKey, StorageSettings.EncryptionKey);
    }

    [Fact]
    public void AKeyFileOverridesTheKey()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), "key-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The spaces and the line break around the key must be trimmed, as text editors often
            // leave them.
            File.WriteAllText(path, "  " + CountingKey + "\n");
            StorageSettings.ApplyKeyFile(path);
            Assert.Equal("EnuGoIjhElGvokDbcbYm7w==", EncryptUtils.Encrypt("7"));
            File.WriteAllText(path, "c2hvcnQ=");
            Assert.Throws<InvalidOperationException>(() => StorageSettings.ApplyKeyFile(path));
            // A missing file throws the same exception type as a bad key and does not quietly fall
            // back to the current one.
            Assert.Throws<InvalidOperationException>(() => StorageSettings.ApplyKeyFile(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
