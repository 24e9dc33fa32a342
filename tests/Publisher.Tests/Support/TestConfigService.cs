/*
 * Hands out handles around a new T() without reading a catalog; two calls for the same type give
 * two separate handles.
 */
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Support;

/// <summary>A configuration service giving fresh default values; remembers the handles it handed out.</summary>
public sealed class TestConfigService : IConfigService
{
    public event Action? Initialized;
    public bool IsInitialized { get; private set; } = true;
    /// <summary>
    /// Held as object because T differs per call; cast an entry back to its TestConfigHandle to
    /// send it a notice.
    /// </summary>
    public List<object> Handles { get; } = new();

    public Task Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
        return Task.CompletedTask;
    }

    public void Deinitialize() => IsInitialized = false;

    public IConfigHandle<T> GetHandle<T>() where T : class, new()
    {
        var handle = new TestConfigHandle<T>(new T());
        Handles.Add(handle);
        return handle;
    }

    public void RequestCatalogUpdate() { }
}
