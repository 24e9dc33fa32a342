using System.Security.Cryptography;
using System.Text;
using Engine.Core;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// Saved-value encryption: UTF-8 text, AES-128 in ECB mode with PKCS7 padding, written as standard Base64.
/// Equal values give equal texts (no salt): the stored format is fixed by data already on devices.
/// Neither the key nor any value is ever logged.
/// </summary>
public static class EncryptUtils
{
    private static byte[]? key;

    static EncryptUtils() => StaticReset.Register("Games.EncryptUtils.key", ForgetKey);

    private static byte[] Key => key ??= StorageSettings.DecodeKey(StorageSettings.EncryptionKey);

    internal static void ForgetKey() => key = null;

    public static string Encrypt(string decodedStr)
    {
        var bytes = Encoding.UTF8.GetBytes(decodedStr);
        using var aes = Aes.Create();
        aes.Key = Key;
        return Convert.ToBase64String(aes.EncryptEcb(bytes, PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="Encrypt"/>; garbage throws a format or cryptographic exception.</summary>
    public static string Decrypt(string encodedStr)
    {
        var cipher = Convert.FromBase64String(encodedStr);
        using var aes = Aes.Create();
        aes.Key = Key;
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// <see cref="Decrypt"/> without throwing: false for text that is not Base64, whose padding is wrong (a flipped
    /// byte, another key) or whose plain bytes are not UTF-8 text (which a value written by <see cref="Encrypt"/> always is).
    /// </summary>
    public static bool TryDecrypt(string encodedStr, out string decodedStr)
    {
        decodedStr = "";
        byte[] cipher;
        try { cipher = Convert.FromBase64String(encodedStr); }
        catch (FormatException) { return false; }
        if (cipher.Length == 0 || cipher.Length % 16 != 0) return false;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Key;
            decodedStr = StrictUtf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The Base64-decoded bytes read as ASCII text, without decryption.</summary>
    public static string DecryptBase64(string base64) => Encoding.ASCII.GetString(Convert.FromBase64String(base64));
}
