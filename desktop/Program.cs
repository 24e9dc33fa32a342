using Desktop;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Storage;
using Engine.Threading;

var commandLine = HostOptions.Read(args, HostMachine.Current(ContentPaths.FindContentRoot()));
if (commandLine.ExitCode is { } exitCode)
{
    (exitCode == 0 ? Console.Out : Console.Error).Write(commandLine.Text);
    return exitCode;
}
if (commandLine.Notice != null) Console.Error.Write(commandLine.Notice);
var options = commandLine.Options!;
// The development flag is explicit: only --dev turns it on, before anything reads it.
Application.IsDevelopmentBuild = options.Dev;

var dataDir = options.ResolveDataDir();
// One copy per data folder: the lock comes before anything is written there (the log file included).
DataFolderLock? heldLock;
try
{
    heldLock = DataFolderLock.TryAcquire(dataDir);
}
catch (DataFolderUnusableException e)
{
    // A file in its place, a dangling link, a folder that cannot be made or written: one line, nothing written.
    Console.Error.WriteLine(e.Message);
    return HostOptions.ExitBadOptions;
}
if (heldLock == null)
{
    Console.Error.WriteLine(DataFolderLock.InUseMessage(dataDir));
    return HostOptions.ExitBadOptions;
}
using var dataLock = heldLock;
// A headless battle prints only its summary line; the log still goes to the file.
if (!(options.Headless && options.Battle != null)) EngineLog.AddSink(new ConsoleLogSink { ShowDetails = options.LogDetails });
try
{
    EngineLog.AddSink(new FileLogSink(Path.Combine(dataDir, "logs", "engine.log")));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"[warn] The log file cannot be written in '{dataDir}' ({e.Message}); the log goes to the console only.");
}
MainThread.BindToCurrentThread();
GameStartup.SeedRandom(options.Seed);
Engine.Drawing.Screen.SetSize(options.Width, options.Height);
if (options.SafeArea is { } safeArea) Engine.Drawing.Screen.SafeAreaOverride = safeArea;

var contentRoot = ContentPaths.FindContentRoot();
try
{
    GameStartup.Boot(new GameStartup.Settings(dataDir, contentRoot, options.StorageKeyFile));
}
catch (Exception e) when (e is InvalidOperationException or PreferenceStoreUnreadableException)
{
    // A bad start-up setting (such as the storage key) or a saved data file the game may not read stops here
    // with a message that names it; nothing was moved or written.
    Console.Error.WriteLine(e.Message);
    return HostOptions.ExitBadOptions;
}

// The publisher services read the batch-mode flag once, at start-up.
Nuvra.Sdk.Foundation.ApplicationEnvironment.IsBatchMode = options.Headless;
var entry = new BattleEntry(options);
var publisher = GameStartup.StartPublisher(entry);
if (options.Headless && options.Battle != null) return entry.RunHeadless(publisher);
if (options.Headless)
{
    var frames = options.Frames ?? 600;
    var input = new InputSnapshot();
    for (publisher.Poll(); !publisher.IsOpen && !Application.QuitRequested; publisher.Poll())
        EngineLoop.Frame(1f / 60f, input, draw: false);
    for (var i = 0; i < frames && !Application.QuitRequested; i++)
        EngineLoop.Frame(1f / 60f, input, draw: options.Screenshot != null);
    EngineLoop.Quit();
    EngineLog.Info($"Headless run finished after {frames} frames.");
    return 0;
}

return new WindowHost(options, contentRoot, publisher).Run();
