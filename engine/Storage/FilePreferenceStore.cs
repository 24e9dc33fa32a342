using System.Text;
using System.Text.RegularExpressions;
using Engine.Logging;
using Newtonsoft.Json;

namespace Engine.Storage;

/// <summary>What the store had to do at start to give the game its values.</summary>
public enum StoreRecovery
{
    /// <summary>The file was read as it is (or there was none yet).</summary>
    None,
    /// <summary>The file was missing or damaged; the values come from the last good copy kept beside it.</summary>
    LastGoodCopy,
    /// <summary>The file and its copy were damaged; the values that could still be read from them were kept.</summary>
    Salvaged,
    /// <summary>The file and its copy were damaged and nothing could be read from them: the store starts empty.</summary>
    StartedEmpty,
}

/// <summary>
/// The preference store kept in one JSON file (an object of string values). Every change rewrites the file at
/// once: the whole store goes to a temporary file that is flushed to disk and then renamed over the old one,
/// so a crash at any moment leaves either the old or the new file, never a half-written one. Then the same
/// content is written, the same way, to the last good copy beside it (<see cref="LastGoodPath"/>): a kill
/// between the two leaves two readable files, one of them a change behind. Files are created with mode 0600.
/// <para>
/// A write that fails (a full disk, a read-only folder) never throws into game code and never loses a value
/// in silence: the value stays in memory, the change is pending, <see cref="IsDurable"/> turns false with
/// <see cref="LastError"/>, the log says so once per failure streak, and the whole store is written again at
/// the next change and at <see cref="Flush"/> (the host flushes at quit).
/// </para>
/// <para>
/// At start, a store file that cannot be read at all (permissions, an I/O error, a pipe or a folder under its
/// name) stops with <see cref="PreferenceStoreUnreadableException"/>: nothing is moved or written. A file that
/// is damaged (not a JSON object of text, cut short, trailing data, not UTF-8, larger than
/// <see cref="MaxFileBytes"/>) is moved aside with a timestamp, never deleted, and the store starts from the
/// last good copy; when the copy is damaged too, from the values that can still be read from both
/// (<see cref="Recovery"/> says which). In a readable object, a value that is not text is dropped alone
/// (logged by its key) and the other values are kept.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>Inserted before the extension for the last good copy: <c>preferences.last-good.json</c>.</summary>
    public const string LastGoodInfix = ".last-good";

    /// <summary>A store file larger than this is refused as damaged, and a change that would write one fails: no game writes that much.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _pendingKeys = new(StringComparer.Ordinal);
    private readonly List<string> _setAside = new();
    private readonly IStoreFileSystem _files;
    private readonly bool _readOnly;
    private Dictionary<string, string>? _lastGood;
    private bool _durable = true;
    private Exception? _lastError;

    public FilePreferenceStore(string path) : this(path, DiskStoreFileSystem.Instance) { }

    public FilePreferenceStore(string path, IStoreFileSystem files) : this(path, files, readOnly: false) { }

    private FilePreferenceStore(string path, IStoreFileSystem files, bool readOnly)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _readOnly = readOnly;
        FilePath = Path.GetFullPath(path);
        LastGoodPath = LastGoodPathFor(FilePath);
        if (!readOnly) Folders.EnsurePrivate(Path.GetDirectoryName(FilePath)!);
        Load();
        if (readOnly) return;
        _files.ClearStaleTemporaries(FilePath);
        _files.ClearStaleTemporaries(LastGoodPath);
    }

    /// <summary>The store in <see cref="DefaultFileName"/> inside a folder (normally <see cref="Folders.Persistent"/>).</summary>
    public static FilePreferenceStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    /// <summary>
    /// The values a store on <paramref name="path"/> would start with, read the same way (last good copy,
    /// salvage) but without moving or writing anything: for checks that must come before the first write.
    /// Throws <see cref="PreferenceStoreUnreadableException"/> like the constructor.
    /// </summary>
    public static FilePreferenceStore Inspect(string path, IStoreFileSystem? files = null)
        => new(path, files ?? DiskStoreFileSystem.Instance, readOnly: true);

    /// <summary>Where the last good copy of a store file is kept.</summary>
    public static string LastGoodPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        var name = Path.GetFileNameWithoutExtension(full) + LastGoodInfix + Path.GetExtension(full);
        return Path.Combine(Path.GetDirectoryName(full)!, name);
    }

    public string FilePath { get; }

    /// <summary>The last good copy, rewritten after the file by every successful write.</summary>
    public string LastGoodPath { get; }

    /// <summary>What the start had to do (see <see cref="StoreRecovery"/>).</summary>
    public StoreRecovery Recovery { get; private set; }

    /// <summary>Why the file (and, when salvaged, its copy) could not be used as it was; null after a clean start.</summary>
    public string? RecoveryReason { get; private set; }

    /// <summary>Where a damaged store file was moved at start, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Where a damaged last good copy was moved at start, or null.</summary>
    public string? CopyMovedAsidePath { get; private set; }

    /// <summary>Keys whose stored value was not text and was dropped at start.</summary>
    public IReadOnlyList<string> DroppedKeys { get; private set; } = Array.Empty<string>();

    /// <summary>Keys whose value the game could not read and set aside (see <see cref="SetAside"/>), in order.</summary>
    public IReadOnlyList<string> SetAsideKeys
    {
        get { lock (_gate) return _setAside.ToArray(); }
    }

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

    /// <summary>
    /// Moves the value under <paramref name="key"/> to a free set-aside key and puts <paramref name="replacement"/> (or
    /// nothing) under the key, in one write, so a kill cannot fall between the two; the set-aside key, or null when the key holds nothing.
    /// </summary>
    public string? SetAside(string key, string? replacement = null)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var value)) return null;
            var aside = SetAsideNames.FreeName(key, _values.ContainsKey);
            _values[aside] = value;
            if (replacement != null) _values[key] = replacement;
            else _values.Remove(key);
            _pendingKeys.Add(key);
            _pendingKeys.Add(aside);
            _setAside.Add(key);
            Save();
            return aside;
        }
    }

    /// <summary>The value the last good copy held under <paramref name="key"/> when the store opened, if the copy was readable.</summary>
    public string? LastGoodString(string key)
    {
        lock (_gate) return _lastGood != null && _lastGood.TryGetValue(key, out var v) ? v : null;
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

    /// <summary>One of the two files as found at start.</summary>
    private sealed class Found
    {
        public bool Present;
        /// <summary>The values of a file that parsed; null when it is missing or damaged.</summary>
        public Dictionary<string, string>? Values;
        public List<string> Dropped = new();
        /// <summary>Why a present file is damaged.</summary>
        public string? Problem;
        /// <summary>The damaged file's text, to salvage from; null when it was too large to read.</summary>
        public string? Text;
    }

    private Found Read(string path)
    {
        var found = new Found();
        StoreFileKind? kind;
        try { kind = _files.Kind(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new PreferenceStoreUnreadableException(path, e.Message, e); }
        if (kind == null) return found;
        found.Present = true;
        if (!kind.Value.IsRegular)
            throw new PreferenceStoreUnreadableException(path, "it is not a regular file (a folder, a pipe, a socket or a device is in its place)");
        if (kind.Value.Length > MaxFileBytes)
        {
            found.Problem = TooLarge(kind.Value.Length);
            return found;
        }
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnreadableException(path, e.Message, e);
        }
        if (bytes.Length > MaxFileBytes)
        {
            found.Problem = TooLarge(bytes.Length);
            return found;
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            found.Problem = "the file is not valid UTF-8 text";
            found.Text = Encoding.UTF8.GetString(bytes);
            return found;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        found.Problem = Parse(text, values, found.Dropped);
        if (found.Problem == null) found.Values = values;
        else found.Text = text;
        return found;
    }

    private static string TooLarge(long length)
        => $"the file holds {length} bytes, more than the {MaxFileBytes} bytes a store may hold";

    private void Load()
    {
        var main = Read(FilePath);
        var copy = Read(LastGoodPath);
        _lastGood = copy.Values;
        if (main.Values != null)
        {
            Fill(main.Values);
            DroppedKeys = main.Dropped;
            foreach (var key in main.Dropped)
                Warn($"The preference store '{FilePath}' held a value under '{key}' that is not text; that value was dropped and the others kept.");
            return;
        }
        if (!main.Present && !copy.Present) return;

        var mainProblem = main.Present ? main.Problem! : "the file is missing";
        if (copy.Values != null)
        {
            Fill(copy.Values);
            Recovery = StoreRecovery.LastGoodCopy;
            RecoveryReason = mainProblem;
            if (!_readOnly)
            {
                if (main.Present) MovedAsidePath = MoveAside(FilePath, mainProblem);
                WriteRecovered(FilePath, mainProblem);
            }
            Warn($"The preference store '{FilePath}' could not be used ({mainProblem}){Aside(MovedAsidePath)}; its {_values.Count} value(s) were restored from the last good copy '{LastGoodPath}'.");
            return;
        }

        // No good copy: keep whatever can still be read, the file's values first.
        foreach (var (key, value) in Salvage(copy.Text)) _values[key] = value;
        foreach (var (key, value) in Salvage(main.Text)) _values[key] = value;
        Recovery = _values.Count > 0 ? StoreRecovery.Salvaged : StoreRecovery.StartedEmpty;
        RecoveryReason = copy.Present ? $"{mainProblem}; the last good copy: {copy.Problem}" : mainProblem;
        if (!_readOnly)
        {
            // The copy first: a kill at any step leaves a damaged file to salvage again or a good copy to restore from.
            if (copy.Present) CopyMovedAsidePath = MoveAside(LastGoodPath, copy.Problem!);
            if (_values.Count > 0) WriteRecovered(LastGoodPath, RecoveryReason);
            if (main.Present) MovedAsidePath = MoveAside(FilePath, mainProblem);
            if (_values.Count > 0) WriteRecovered(FilePath, RecoveryReason);
        }
        var names = string.Join(", ", _values.Keys.OrderBy(k => k, StringComparer.Ordinal).Take(8).Select(k => "'" + k + "'"));
        Warn(Recovery == StoreRecovery.Salvaged
            ? $"The preference store '{FilePath}' and its last good copy could not be used ({RecoveryReason}){Aside(MovedAsidePath)}; {_values.Count} value(s) could still be read and were kept ({names}{(_values.Count > 8 ? ", ..." : "")})."
            : $"The preference store '{FilePath}' could not be used ({RecoveryReason}){Aside(MovedAsidePath)}; nothing in it could be read and the game starts with an empty store.");
    }

    // An inspection reads what the store would do; the store that then opens says it.
    private void Warn(string message)
    {
        if (!_readOnly) EngineLog.Warning(message);
    }

    private static string Aside(string? path) => path == null ? "" : $"; it was moved to '{path}'";

    private void Fill(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    // A "key":"value" pair of JSON strings, wherever it stands; what lies between pairs is skipped.
    private static readonly Regex Pair = new("\"((?:[^\"\\\\\\u0000-\\u001f]|\\\\.)*)\"\\s*:\\s*\"((?:[^\"\\\\\\u0000-\\u001f]|\\\\.)*)\"", RegexOptions.CultureInvariant);

    /// <summary>The key and text pairs that still read in a damaged file, in file order (a later pair of a key wins).</summary>
    internal static IEnumerable<KeyValuePair<string, string>> Salvage(string? text)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        foreach (Match m in Pair.Matches(text))
        {
            var key = Unescape(m.Groups[1].Value);
            var value = Unescape(m.Groups[2].Value);
            if (key != null && value != null) yield return new(key, value);
        }
    }

    private static string? Unescape(string body)
    {
        if (body.IndexOf('\\') < 0) return body;
        try { return JsonConvert.DeserializeObject<string>("\"" + body + "\""); }
        catch (JsonException) { return null; }
    }

    /// <summary>Reads the file's object into the values; the reason it is unusable otherwise.</summary>
    private static string? Parse(string text, Dictionary<string, string> values, List<string> dropped)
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
                    values[key] = (string)reader.Value!;
                    dropped.Remove(key);
                    continue;
                }
                // A number, a list, an object: read past the whole value (so the file must still be well formed).
                reader.Skip();
                values.Remove(key);
                if (!dropped.Contains(key)) dropped.Add(key);
            }
            return "the file ends inside its object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private string MoveAside(string path, string problem)
    {
        var stamp = Engine.Time.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var i = 1; _files.FileExists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            _files.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting without it would overwrite the file at the first change, so it stops here like an unreadable one.
            throw new PreferenceStoreUnreadableException(path, $"its content is not usable ({problem}) and it could not be moved aside ({e.Message})", e);
        }
        return target;
    }

    /// <summary>Writes the recovered values at start; a folder that takes no write stops the start, as a damaged file that cannot be moved aside does.</summary>
    private void WriteRecovered(string path, string problem)
    {
        try
        {
            _files.ReplaceAllText(path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnreadableException(path, $"its content is not usable ({problem}) and the recovered values could not be written ({e.Message})", e);
        }
    }

    /// <summary>Names the keys of pending changes (keys only: values are never logged).</summary>
    internal static string Describe(IReadOnlyCollection<string> keys)
    {
        const int Shown = 5;
        var names = string.Join(", ", keys.Take(Shown).Select(k => "'" + k + "'"));
        var what = keys.Count == 1 ? "the change to " + names : "the changes to " + names;
        return keys.Count > Shown ? $"{what} and {keys.Count - Shown} more key(s)" : what;
    }

    private string Serialize()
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
        return sb.ToString();
    }

    private void Save()
    {
        if (_readOnly) throw new InvalidOperationException($"The preference store '{FilePath}' was opened for inspection only.");
        var text = Serialize();
        try
        {
            // Characters count at most 3 UTF-8 bytes each: only a store near the limit needs the exact count.
            if ((long)text.Length * 3 > MaxFileBytes && Encoding.UTF8.GetByteCount(text) > MaxFileBytes)
                throw new IOException($"the store would hold more than the {MaxFileBytes} bytes a store may hold");
            _files.ReplaceAllText(FilePath, text);
            _files.ReplaceAllText(LastGoodPath, text);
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
