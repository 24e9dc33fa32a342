using System.Collections;
using Engine.Core;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// Starts one level's battle in the main scene as soon as the battle is wired (the direct start of
/// <c>--battle N</c>): it sets the chosen weapons, then starts the level; the result popups end it.
/// </summary>
public class BattleDevEntry : Component
{
    private static BattleSession? _pending;

    static BattleDevEntry() => StaticReset.Register("Games.BattleDevEntry.pending", () => _pending = null);

    public BattleSession? Session { get; private set; }
    public string? Error { get; private set; }
    public bool Started { get; private set; }

    /// <summary>The session the next main scene starts directly; nothing for the ordinary start at home.</summary>
    public static void Register(BattleSession? session) => _pending = session;

    /// <summary>The level (0-based) of the direct battle the next main scene starts, if one was asked for.</summary>
    public static int? PendingLevel => _pending?.LevelIndex;

    /// <summary>Called by the main scene's builder: adds the entry when a direct battle was asked for.</summary>
    public static void AddTo(Scene scene)
    {
        if (_pending == null) return;
        new Node("BattleDevEntry").AddComponent<BattleDevEntry>().Session = _pending;
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        MainSceneWiring? wiring = null;
        BattleSceneLoader? loader = null;
        yield return new Engine.Routines.WaitUntil(() => (wiring ??= Node.FindFirst<MainSceneWiring>()) is { IsWired: true }
                                                         && (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true });
        if (Session == null) yield break;
        var battle = loader!.Battle!;
        if (!Session.Start(battle, out var error))
        {
            Error = error ?? "The battle did not start.";
            Games.Scripts.Game.Battle.BattleController.ReportStartRefused(Error);
            yield break;
        }
        Started = true;
    }
}
