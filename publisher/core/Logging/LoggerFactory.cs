using Engine.Core;

namespace Nuvra.Sdk.Logging;

/// <summary>The one current logger factory; writes straight to the engine log until the real one is installed.</summary>
public static class LoggerFactory
{
    private static volatile ILoggerFactory _instance = new FallbackLoggerFactory();

    static LoggerFactory() => StaticReset.Register("Nuvra.Sdk.Logging.LoggerFactory", Reset);

    public static ILoggerFactory Instance
    {
        get => _instance;
        set => _instance = value ?? new FallbackLoggerFactory();
    }

    public static ILogger Create(Type userType) => _instance.Create(userType);
    public static ILogger Create(object user) => _instance.Create(user);
    public static ILogger Create(string category) => _instance.Create(category);

    private static void Reset()
    {
        // A factory left installed by the previous world would keep its workers running.
        if (_instance is StreamLoggerFactory stream) stream.Deinitialize();
        _instance = new FallbackLoggerFactory();
    }
}
