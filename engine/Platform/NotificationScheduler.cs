/*
 * Keeps notification channels and scheduled entries in a single State object, which is written out
 * whole as JSON after a change. Given a path, the constructor loads the previous state first;
 * Initialize, Schedule and Cancel then edit it in memory and call Save. A channel must be
 * registered through Initialize, or be present in the loaded file, before Schedule accepts a
 * notification for it. An entry stays listed after its fire time, until Cancel removes it.
 */
using Engine.Logging;
using Engine.Storage;
using Newtonsoft.Json;

namespace Engine.Platform;

/// <summary>
/// The desktop stand-in for local notifications: it cannot show anything, so it keeps the schedule (channels,
/// notifications, the next id) and logs every change. With a file it keeps the schedule in the user data
/// folder, written like the preference store (temporary file, flush, rename; mode 0600); without one it lives in memory.
/// </summary>
public sealed class NotificationScheduler : INotificationScheduler
{
    public const string DefaultFileName = "notifications.json";

    /// <summary>
    /// Null means memory only: Load and Save then return at once.
    /// </summary>
    private readonly string? _path;
    private State _state = new();

    /// <summary>A schedule in memory only (tests, headless runs).</summary>
    public NotificationScheduler() { }

    /// <summary>A schedule kept in a file; an unreadable file is logged and replaced.</summary>
    public NotificationScheduler(string path)
    {
        _path = Path.GetFullPath(path);
        Load();
        AtomicFile.ClearStaleTemporaries(_path);
    }

    public static NotificationScheduler InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    /// <summary>
    /// Builds a new list of public records on each read, so a caller holds a snapshot that later
    /// changes don't touch.
    /// </summary>
    public IReadOnlyList<NotificationChannel> Channels => _state.channels.Select(c => new NotificationChannel(c.id, c.name, c.description)).ToList();

    /// <summary>
    /// RoundtripKind matches the "O" format used by Schedule, so the time comes back with its full
    /// precision and its UTC or local kind.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled
        => _state.notifications.Select(n => new ScheduledNotification(n.id, n.title, n.body, DateTime.Parse(n.fireTime, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind), n.badge, n.channelId)).ToList();

    public void Initialize(IEnumerable<NotificationChannel> channels)
    {
        foreach (var c in channels)
        {
            // Removing before adding keeps ids unique, and a re-registered channel moves to the
            // end. Channels missing from the argument are kept.
            _state.channels.RemoveAll(x => x.id == c.Id);
            _state.channels.Add(new ChannelRecord { id = c.Id, name = c.Name, description = c.Description });
            EngineLog.Info($"Notifications: channel '{c.Id}' ({c.Name}) registered.");
        }
        Save();
    }

    public int? Schedule(LocalNotification n)
    {
        // The refusal comes before the counter moves, so a rejected notification uses up no id.
        if (_state.channels.All(c => c.id != n.ChannelId))
        {
            EngineLog.Warning($"Notifications: channel '{n.ChannelId}' is not registered; '{n.Title}' was not scheduled.");
            return null;
        }
        // Ids start at 1, and the counter is saved with the schedule, so cancelled ids aren't
        // handed out again: after #1 and #2, cancelling #2 still makes the next one #3.
        var id = ++_state.lastId;
        _state.notifications.Add(new NotificationRecord
        {
            id = id,
            title = n.Title,
            body = n.Body,
            fireTime = n.FireTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            badge = n.Badge,
            channelId = n.ChannelId,
        });
        Save();
        EngineLog.Info($"Notifications: #{id} '{n.Title}' scheduled for {n.FireTime:yyyy-MM-dd HH:mm:ss} on '{n.ChannelId}' (badge {n.Badge}).");
        return id;
    }

    public void Cancel(int id)
    {
        // An unknown id changes nothing, so there is no write and no log line.
        if (_state.notifications.RemoveAll(n => n.id == id) == 0) return;
        Save();
        EngineLog.Info($"Notifications: #{id} cancelled.");
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            // An empty file or a JSON null deserialises to null, which becomes an empty state.
            _state = JsonConvert.DeserializeObject<State>(File.ReadAllText(_path), Engine.Assets.DataJson.Settings) ?? new State();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning($"Notifications: the schedule '{_path}' could not be read ({e.Message}); starting with an empty one.");
            _state = new State();
        }
    }

    private void Save()
    {
        if (_path == null) return;
        // A failed write is logged and not thrown. The change stays in memory, so Schedule still
        // returns its id, but the file lacks the change until a later Save succeeds.
        try { AtomicFile.WriteAllText(_path, Engine.Assets.DataJson.Serialize(_state)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Notifications: the schedule '{_path}' could not be written: {e.Message}");
        }
    }

    // Field names are the file's layout.
    private sealed class State
    {
        public int lastId;
        public List<ChannelRecord> channels = new();
        public List<NotificationRecord> notifications = new();
    }

    private sealed class ChannelRecord
    {
        public string id = "";
        public string name = "";
        public string description = "";
    }

    private sealed class NotificationRecord
    {
        public int id;
        public string title = "";
        public string body = "";
        public string fireTime = "";
        public int badge;
        public string channelId = "";
    }
}
