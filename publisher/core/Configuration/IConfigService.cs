namespace Nuvra.Sdk.Configuration;

/// <summary>The remote configuration service: typed handles over the patched catalog.</summary>
public interface IConfigService
{
    event Action? Initialized;
    bool IsInitialized { get; }
    Task Initialize();
    void Deinitialize();
    IConfigHandle<T> GetHandle<T>() where T : class, new();
    void RequestCatalogUpdate();
}
