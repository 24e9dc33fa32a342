using System.Text;
using Engine.Logging;
using Newtonsoft.Json;

namespace Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file (an object of string values). Every change rewrites the file at
/// once: the whole store goes to a temporary file that is flushed to disk and then renamed over the old one,
/// so a crash at any moment leaves either the old or the new file, never a half-written one. Files are
/// created with mode 0600.
/// <para>
/// A write that fails (a full disk, a read-only folder) never throws into game code and never loses a value
/// in silence: the value stays in memory, the change is pending, <see cref="IsDurable"/> turns false with
/// <see cref="LastError"/>, the log says so once per failure streak, and the whole store is written again at
/// the next change and at <see cref="Flush"/> (the host flushes at quit).
/// </para>
/// <para>
/// At start, a store file that cannot be read at all (permissions, an I/O error) stops with
/// <see cref="PreferenceStoreUnreadableException"/>: nothing is moved or written. A file whose content is not a
/// JSON object is moved aside with a timestamp and reported, and the store starts empty. In a readable object,
/// a value that is not text is dropped alone (logged by its key) and the other values are kept.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _pendingKeys = new(StringComparer.Ordinal);
    private readonly IStoreFileSystem _files;
    private bool _durable = true;
    private Exception? _lastError;

    public FilePreferenceStore(string path) : this(path, DiskStoreFileSystem.Instance) { }

    public FilePreferenceStore(string path, IStoreFileSystem files)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath)!;
        Folders.EnsurePrivate(folder);
        Load();
        _files.ClearStaleTemporaries(FilePath);
    }

    /// <summary>The store in <see cref="DefaultFileName"/> inside a folder (normally <see cref="Folders.Persistent"/>).</summary>
    public static FilePreferenceStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Where an unparseable store file was moved at start, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Keys whose stored value was not text and was dropped at start.</summary>
    public IReadOnlyList<string> DroppedKeys { get; private set; } = Array.Empty<string>();

    /// <summary>True when everything set so far is on disk; false while changes wait for a write that succeeds.</summary>
    public bool IsDurable
    {
        get { lock (_gate) return _durable; }
    }

    /// <summary>Why the last write failed, while the store is not durable; null otherwise.</summary>
    public Exception? LastError
    {
        get { lock (_gate) return _lastError; }
    }

    /// <summary>The keys changed (set or deleted) since the last write that succeeded, in ordinal order.</summary>
    public IReadOnlyList<string> PendingKeys
    {
        get { lock (_gate) return _pendingKeys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public string? GetString(string key)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : null;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value && _durable) return;
            _values[key] = value;
            _pendingKeys.Add(key);
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key)) _pendingKeys.Add(key);
            else if (_durable) return;
            Save();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            foreach (var key in _values.Keys) _pendingKeys.Add(key);
            _values.Clear();
            Save();
        }
    }

    /// <summary>Writes pending changes now; true when the store is durable afterwards.</summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (!_durable) Save();
            return _durable;
        }
    }

    public IReadOnlyDictionary<string, string> Snapshot()
    {
        lock (_gate) return new Dictionary<string, string>(_values, StringComparer.Ordinal);
    }

    private void Load()
    {
        if (!_files.FileExists(FilePath)) return;
        string text;
        try
        {
            text = _files.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnreadableException(FilePath, e.Message, e);
        }
        var dropped = new List<string>();
        var problem = Parse(text, dropped);
        if (problem != null)
        {
            _values.Clear();
            MoveAside(problem);
            return;
        }
        DroppedKeys = dropped;
        foreach (var key in dropped)
            EngineLog.Warning($"The preference store '{FilePath}' held a value under '{key}' that is not text; that value was dropped and the others kept.");
    }

    /// <summary>Reads the file's object into the values; the reason it is unusable otherwise.</summary>
    private string? Parse(string text, List<string> dropped)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return "the file does not hold a JSON object";
            while (reader.Read())
            {
                if (reader.TokenType == JsonToken.EndObject)
                {
                    if (reader.Read()) return "the file has data after its object";
                    return null;
                }
                if (reader.TokenType != JsonToken.PropertyName) return "the file's object is malformed";
                var key = (string)reader.Value!;
                if (!reader.Read()) return "the file ends inside its object";
                if (reader.TokenType == JsonToken.String)
                {
                    _values[key] = (string)reader.Value!;
                    dropped.Remove(key);
                    continue;
                }
                // A number, a list, an object: read past the whole value (so the file must still be well formed).
                reader.Skip();
                _values.Remove(key);
                if (!dropped.Contains(key)) dropped.Add(key);
            }
            return "the file ends inside its object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private void MoveAside(string problem)
    {
        var stamp = Engine.Time.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var i = 1; _files.FileExists(target); i++) target = $"{FilePath}.corrupt-{stamp}-{i}";
        try
        {
            _files.Move(FilePath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting empty would overwrite the file at the first change, so it stops here like an unreadable one.
            throw new PreferenceStoreUnreadableException(FilePath, $"its content is not usable ({problem}) and it could not be moved aside ({e.Message})", e);
        }
        MovedAsidePath = target;
        EngineLog.Warning($"The preference store '{FilePath}' could not be read ({problem}); it was moved to '{target}' and the game starts with an empty store.");
    }

    /// <summary>Names the keys of pending changes (keys only: values are never logged).</summary>
    internal static string Describe(IReadOnlyCollection<string> keys)
    {
        const int Shown = 5;
        var names = string.Join(", ", keys.Take(Shown).Select(k => "'" + k + "'"));
        var what = keys.Count == 1 ? "the change to " + names : "the changes to " + names;
        return keys.Count > Shown ? $"{what} and {keys.Count - Shown} more key(s)" : what;
    }

    private void Save()
    {
        var sb = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(sb)) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            foreach (var pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(pair.Key);
                writer.WriteValue(pair.Value);
            }
            writer.WriteEndObject();
        }
        try
        {
            _files.ReplaceAllText(FilePath, sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lastError = e;
            if (_durable)
            {
                // Once per failure streak: the values stay in memory and every later change (and the flush at quit) tries again.
                EngineLog.Error($"The preference store '{FilePath}' could not be written ({e.Message}); {Describe(_pendingKeys)} and any later changes are kept in memory and written again at the next change and at quit.");
            }
            _durable = false;
            return;
        }
        if (!_durable)
            EngineLog.Info($"The preference store '{FilePath}' is written again; {_pendingKeys.Count} pending change(s) are on disk.");
        _durable = true;
        _lastError = null;
        _pendingKeys.Clear();
    }
}
