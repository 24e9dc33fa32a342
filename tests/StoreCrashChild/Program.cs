using Engine.Logging;
using Engine.Storage;

// Usage:
//   StoreCrashChild STORE_FILE FIRST_NUMBER
//     Takes the data folder's lock as the game does (prints "refused MESSAGE" and exits 2 when another copy
//     holds it), loads the store, prints "ready", then sets k<n mod 37> = n for n = FIRST_NUMBER,
//     FIRST_NUMBER+1, ... and prints "ack KEY N ." after each set has returned. The crash test kills it at
//     random moments.
//   StoreCrashChild probe STORE_FILE KEY VALUE
//     Loads the store and sets KEY = VALUE twice; prints "durable=BOOL value=READ errors=N", or
//     "unreadable MESSAGE" (exit 3) when the store file cannot be read. The permission tests run it as a user
//     whom the folder's modes stop.
if (args.Length == 4 && args[0] == "probe") return Probe(args[1], args[2], args[3]);
if (args.Length != 2 || !long.TryParse(args[1], out var first))
{
    Console.Error.WriteLine("usage: StoreCrashChild STORE_FILE FIRST_NUMBER | probe STORE_FILE KEY VALUE");
    return 64;
}

var stdout = Console.Out;
var folder = Path.GetDirectoryName(Path.GetFullPath(args[0]))!;
using var folderLock = DataFolderLock.TryAcquire(folder);
if (folderLock == null)
{
    stdout.WriteLine("refused " + DataFolderLock.InUseMessage(folder));
    stdout.Flush();
    return 2;
}
var store = new FilePreferenceStore(args[0]);
stdout.WriteLine($"ready {(store.MovedAsidePath == null ? "clean" : "moved")}");
stdout.Flush();

// Bounded, so a child whose parent died never runs for long.
for (var n = first; n < first + 20_000; n++)
{
    var key = "k" + (n % 37);
    store.SetString(key, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    stdout.WriteLine($"ack {key} {n} .");
    stdout.Flush();
}
return 0;

static int Probe(string path, string key, string value)
{
    var log = new CaptureLogSink();
    EngineLog.AddSink(log);
    FilePreferenceStore store;
    try
    {
        store = new FilePreferenceStore(path);
    }
    catch (PreferenceStoreUnreadableException e)
    {
        Console.Out.WriteLine("unreadable " + e.Message);
        return 3;
    }
    store.SetString(key, value);
    store.SetString(key, value);
    Console.Out.WriteLine($"durable={store.IsDurable} value={store.GetString(key)} errors={log.Messages(LogKind.Error).Count()}");
    return 0;
}
