using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// String values under plain keys. A set or delete is visible to reads at once and written through before it
/// returns; it never throws for a failed write. When the write fails the change stays in memory as pending,
/// <see cref="IsDurable"/> reads false (with <see cref="LastError"/>), and the store writes everything again at
/// the next change and at <see cref="Flush"/>. So a caller that must know reads <see cref="IsDurable"/> after the set.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string? GetString(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when every change so far is on disk (always, for a store that keeps nothing on disk).</summary>
    bool IsDurable => true;

    /// <summary>Why the last write failed while the store is not durable; null otherwise.</summary>
    Exception? LastError => null;

    /// <summary>Writes pending changes now; true when the store is durable afterwards.</summary>
    bool Flush() => true;

    /// <summary>
    /// Moves a value the game cannot read out of its key to a free set-aside key (<see cref="SetAsideNames"/>), so
    /// the key takes a new value while the old one stays in the store, and puts <paramref name="replacement"/> (a
    /// value restored from elsewhere) under the key, or leaves it free; the set-aside key, or null when the key holds nothing.
    /// </summary>
    string? SetAside(string key, string? replacement = null)
    {
        var value = GetString(key);
        if (value == null) return null;
        var aside = SetAsideNames.FreeName(key, HasKey);
        SetString(aside, value);
        if (replacement != null) SetString(key, replacement);
        else DeleteKey(key);
        return aside;
    }

    /// <summary>The value the store's last good copy held under the key when it opened; null when it keeps no copy.</summary>
    string? LastGoodString(string key) => null;
}

/// <summary>
/// Names of set-aside values: <c>KEY#unreadable</c>, then <c>KEY#unreadable-2</c>, and so on, so a value set
/// aside never replaces one set aside before.
/// </summary>
public static class SetAsideNames
{
    public const string Mark = "#unreadable";

    public static bool IsSetAside(string key) => key.Contains(Mark, StringComparison.Ordinal);

    public static string FreeName(string key, Func<string, bool> taken)
    {
        var name = key + Mark;
        for (var i = 2; taken(name); i++) name = key + Mark + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }
}

/// <summary>A store that lives in memory only, for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new();

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IReadOnlyDictionary<string, string> Values => _values;
}

/// <summary>The game's preference store; hosts install the file-backed one, tests keep the in-memory default.</summary>
public static class Preferences
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();

    static Preferences() => Core.StaticReset.Register("Engine.Preferences", () => _store = new MemoryPreferenceStore());

    public static IPreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasKey(string key) => _store.HasKey(key);
    public static string? GetString(string key) => _store.GetString(key);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static string? SetAside(string key, string? replacement = null) => _store.SetAside(key, replacement);
    public static string? LastGoodString(string key) => _store.LastGoodString(key);

    /// <summary>Whether every change so far is on disk.</summary>
    public static bool IsDurable => _store.IsDurable;

    /// <summary>
    /// Writes pending changes (the hosts call it at quit). When the store still cannot write, the log names the
    /// keys whose changes are lost with the run; false then.
    /// </summary>
    public static bool Flush()
    {
        if (_store.Flush()) return true;
        var keys = (_store as FilePreferenceStore)?.PendingKeys ?? Array.Empty<string>();
        var where = (_store as FilePreferenceStore)?.FilePath ?? "the preference store";
        EngineLog.Error($"The preference store '{where}' could not be written at quit ({_store.LastError?.Message}); {FilePreferenceStore.Describe(keys.ToList())} are lost.");
        return false;
    }
}
