using System.Globalization;
using Engine.Storage;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// Typed saved values over the preference store: keys plain, values encrypted by <see cref="EncryptUtils"/>.
/// Numbers are written and parsed in the invariant culture. A missing or empty value reads as the default.
/// A value that cannot be read (it does not decrypt, it does not parse, or it is a number the game cannot hold)
/// never throws: it is set aside under its key (see <see cref="Preferences.SetAside"/>), so the next save of the
/// key cannot overwrite it, the log names the key (never the value), and the read gives the value the last good
/// copy of the store held for the key when that one reads, else the default (<see cref="SavedDataReport"/>).
/// </summary>
public static class LocalStorageUtils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Turns decrypted text into a value; false when the text is not a valid value.</summary>
    public delegate bool StoredParser<T>(string text, out T value);

    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static void SetString(string key, string value) => Preferences.SetString(key, EncryptUtils.Encrypt(value));

    public static string GetString(string key, string defaultStr)
        => TryRead<string>(key, AnyText, out var text) ? text : defaultStr;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(Invariant));
    public static void SetLong(string key, long value) => SetString(key, value.ToString(Invariant));
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(Invariant));

    public static int GetInt(string key, int defaultValue) => GetInt(key, defaultValue, int.MinValue, int.MaxValue);

    /// <summary>An integer between <paramref name="min"/> and <paramref name="max"/>; any other stored number is unreadable.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
        => TryRead(key, (string t, out int v) => int.TryParse(t, NumberStyles.Integer, Invariant, out v) && v >= min && v <= max, out var value) ? value : defaultValue;

    public static long GetLong(string key, long defaultValue)
        => TryRead<long>(key, ParseLong, out var value) ? value : defaultValue;

    /// <summary>The parser of <see cref="GetLong"/>, for callers that must tell a missing value from a stored one (<see cref="TryRead{T}"/>).</summary>
    public static bool ParseLong(string text, out long value) => long.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static float GetFloat(string key, float defaultValue) => GetFloat(key, defaultValue, float.MinValue, float.MaxValue);

    /// <summary>A finite number between <paramref name="min"/> and <paramref name="max"/>; NaN, an infinity or any other number is unreadable.</summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
        => TryRead(key, (string t, out float v) => float.TryParse(t, NumberStyles.Float, Invariant, out v) && float.IsFinite(v) && v >= min && v <= max, out var value) ? value : defaultValue;

    public static void SetBoolean(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool GetBoolean(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetDeviceID(string id) => SetString("dv", id);

    public static string GetDeviceID() => GetString("dv", "");

    /// <summary>
    /// A saved record (JSON of <typeparamref name="T"/>): null when the key is missing, holds empty text, or holds a
    /// value that cannot be read (then set aside, as every unreadable value).
    /// </summary>
    public static T? GetRecord<T>(string key) where T : class
        => TryRead(key, (string t, out T? v) =>
        {
            v = t.Length == 0 ? null : GameJson.FromJson<T>(t);
            return t.Length == 0 || v != null;
        }, out var record) ? record : null;

    /// <summary>A saved list wrapped by <see cref="JsonHelper"/>; null like <see cref="GetRecord{T}"/>.</summary>
    public static List<T>? GetList<T>(string key)
        => GetRecord<JsonHelper.Wrapper<T>>(key) is { } wrapper ? wrapper.Items ?? new List<T>() : null;

    /// <summary>
    /// Reads the value under <paramref name="key"/> through <paramref name="parse"/>: true with the value when one was
    /// read (from the store, or from its last good copy after the stored one proved unreadable); false when the key
    /// is missing or empty, or its value was unreadable and set aside with nothing to restore.
    /// </summary>
    public static bool TryRead<T>(string key, StoredParser<T> parse, out T value)
    {
        value = default!;
        var stored = Preferences.GetString(key);
        if (string.IsNullOrEmpty(stored)) return false;
        if (TryDecode(stored, parse, out value)) return true;
        return Recover(key, stored, parse, out value);
    }

    /// <summary>
    /// Sets aside, at start, every value that does not decrypt, restoring those the last good copy holds readably:
    /// the first reads then find the key free (or restored) instead of failing one by one.
    /// </summary>
    public static void SetAsideUndecryptable(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach (var (key, stored) in values.ToList())
        {
            if (SetAsideNames.IsSetAside(key) || string.IsNullOrEmpty(stored) || EncryptUtils.TryDecrypt(stored, out _)) continue;
            Recover<string>(key, stored, AnyText, out _);
        }
    }

    /// <summary>
    /// Whether values stored under another key fill the store: it holds values and not one of them decrypts
    /// (values set aside earlier do not count). Such a store must not be read or written with this key.
    /// </summary>
    public static bool IsKeyMismatch(IEnumerable<KeyValuePair<string, string>> values)
    {
        var any = false;
        foreach (var (key, stored) in values)
        {
            if (SetAsideNames.IsSetAside(key) || string.IsNullOrEmpty(stored)) continue;
            if (EncryptUtils.TryDecrypt(stored, out _)) return false;
            any = true;
        }
        return any;
    }

    private static bool AnyText(string text, out string value)
    {
        value = text;
        return true;
    }

    private static bool TryDecode<T>(string stored, StoredParser<T> parse, out T value)
    {
        value = default!;
        if (!EncryptUtils.TryDecrypt(stored, out var text)) return false;
        try
        {
            return parse(text, out value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidDataException or Newtonsoft.Json.JsonException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Recover<T>(string key, string stored, StoredParser<T> parse, out T value)
    {
        // Set aside and restored in one write: a kill cannot leave the key free with the copy's value already overwritten.
        var copy = Preferences.LastGoodString(key);
        if (copy != null && copy != stored && TryDecode(copy, parse, out value))
        {
            SavedDataReport.Restored(key, Preferences.SetAside(key, copy) ?? key);
            return true;
        }
        value = default!;
        SavedDataReport.SetAside(key, Preferences.SetAside(key) ?? key);
        return false;
    }
}
