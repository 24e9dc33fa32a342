namespace Nuvra.Sdk.Configuration;

/// <summary>Creates handles (never shared or cached) and tells the live ones of a type about a new value.</summary>
public sealed class ConfigHandleSource
{
    private readonly WeakHandleStore _store = new();

    internal WeakHandleStore Store => _store;

    public IConfigHandle<T> GetHandle<T>(Func<T> valueGetter)
    {
        ArgumentNullException.ThrowIfNull(valueGetter);
        var handle = new ConfigHandle<T>(valueGetter());
        _store.Add<T>(handle);
        return handle;
    }

    /// <summary>
    /// Calls the getter once, only when the type has handles, and gives that one object to every live handle,
    /// newest first. A handle that throws stops the walk.
    /// </summary>
    public void NotifyConfigChanged(Type configType, Func<object?> getNewConfig)
    {
        ArgumentNullException.ThrowIfNull(getNewConfig);
        if (!_store.TryGet(configType, out var handles)) return;
        var value = getNewConfig();
        foreach (var handle in handles) handle.NotifyConfigChange(value);
    }
}
