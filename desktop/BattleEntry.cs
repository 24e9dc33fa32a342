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
    public const float StepSeconds = 1f / 60f;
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

    /// <summary>Plays the battle to its result; returns the process exit code.</summary>
    public int RunHeadless(PublisherStartupGate publisher)
    {
        var session = _session ?? throw new InvalidOperationException("The demo has no battle to play.");
        var input = new InputSnapshot();
        for (publisher.Poll(); !publisher.IsOpen && !Application.QuitRequested; publisher.Poll())
            EngineLoop.Frame(StepSeconds, input, draw: false);

        BattleDevEntry? entry = null;
        var frames = 0;
        var waited = 0;
        var maxFrames = (int)(MaxSimulatedSeconds / StepSeconds);
        // The wait for the battle to start is bounded too: a scene that never gets ready ends as a timeout.
        while (!Application.QuitRequested && frames < maxFrames && waited < maxFrames)
        {
            EngineLoop.Frame(StepSeconds, input, draw: false);
            entry ??= Node.FindFirst<BattleDevEntry>();
            if (entry?.Error != null)
            {
                EngineLoop.Quit();
                Console.Error.WriteLine(entry.Error);
                return HostOptions.ExitBadOptions;
            }
            if (entry is not { Started: true })
            {
                waited++;
                continue;
            }
            frames++;
            session.Poll();
            if (session.HasResult) break;
        }
        Console.WriteLine(session.SummaryLine(!session.HasResult));
        EngineLoop.Quit();
        return session.HasResult ? 0 : ExitNoResult;
    }
}
