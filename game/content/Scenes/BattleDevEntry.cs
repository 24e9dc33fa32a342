using System.Collections;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.Game.Battle;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// Starts one level's battle as soon as the battle scene is ready (the development entry, until the
/// home screen exists). With a banner the result shows on screen; without, it is only recorded.
/// </summary>
public class BattleDevEntry : Component
{
    public const string SceneName = "BattleDev";

    public BattleSession? Session { get; private set; }
    public string? Error { get; private set; }
    public bool Started { get; private set; }

    /// <summary>Registers the development scene: the battle scene plus this entry for the given session.</summary>
    public static void Register(BattleSession session, bool banner)
    {
        SceneManager.Register(SceneName, scene =>
        {
            BattleScene.Build(scene);
            var entry = new Node("BattleDevEntry").AddComponent<BattleDevEntry>();
            entry.Session = session;
            if (banner) entry.Node.AddComponent<BattleResultBanner>().session = session;
        });
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        BattleSceneLoader? loader = null;
        yield return new Engine.Routines.WaitUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true });
        if (Session == null) yield break;
        var battle = loader!.Battle!;
        if (Node.GetComponent<BattleResultBanner>() is { } banner) battle.resultOpener = banner;
        if (!Session.Start(battle, out var error))
        {
            Error = error;
            EngineLog.Error(error ?? "The battle did not start.");
            yield break;
        }
        Started = true;
    }
}
