using Engine.Logging;

namespace Nuvra.Sdk.Configuration;

/// <summary>
/// A typed handle: <see cref="Config"/> is what the consumer adopted; a notification only stores the newer value
/// and raises <see cref="UpdateAvailable"/> until the consumer calls <see cref="UpdateConfig"/>.
/// </summary>
public sealed class ConfigHandle<T> : IConfigHandle<T>, INotifyConfigChanged
{
    private T _latest;

    public ConfigHandle(T initial)
    {
        Config = initial;
        _latest = initial;
        IsUpToDate = true;
    }

    // A field-like event adds and removes listeners with a compare-and-swap loop, so any thread may subscribe.
    public event Action? UpdateAvailable;

    public T Config { get; private set; }

    public bool IsUpToDate { get; private set; }

    public void UpdateConfig()
    {
        if (IsUpToDate) return;
        Config = _latest;
        IsUpToDate = true;
    }

    public void NotifyConfigChange(object? newConfig)
    {
        T value;
        try
        {
            value = newConfig == null ? default! : (T)newConfig;
        }
        catch (InvalidCastException e)
        {
            EngineLog.Warning(string.Format("Failed to notify config change.\n{0}", e));
            return;
        }
        _latest = value;
        IsUpToDate = false;
        var listeners = UpdateAvailable;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}
