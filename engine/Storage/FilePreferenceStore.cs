using System.Text;
using Engine.Logging;
using Newtonsoft.Json;

namespace Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file (an object of string values). Every change rewrites the file at
/// once: the whole store goes to a temporary file that is flushed to disk and then renamed over the old one,
/// so a crash at any moment leaves either the old or the new file, never a half-written one. Files are
/// created with mode 0600. A store file that cannot be read is moved aside with a timestamp and reported, and
/// the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath)!;
        Folders.EnsurePrivate(folder);
        Load();
    }

    /// <summary>The store in <see cref="DefaultFileName"/> inside a folder (normally <see cref="Folders.Persistent"/>).</summary>
    public static FilePreferenceStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>Where an unreadable store file was moved at start, or null.</summary>
    public string? MovedAsidePath { get; private set; }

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
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key)) Save();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Save();
        }
    }

    public IReadOnlyDictionary<string, string> Snapshot()
    {
        lock (_gate) return new Dictionary<string, string>(_values, StringComparer.Ordinal);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            problem = Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        _values.Clear();
        MoveAside(problem);
    }

    /// <summary>Reads the file's object into the values; the reason it is unusable otherwise.</summary>
    private string? Parse(string text)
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
                if (!reader.Read() || reader.TokenType != JsonToken.String) return $"the value of '{key}' is not text";
                _values[key] = (string)reader.Value!;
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
        for (var i = 1; File.Exists(target); i++) target = $"{FilePath}.corrupt-{stamp}-{i}";
        try
        {
            File.Move(FilePath, target);
            MovedAsidePath = target;
            EngineLog.Warning($"The preference store '{FilePath}' could not be read ({problem}); it was moved to '{target}' and the game starts with an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preference store '{FilePath}' could not be read ({problem}) nor moved aside ({e.Message}); the game starts with an empty store.");
        }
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
            AtomicFile.WriteAllText(FilePath, sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and the next change writes the whole store again.
            EngineLog.Error($"The preference store '{FilePath}' could not be written: {e.Message}");
        }
    }
}
