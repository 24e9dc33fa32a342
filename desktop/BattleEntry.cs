using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.UI.Dev;

namespace Desktop;

/// <summary>
/// The development battle entry of one run, made from the host's options: which scene comes first, the
/// battle session it plays, and the headless battle that prints its summary line.
/// </summary>
public sealed class BattleEntry
{
    public const float StepSeconds = BattleSession.StepSeconds;
    public const float MaxSimulatedSeconds = 3600f;
    public const int ExitNoResult = 3;

    private readonly BattleSession? _session;

    /// <summary>
    /// The first scene: the demo, the main scene with a development page open (<c>--dev-page NAME</c>; the perks page's
    /// own scene when it is registered), the main scene with a direct battle (<c>--battle N</c>), or the game's own start.
    /// </summary>
    public BattleEntry(HostOptions options)
    {
        if (options.AdsDemo is { } adsDemo)
        {
            Desktop.AdsDemo.AdsDemoScene.Register(adsDemo);
            FirstScene = Desktop.AdsDemo.AdsDemoScene.Name;
            return;
        }
        if (options.Demo)
        {
            FirstScene = Demo.DemoScene.Name;
            return;
        }
        if (options.DevPage is { } page)
        {
            // The perks page is a scene of its own; without it the menu opens and says so.
            BattleDevEntry.Register(null);
            if (page == DevPages.Perks && SceneManager.IsRegistered(DevPages.PerksSceneName))
            {
                FirstScene = DevPages.PerksSceneName;
                return;
            }
            DevMenu.OpenAtStart(page);
            FirstScene = MainScene.Name;
            return;
        }
        if (options.Battle is { } level)
        {
            _session = new BattleSession(level - 1, options.Weapons);
            BattleDevEntry.Register(_session);
            FirstScene = MainScene.Name;
            return;
        }
        BattleDevEntry.Register(null);
        FirstScene = LoadingSceneBuilder.Name;
    }

    /// <summary>The scene the host starts with.</summary>
    public string FirstScene { get; }

    public void LoadFirstScene() => SceneManager.LoadScene(FirstScene);

    /// <summary>
    /// The longest the battle scene may take to get ready, in real time: how many frames a load takes depends on
    /// the machine, so the wait is bounded by the clock, and none of it counts toward the battle's own limit.
    /// </summary>
    public static readonly TimeSpan MaxLoadTime = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Plays the battle to its result; returns the process exit code. <paramref name="loadClock"/> reads the real time
    /// spent waiting for the scene (a stopwatch unless one is handed in).
    /// </summary>
    public int RunHeadless(PublisherStartupGate publisher, Func<TimeSpan>? loadClock = null)
    {
        var session = _session ?? throw new InvalidOperationException("The demo has no battle to play.");
        var input = new InputSnapshot();
        for (publisher.Poll(); !publisher.IsOpen && !Application.QuitRequested; publisher.Poll())
            EngineLoop.Frame(StepSeconds, input, draw: false);

        if (loadClock == null)
        {
            var wall = Stopwatch.StartNew();
            loadClock = () => wall.Elapsed;
        }
        BattleDevEntry? entry = null;
        while (!Application.QuitRequested && entry is not { Started: true })
        {
            if (loadClock() >= MaxLoadTime)
            {
                EngineLoop.Quit();
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "The battle scene did not get ready within {0:0} s of real time; no battle was played.", MaxLoadTime.TotalSeconds));
                return ExitNoResult;
            }
            EngineLoop.Frame(StepSeconds, input, draw: false);
            entry ??= Node.FindFirst<BattleDevEntry>();
            if (entry?.Error != null)
            {
                EngineLoop.Quit();
                Console.Error.WriteLine(entry.Error);
                return HostOptions.ExitBadOptions;
            }
        }

        var maxFrames = (int)(MaxSimulatedSeconds / StepSeconds);
        for (var frames = 0; !Application.QuitRequested && !session.HasResult && frames < maxFrames; frames++)
        {
            EngineLoop.Frame(StepSeconds, input, draw: false);
            session.Poll();
        }
        Console.WriteLine(session.SummaryLine(!session.HasResult));
        EngineLoop.Quit();
        return session.HasResult ? 0 : ExitNoResult;
    }
}
