using Engine.Logging;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>What every unreadable saved value must come to: kept under its set-aside key, named by key in the log, its text never logged.</summary>
public static class SetAsideCheck
{
    /// <summary>The stored text is kept, unchanged, under the key's first set-aside name; one warning names the key; no entry holds <paramref name="secret"/>; nothing threw.</summary>
    public static void WasSetAside(IPreferenceStore store, CaptureLogSink log, string key, string stored, string secret = "s3cr3t")
    {
        Assert.Equal(stored, store.GetString(key + SetAsideNames.Mark));
        Assert.Single(log.Messages(LogKind.Warning), m => m.Contains($"'{key}'") && m.Contains("set aside"));
        Assert.DoesNotContain(log.Entries, e => e.ToString().Contains(secret) || (e.Exception?.ToString().Contains(secret) ?? false));
        Assert.DoesNotContain(log.Entries, e => e.Kind == LogKind.Exception);
    }
}
