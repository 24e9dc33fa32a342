using System.Diagnostics;
using Engine.Logging;

namespace Desktop;

/// <summary>
/// Holds the first scene back until the publisher start-up has completed, or at most a few seconds of wall time:
/// the start-up never waits on the network, so this is only a bound against a broken one.
/// </summary>
public sealed class PublisherStartupGate
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    private readonly Task _startup;
    private readonly Action _loadFirstScene;
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    public PublisherStartupGate(Task startup, Action loadFirstScene)
    {
        _startup = startup;
        _loadFirstScene = loadFirstScene;
    }

    public bool IsOpen { get; private set; }

    /// <summary>Called before each frame; loads the first scene once the start-up is over.</summary>
    public void Poll()
    {
        if (IsOpen) return;
        if (!_startup.IsCompleted && _wall.Elapsed < Limit) return;
        IsOpen = true;
        if (!_startup.IsCompleted) EngineLog.Warning($"The publisher start-up took longer than {Limit.TotalSeconds:0} s; the game starts without waiting for it.");
        else if (_startup.Exception is { } e) EngineLog.Exception(e.GetBaseException());
        EngineLog.Info($"Publisher start-up finished in {_wall.Elapsed.TotalMilliseconds:0} ms; loading the first scene.");
        _loadFirstScene();
    }
}
