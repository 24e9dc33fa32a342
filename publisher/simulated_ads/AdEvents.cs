using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>Raises a provider's events: a listener that throws is logged and the others still run.</summary>
internal static class AdEvents
{
    public static void Raise<T>(ILogger logger, Action<T>? handlers, T argument)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(argument); }
            catch (Exception e) { logger.LogError("Exception while invoking an ad event listener", e); }
        }
    }

    public static void Raise<T1, T2>(ILogger logger, Action<T1, T2>? handlers, T1 first, T2 second)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)handler)(first, second); }
            catch (Exception e) { logger.LogError("Exception while invoking an ad event listener", e); }
        }
    }
}
