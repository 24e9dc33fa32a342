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

    /// <summary>The Base64-decoded bytes read as ASCII text, without decryption.</summary>
    public static string DecryptBase64(string base64) => Encoding.ASCII.GetString(Convert.FromBase64String(base64));
}
