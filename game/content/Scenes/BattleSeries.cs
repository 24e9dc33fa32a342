using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;

namespace Games.Scripts.Content.Scenes;

/// <summary>How one battle of a <see cref="BattleSeries"/> ended.</summary>
public readonly record struct BattleSeriesResult(int LevelIndex, BattleOutcome Outcome, int WavesWon, int Waves, int Turns, int Frames, bool RoundLimit)
{
    public bool TimedOut => Outcome == BattleOutcome.None;

    /// <summary>The battle's frames at the fixed step.</summary>
    public float SimTime => Frames * BattleSeries.StepSeconds;

    /// <summary>The headless battle process's line for the battle.</summary>
    public string Line => BattleSession.Line(LevelIndex, TimedOut ? "timeout" : Outcome == BattleOutcome.Win ? "win" : "lose", WavesWon, Waves, Turns, SimTime);
}

/// <summary>
/// Battles played one after another in one loaded battle scene, headless, at a fixed step: each is seeded,
/// started as a development battle (<see cref="BattleSession"/>) and played to its result, then the battle is reset
/// the way the game leaves a result for the next battle (<see cref="BattleController.OutGame"/>). The scene loads
/// once for the whole series, so a battle costs its own frames only. A battle gives the line it gives in a fresh
/// process: anything one battle left behind that changed the next would be a fault of the battle's reset.
/// </summary>
public sealed class BattleSeries
{
    public const float StepSeconds = BattleSession.StepSeconds;

    private readonly HeadlessHost _host;

    private BattleSeries(HeadlessHost host, BattleController battle)
    {
        _host = host;
        Battle = battle;
    }

    public BattleController Battle { get; }

    /// <summary>Loads the battle scene in the host's world and waits, in frames, until a battle may start.</summary>
    public static BattleSeries Load(HeadlessHost host, float maxLoadSeconds = 10f)
    {
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        if (!host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, maxLoadSeconds, StepSeconds))
            throw new InvalidOperationException("The battle scene did not load.");
        return new BattleSeries(host, loader!.Battle!);
    }

    /// <summary>
    /// Plays one level (0-based) with the weapons of the given ids (none: the default loadout), the game's random
    /// source seeded with <paramref name="seed"/>, until its result or <paramref name="maxSeconds"/> of simulated time;
    /// then resets the battle.
    /// </summary>
    public BattleSeriesResult Play(int levelIndex, IReadOnlyList<int> weaponIds, int seed, float maxSeconds)
    {
        GameRandom.InitState(seed);
        var session = new BattleSession(levelIndex, weaponIds);
        if (!session.Start(Battle, out var error)) throw new InvalidOperationException(error);
        var frames = 0;
        var maxFrames = (int)(maxSeconds / StepSeconds);
        while (!session.HasResult && frames < maxFrames)
        {
            _host.Step(StepSeconds);
            session.Poll();
            frames++;
        }
        var result = new BattleSeriesResult(levelIndex, session.Outcome, Battle.WavesWon, Battle.WaveCountOf(levelIndex), Battle.TurnsPlayed, frames,
            session.Outcome == BattleOutcome.Lose && Battle.maxRounds > 0 && Battle.RoundsPlayed >= Battle.maxRounds);
        Battle.OutGame();
        return result;
    }
}
