namespace Games.Scripts.Ads;

/// <summary>Forwards each message to one logger of every other kind, in the enumeration's order.</summary>
public class AllLogger : IAdsLogger
{
    private readonly List<IAdsLogger> _loggers = new();

    public AllLogger()
    {
        foreach (var type in Enum.GetValues<LoggerType>())
            if (type != LoggerType.All) _loggers.Add(LoggerFactory.CreateLogger(type));
    }

    public IReadOnlyList<IAdsLogger> Loggers => _loggers;

    public void Log(string message)
    {
        foreach (var logger in _loggers) logger.Log(message);
    }
}
