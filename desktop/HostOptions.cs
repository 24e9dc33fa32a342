using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the desktop host.</summary>
public sealed class HostOptions
{
    public int Width { get; private set; } = Engine.Drawing.Screen.DefaultWidth;
    public int Height { get; private set; } = Engine.Drawing.Screen.DefaultHeight;
    public string? DataDir { get; private set; }
    /// <summary>A safe area in window pixels (x, y from the top-left) to check layouts against.</summary>
    public Engine.Rect? SafeArea { get; private set; }
    public int? Seed { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>Print the window's frame figures at exit (<c>--frame-stats</c>), for the bench.</summary>
    public bool FrameStats { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public string? StorageKeyFile { get; private set; }
    /// <summary>The level (1 = the campaign's first) whose battle starts directly.</summary>
    public int? Battle { get; private set; }
    /// <summary>Weapon-table ids of the battle's loadout; empty means the table's wooden sword.</summary>
    public IReadOnlyList<int> Weapons { get; private set; } = Array.Empty<int>();
    /// <summary>Show the engine demo scenes instead of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>Show whole log entries (stacks included) on the console; the log file always has them.</summary>
    public bool LogDetails { get; private set; }
    /// <summary>Show the simulated ads' development scene (the menu, or one scripted case) instead of the game.</summary>
    public Desktop.AdsDemo.AdsDemoCase? AdsDemo { get; private set; }
    /// <summary>Turn the engine's development flag on: the development menu (F12) and the pointer hand.</summary>
    public bool Dev { get; private set; }
    /// <summary>The development menu's page to open at start (one of <see cref="Games.Scripts.UI.Dev.DevPages.Names"/>).</summary>
    public string? DevPage { get; private set; }
    /// <summary>The font files a window run draws with, as the start checks chose them (nothing: the content folder's own).</summary>
    public Desktop.Rendering.FontFiles? Fonts { get; internal set; }

    public static readonly string Usage =
        "Vanguard Trail\n" +
        "usage: dotnet run --project desktop -- [options]\n" +
        "Without options the game starts at its loading scene (a fresh data folder downloads the bundles first),\n" +
        "then shows the main menu: Battle opens the weapon choice, and a battle ends in a result popup whose\n" +
        "claim returns to the menu (a win raises the level).\n" +
        "  --size WxH          window size in pixels (default 540x960)\n" +
        "  --safe-area X,Y,W,H pretend the screen's safe area is this rectangle (pixels from the top-left)\n" +
        "  --data-dir DIR      folder for user data: saved values, logs (default: the user's data folder)\n" +
        "  --seed N            seed of the game's random source (default: one from the system, written to the log)\n" +
        "  --frames N          run N frames, then exit 0\n" +
        "  --screenshot FILE   write a PNG of the window's last frame (with --frames; not with --headless)\n" +
        "  --frame-stats       at exit, print the window's frame figures as 'window.NAME: VALUE UNIT' lines\n" +
        "  --headless          run the same loop without a window (60 frames a second of game time)\n" +
        "  --storage-key-file FILE  Base64 key (16 bytes) for the saved-value encryption instead of the built-in one\n" +
        "  --battle N          skip the menu: open the main scene and start level N's battle (1 = the first level)\n" +
        "                      with --headless (and --seed S) it plays to the end at a 1/60 s step and prints\n" +
        "                      'battle level=N outcome=win|lose|timeout waves=C/T turns=K sim_time=X.Xs'\n" +
        "                      (exit 0 on a win or loss, 2 when its tables cannot start it, 3 without a result\n" +
        "                      after 3600 simulated seconds of the battle, or when its scene is not ready\n" +
        "                      within 5 minutes of real time)\n" +
        "  --weapons ID,ID,ID  the battle's weapons as weapon-table ids, at most 3 (default: the wooden sword)\n" +
        "  --demo              show the engine demo scenes instead of the game\n" +
        "  --log-details       show whole log entries (stacks) on the console; by default one line each,\n" +
        "                      and the details go to <data-dir>/logs/engine.log\n" +
        "  --ads-demo [CASE]   the simulated ads' development scene instead of the game: a menu, or CASE one of\n" +
        "                      rewarded, interstitial, banner-top, banner-bottom (load, then show), prompts (prompts on,\n" +
        "                      then the banner, rewarded and interstitial loads together); each ad event prints\n" +
        "                      'ads event=NAME kind=KIND unit=ID placement=NAME|- t=S.SS'\n" +
        "  --dev               development build: F12 shows or hides the development menu, with pages for the speed\n" +
        "                      boost, reroll table, screen fitting, quests, upgrades, tutorial and perk choice;\n" +
        "                      a Control key shows the pointer hand\n" +
        "  --dev-page NAME     with --dev: start at the main menu with that page open (perks: its own scene),\n" +
        "                      NAME one of " + Games.Scripts.UI.Dev.DevPages.List + "\n" +
        "  --help              show this text\n" +
        "Keys in a battle: 1 2 3 4 add the hammer's A, B, C, E perks; Q W E R the shield's; A S D F the sword's;\n" +
        "Z X C V the bow's. F1 F2 F3 F4 F5 add a hammer, sword, bow, shield or wooden sword while the loadout holds\n" +
        "fewer than three. A key acts once per press.\n";

    public const int ExitBadOptions = 2;

    /// <summary>
    /// Reads a command line: the options to run with, or the exit code to stop with at once and the text to
    /// print (the usage on standard output for <c>--help</c>, the reason on standard error for bad input).
    /// </summary>
    public static CommandLine Read(IReadOnlyList<string> args) => Read(args, null);

    /// <summary>
    /// Reads a command line, then, when it runs and a machine is given, checks it against that machine
    /// (<see cref="StartChecks"/>): the display and fonts of a window run, the folder of a screenshot.
    /// </summary>
    public static CommandLine Read(IReadOnlyList<string> args, HostMachine? machine)
    {
        HostOptions options;
        try
        {
            options = Parse(args);
        }
        catch (ArgumentException e)
        {
            return new CommandLine(null, ExitBadOptions, e.Message + "\n");
        }
        if (options.Help) return new CommandLine(options, 0, Usage);
        return machine == null ? new CommandLine(options, null, null) : StartChecks.Check(options, machine);
    }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--size":
                {
                    var v = Next();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64 || w > 8192 || h > 8192)
                        throw new ArgumentException($"--size expects WxH between 64 and 8192, got '{v}'.");
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--safe-area":
                {
                    var v = Next();
                    var parts = v.Split(',');
                    var n = new int[4];
                    var ok = parts.Length == 4;
                    for (var k = 0; ok && k < 4; k++) ok = int.TryParse(parts[k].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out n[k]);
                    if (!ok || n[2] < 1 || n[3] < 1)
                        throw new ArgumentException($"--safe-area expects X,Y,W,H in pixels (W and H positive), got '{v}'.");
                    o.SafeArea = new Engine.Rect(n[0], n[1], n[2], n[3]);
                    break;
                }
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) throw new ArgumentException($"--seed expects an integer, got '{v}'.");
                    o.Seed = s;
                    break;
                }
                case "--frames":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) throw new ArgumentException($"--frames expects a positive integer, got '{v}'.");
                    o.Frames = n;
                    break;
                }
                case "--screenshot": o.Screenshot = Next(); break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--storage-key-file": o.StorageKeyFile = Next(); break;
                case "--demo": o.Demo = true; break;
                case "--log-details": o.LogDetails = true; break;
                case "--ads-demo":
                {
                    var demoCase = Desktop.AdsDemo.AdsDemoCase.Menu;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        var v = args[++i];
                        demoCase = Desktop.AdsDemo.AdsDemoCases.Parse(v)
                            ?? throw new ArgumentException($"--ads-demo takes no case (the menu) or one of {Desktop.AdsDemo.AdsDemoCases.Names}, got '{v}'.");
                    }
                    o.AdsDemo = demoCase;
                    break;
                }
                case "--dev": o.Dev = true; break;
                case "--dev-page":
                {
                    var v = Next();
                    if (!Games.Scripts.UI.Dev.DevPages.IsPage(v))
                        throw new ArgumentException($"--dev-page expects one of {Games.Scripts.UI.Dev.DevPages.List}, got '{v}'.");
                    o.DevPage = v;
                    break;
                }
                case "--battle":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 9999)
                        throw new ArgumentException($"--battle expects a level number from 1, got '{v}'.");
                    o.Battle = n;
                    break;
                }
                case "--weapons":
                {
                    var v = Next();
                    var parts = v.Split(',');
                    var ids = new List<int>();
                    foreach (var p in parts)
                    {
                        if (!int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id > 99999)
                            throw new ArgumentException($"--weapons expects weapon-table ids separated by commas, got '{v}'.");
                        ids.Add(id);
                    }
                    if (ids.Count > 3) throw new ArgumentException($"--weapons takes at most 3 ids, got {ids.Count}.");
                    o.Weapons = ids;
                    break;
                }
                default: throw new ArgumentException($"Unknown option '{a}'. Try --help.");
            }
        }
        if (o.Weapons.Count > 0 && o.Battle == null) throw new ArgumentException("--weapons needs --battle N.");
        if (o.Demo && o.Battle != null) throw new ArgumentException("--demo and --battle cannot be used together.");
        if (o.AdsDemo != null && o.Battle != null) throw new ArgumentException("--ads-demo and --battle cannot be used together.");
        if (o.AdsDemo != null && o.Demo) throw new ArgumentException("--ads-demo and --demo cannot be used together.");
        if (o.Screenshot != null && o.Headless) throw new ArgumentException("--screenshot takes a picture of the window, and --headless has none.");
        if (o.DevPage != null)
        {
            if (!o.Dev) throw new ArgumentException("--dev-page needs --dev (the development menu exists only in a development build).");
            if (o.Battle != null || o.Demo || o.AdsDemo != null)
                throw new ArgumentException("--dev-page opens the main menu; it cannot be used with --battle, --demo or --ads-demo.");
        }
        return o;
    }

    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "user-data");
        return Path.Combine(root, "VanguardTrail");
    }
}

/// <summary>
/// What a command line asks of the host: run with <see cref="Options"/> when <see cref="ExitCode"/> is null,
/// else print <see cref="Text"/> and exit with the code (0 to standard output, any other to standard error).
/// </summary>
/// <see cref="Notice"/> is a warning line to print to standard error before a run that goes on (a damaged font replaced).
public sealed record CommandLine(HostOptions? Options, int? ExitCode, string? Text, string? Notice = null);
