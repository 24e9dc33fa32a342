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
//   StoreCrashChild lock FOLDER
//     Takes the folder's lock as the game does: prints "locked", "refused MESSAGE" (exit 2) or "unusable MESSAGE" (exit 2).
//   StoreCrashChild between STORE_FILE FIRST_NUMBER
//     Loads the store and sets "n" = FIRST_NUMBER, FIRST_NUMBER+1, ...; each set stops after the file is written and before its last good
//     copy is: it prints "between N" and waits for a line on standard input, then prints "ack N ." once the set
//     returned. The test kills it while it waits, so the kill falls between the two writes.
if (args.Length == 4 && args[0] == "probe") return Probe(args[1], args[2], args[3]);
if (args.Length == 2 && args[0] == "lock") return Lock(args[1]);
if (args.Length == 3 && args[0] == "between" && long.TryParse(args[2], out var from)) return Between(args[1], from);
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

static int Lock(string folder)
{
    try
    {
        using var held = DataFolderLock.TryAcquire(folder);
        Console.Out.WriteLine(held == null ? "refused " + DataFolderLock.InUseMessage(folder) : "locked");
        return held == null ? 2 : 0;
    }
    catch (DataFolderUnusableException e)
    {
        Console.Out.WriteLine("unusable " + e.Message);
        return 2;
    }
}

static int Between(string path, long first)
{
    var files = new PausingFiles(Path.GetFullPath(path));
    var store = new FilePreferenceStore(path, files);
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    for (var n = first; n < first + 1000; n++)
    {
        files.Number = n;
        store.SetString("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Console.Out.WriteLine($"ack {n} .");
        Console.Out.Flush();
    }
    return 0;
}

/// <summary>The disk, with a stop after each write of the store file itself, before its copy is written.</summary>
sealed class PausingFiles : IStoreFileSystem
{
    private readonly string _path;

    public PausingFiles(string path) => _path = path;

    public long Number { get; set; }

    public bool FileExists(string path) => DiskStoreFileSystem.Instance.FileExists(path);
    public string ReadAllText(string path) => DiskStoreFileSystem.Instance.ReadAllText(path);
    public byte[] ReadAllBytes(string path) => DiskStoreFileSystem.Instance.ReadAllBytes(path);
    public StoreFileKind? Kind(string path) => DiskStoreFileSystem.Instance.Kind(path);
    public void Move(string from, string to) => DiskStoreFileSystem.Instance.Move(from, to);
    public void ClearStaleTemporaries(string path) => DiskStoreFileSystem.Instance.ClearStaleTemporaries(path);

    public void ReplaceAllText(string path, string text)
    {
        DiskStoreFileSystem.Instance.ReplaceAllText(path, text);
        if (path != _path) return;
        Console.Out.WriteLine($"between {Number}");
        Console.Out.Flush();
        Console.In.ReadLine();
    }
}
