using System.Globalization;
using Engine.Storage;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// Typed saved values over the preference store: keys plain, values encrypted by <see cref="EncryptUtils"/>.
/// Numbers are written and parsed in the invariant culture. A missing or empty value reads as the default;
/// a value that does not decrypt or parse throws to the caller.
/// </summary>
public static class LocalStorageUtils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static void SetString(string key, string value) => Preferences.SetString(key, EncryptUtils.Encrypt(value));

    public static string GetString(string key, string defaultStr)
    {
        var stored = Preferences.GetString(key);
        return string.IsNullOrEmpty(stored) ? defaultStr : EncryptUtils.Decrypt(stored);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(Invariant));
    public static void SetLong(string key, long value) => SetString(key, value.ToString(Invariant));
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(Invariant));

    public static int GetInt(string key, int defaultValue)
    {
        var stored = Preferences.GetString(key);
        return string.IsNullOrEmpty(stored) ? defaultValue : Number(key, EncryptUtils.Decrypt(stored), t => int.Parse(t, NumberStyles.Integer, Invariant));
    }

    public static long GetLong(string key, long defaultValue)
    {
        var stored = Preferences.GetString(key);
        return string.IsNullOrEmpty(stored) ? defaultValue : Number(key, EncryptUtils.Decrypt(stored), t => long.Parse(t, NumberStyles.Integer, Invariant));
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var stored = Preferences.GetString(key);
        return string.IsNullOrEmpty(stored) ? defaultValue : Number(key, EncryptUtils.Decrypt(stored), t => float.Parse(t, NumberStyles.Float, Invariant));
    }

    // The runtime's format error quotes the text it could not parse; this one names only the key, so a
    // decrypted value never reaches a log.
    private static T Number<T>(string key, string text, Func<string, T> parse)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException)
        {
            throw new FormatException($"The stored value of \"{key}\" is not a number.");
        }
    }

    public static void SetBoolean(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool GetBoolean(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetDeviceID(string id) => SetString("dv", id);

    public static string GetDeviceID() => GetString("dv", "");
}
