using Engine.Core;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// Settings of the saved-value encryption. The key is the Base64 text of 16 bytes; its default is the
/// game's built-in value, fixed once so data saved by every release stays readable. Hosts may replace it
/// (the desktop from a key file) before anything is stored.
/// </summary>
public static class StorageSettings
{
    /// <summary>The built-in key. Never change it: saved data of every player depends on it.</summary>
    public const string DefaultEncryptionKey = "ffMDd5hIWR8SBVuLSFLxEg==";

    private const string InvalidKeyMessage = "StorageSettings.EncryptionKey must be the Base64 text of exactly 16 bytes.";

    private static string _encryptionKey = DefaultEncryptionKey;

    static StorageSettings() => StaticReset.Register("Games.StorageSettings", () => _encryptionKey = DefaultEncryptionKey);

    /// <summary>
    /// The encryption key as Base64. Setting a value that does not decode to 16 bytes throws; the message
    /// names the setting and never the value.
    /// </summary>
    public static string EncryptionKey
    {
        get => _encryptionKey;
        set
        {
            DecodeKey(value);
            _encryptionKey = value;
            EncryptUtils.ForgetKey();
        }
    }

    /// <summary>Reads the key from a text file (surrounding white space ignored) and applies it.</summary>
    public static void ApplyKeyFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException("StorageSettings.EncryptionKey: the key file could not be read.", e);
        }
        EncryptionKey = text.Trim();
    }

    internal static byte[] DecodeKey(string? base64)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64 ?? ""); }
        catch (FormatException) { throw new InvalidOperationException(InvalidKeyMessage); }
        if (bytes.Length != 16) throw new InvalidOperationException(InvalidKeyMessage);
        return bytes;
    }
}

/// <summary>
/// The saved data does not decrypt with the storage key given: reading it would show an empty game and writing
/// would mix two keys in one store, so the start stops with this message and nothing is written.
/// </summary>
public sealed class StorageKeyMismatchException : InvalidOperationException
{
    public StorageKeyMismatchException(string storePath, string? keyFile)
        : base($"The saved data in '{storePath}' does not decrypt with the storage key given ({(keyFile != null ? $"the key file '{Path.GetFullPath(keyFile)}'" : "the built-in key")}): the key does not match the one it was saved with. Nothing was written; start the game with that key.")
        => StorePath = storePath;

    public string StorePath { get; }
}
