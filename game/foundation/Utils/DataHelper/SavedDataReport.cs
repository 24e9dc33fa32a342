using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// What this run had to recover in the saved data: the store file restored from its last good copy or salvaged
/// (<see cref="FromStore"/>), and single values set aside or restored from the copy (reported by
/// <see cref="LocalStorageUtils"/>). The log names the file and the keys, never a value; the player is told once
/// through <see cref="TakeNotice"/>. A clean start reports nothing.
/// </summary>
public static class SavedDataReport
{
    public const string RestoredNotice = "Saved data was damaged; your progress was restored.";
    public const string PartlyRestoredNotice = "Saved data was damaged; what could be read was kept.";

    private static readonly List<string> RestoredKeyList = new();
    private static readonly List<string> SetAsideKeyList = new();
    private static StoreRecovery _store;
    private static bool _told;

    static SavedDataReport() => StaticReset.Register("Games.SavedDataReport", Clear);

    /// <summary>What the store file needed at start.</summary>
    public static StoreRecovery Store => _store;

    /// <summary>Keys whose unreadable value was set aside and replaced by the last good copy's value.</summary>
    public static IReadOnlyList<string> RestoredKeys => RestoredKeyList;

    /// <summary>Keys whose unreadable value was set aside with nothing to restore: the game goes on with the default.</summary>
    public static IReadOnlyList<string> SetAsideKeys => SetAsideKeyList;

    /// <summary>Anything recovered in this run.</summary>
    public static bool AnyRecovered => _store != StoreRecovery.None || RestoredKeyList.Count > 0 || SetAsideKeyList.Count > 0;

    /// <summary>The notice for what was recovered, or null after a clean start.</summary>
    public static string? Notice
    {
        get
        {
            if (!AnyRecovered) return null;
            var lost = SetAsideKeyList.Count > 0 || _store is StoreRecovery.Salvaged or StoreRecovery.StartedEmpty;
            return lost ? PartlyRestoredNotice : RestoredNotice;
        }
    }

    /// <summary>Whether something was recovered that the player has not been told yet.</summary>
    public static bool HasUntoldNotice => !_told && AnyRecovered;

    /// <summary>The notice once: the first call after something was recovered gives it, every later call null until more is recovered.</summary>
    public static string? TakeNotice()
    {
        if (_told) return null;
        var notice = Notice;
        if (notice != null) _told = true;
        return notice;
    }

    /// <summary>Records what the store file needed at start (the store's own log lines name the files).</summary>
    public static void FromStore(StoreRecovery recovery)
    {
        if (recovery == StoreRecovery.None) return;
        _store = recovery;
        _told = false;
    }

    internal static void Restored(string key, string asideKey)
    {
        RestoredKeyList.Add(key);
        _told = false;
        EngineLog.Warning($"The saved value of '{key}' in {StoreName} could not be read; it was set aside as '{asideKey}' and the value of the last good copy was restored.");
    }

    internal static void SetAside(string key, string asideKey)
    {
        SetAsideKeyList.Add(key);
        _told = false;
        EngineLog.Warning($"The saved value of '{key}' in {StoreName} could not be read; it was set aside as '{asideKey}' and the game goes on with its default.");
    }

    private static string StoreName => Preferences.Store is FilePreferenceStore file ? $"'{file.FilePath}'" : "the preference store";

    private static void Clear()
    {
        RestoredKeyList.Clear();
        SetAsideKeyList.Clear();
        _store = StoreRecovery.None;
        _told = false;
    }
}
