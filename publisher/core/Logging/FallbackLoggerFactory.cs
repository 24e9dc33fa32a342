namespace Nuvra.Sdk.Logging;

/// <summary>The factory in place before start-up installs the real one: every logger writes to the engine log.</summary>
public sealed class FallbackLoggerFactory : ILoggerFactory
{
    public ILogger Create(string category) => new FallbackLogger();
}
