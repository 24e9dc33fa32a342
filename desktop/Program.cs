using Desktop;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.Threading;

var commandLine = HostOptions.Read(args);
if (commandLine.ExitCode is { } exitCode)
{
    (exitCode == 0 ? Console.Out : Console.Error).Write(commandLine.Text);
    return exitCode;
}
var options = commandLine.Options!;

var dataDir = options.ResolveDataDir();
Directory.CreateDirectory(dataDir);
// A headless battle prints only its summary line; the log still goes to the file.
if (!(options.Headless && options.Battle != null)) EngineLog.AddSink(new ConsoleLogSink());
EngineLog.AddSink(new FileLogSink(Path.Combine(dataDir, "logs", "engine.log")));
MainThread.BindToCurrentThread();
if (options.Seed is { } seed) Engine.GameRandom.InitState(seed);
Engine.Drawing.Screen.SetSize(options.Width, options.Height);
if (options.SafeArea is { } safeArea) Engine.Drawing.Screen.SafeAreaOverride = safeArea;

var contentRoot = ContentPaths.FindContentRoot();
try
{
    GameStartup.Boot(new GameStartup.Settings(dataDir, contentRoot, options.StorageKeyFile));
}
catch (InvalidOperationException e)
{
    // A bad start-up setting (such as the storage key) stops here with a message that names it.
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
