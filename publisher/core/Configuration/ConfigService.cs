using Engine.Logging;
using Engine.Threading;

namespace Nuvra.Sdk.Configuration;

/// <summary>
/// Owns the catalog and the handles: reads the catalog once, applies the sources' patches, and after each update
/// tells the handles of every changed configuration. Runs on the main thread.
/// </summary>
public sealed class ConfigService : IConfigService
{
    public const string NotInitializedMessage = "ConfigService is not initialized.";

    private readonly ConfigHandleSource _handleSource = new();
    private readonly IPatchSource[] _patchSources;
    private readonly ConfigCatalog _catalog;
    private bool _updateRunning;
    private bool _updateRequested;

    public ConfigService(ICatalogProvider catalogProvider, IEnumerable<IPatchSource> patchSources)
    {
        _patchSources = (patchSources ?? Array.Empty<IPatchSource>()).ToArray();
        _catalog = new ConfigCatalog(catalogProvider, _patchSources);
        _catalog.PatchingConfigReader = () => GetHandle<PatchingConfig>().Config;
    }

    public event Action? Initialized;
    public event Action? CatalogUpdated;

    public bool IsInitialized { get; private set; }

    public ConfigCatalog Catalog => _catalog;

    internal ConfigHandleSource HandleSource => _handleSource;

    public IReadOnlyList<IPatchSource> PatchSources => _patchSources;

    public async Task Initialize()
    {
        if (IsInitialized) return;
        _catalog.Catalog = _catalog.ParseCatalogJson();
        // Set before the first wait: handles work from here on, with unpatched values until the update ends.
        IsInitialized = true;
        foreach (var source in _patchSources) source.Initialize();
        await UpdateCatalog();
        Raise(Initialized, e => EngineLog.Error(string.Format("Error invoking Initialized event.\n{0}", e)));
    }

    public void Deinitialize()
    {
        foreach (var source in _patchSources) source.Deinitialize();
        IsInitialized = false;
    }

    /// <summary>
    /// Starts an update without waiting for it. A request made while an update runs is remembered and served when
    /// that update ends, so a patch announced mid-update is not lost; updates never overlap.
    /// </summary>
    public void RequestCatalogUpdate()
    {
        if (!IsInitialized)
        {
            // Surfaces on the main thread's context, which logs it; it never ends the process.
            MainThread.Context.Post(_ => throw new InvalidOperationException(NotInitializedMessage), null);
            return;
        }
        if (_updateRunning || _catalog.IsUpdateInProgress)
        {
            _updateRequested = true;
            return;
        }
        if (!_catalog.IsUpdatePossible()) return;
        _ = RunDetachedUpdate();
    }

    internal async Task UpdateCatalog()
    {
        _updateRunning = true;
        try
        {
            var result = await _catalog.UpdateAsync();
            foreach (var id in result.ModifiedConfigIds)
            {
                var type = ConfigInfo.GetConfigType(id);
                if (type == null) continue;
                _handleSource.NotifyConfigChanged(type, () => _catalog.GetConfig(type));
            }
            Raise(CatalogUpdated, e => EngineLog.Error(string.Format("Error invoking CatalogUpdated event: {0}", e)));
        }
        finally
        {
            _updateRunning = false;
            if (_updateRequested)
            {
                _updateRequested = false;
                if (IsInitialized && _catalog.IsUpdatePossible()) _ = RunDetachedUpdate();
            }
        }
    }

    public T GetConfig<T>() where T : class, new()
    {
        if (!IsInitialized) throw new InvalidOperationException(NotInitializedMessage);
        return _catalog.GetConfig<T>() ?? new T();
    }

    public IConfigHandle<T> GetHandle<T>() where T : class, new()
    {
        if (!IsInitialized) throw new InvalidOperationException(NotInitializedMessage);
        return _handleSource.GetHandle(GetConfig<T>);
    }

    private async Task RunDetachedUpdate()
    {
        try
        {
            await UpdateCatalog();
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("Error updating catalog: {0}", e));
        }
    }

    private static void Raise(Action? listeners, Action<Exception> onError)
    {
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { onError(e); }
        }
    }
}
