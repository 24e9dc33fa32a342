/*
 * Holds the configuration JSON and turns its sections into typed objects on request. An update
 * reads a patch from each source, gives each a priority, lets PatchApplier change the catalog in
 * place, and then records the applied guids. Those guids, compared with the ones the sources
 * announce, decide whether another update is worthwhile. Nothing here takes a lock; a plain flag
 * turns away an update that starts while another is waiting.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration.Serialization;

namespace Nuvra.Sdk.Configuration;

/// <summary>
/// The JSON of every configuration, patched by the sources. Patches accumulate: each update applies the sources'
/// whole current patches on top of the already patched catalog.
/// </summary>
public sealed class ConfigCatalog
{
    private readonly ICatalogProvider _catalogProvider;
    private readonly IPatchSource[] _patchSources;
    private readonly JsonSerializer _serializer = JsonSerializer.Create(ConfigSerializerSettings.JsonSerializerSettings);
    private readonly IPatchingReport _report;
    private HashSet<Guid> _appliedPatchGuids = new();
    private bool _isCatalogUpdateInProgress;

    public ConfigCatalog(ICatalogProvider catalogProvider, IPatchSource[] patchSources, IPatchingReport? report = null)
    {
        _catalogProvider = catalogProvider ?? throw new ArgumentNullException(nameof(catalogProvider));
        _patchSources = patchSources ?? Array.Empty<IPatchSource>();
        _report = report ?? new PatchingReport();
    }

    /// <summary>Reads the patching order; the service points it at a new handle of its own.</summary>
    internal Func<PatchingConfig?>? PatchingConfigReader { get; set; }

    public JObject? Catalog { get; set; }

    public bool IsUpdateInProgress => _isCatalogUpdateInProgress;

    public IReadOnlyCollection<Guid> AppliedPatchGuids => _appliedPatchGuids;

    /// <summary>
    /// Deserializes on each call, so a caller sees the catalog as it is now. Gives null when there
    /// is no catalog, no such id or a section that is not an object; an invalid type throws.
    /// </summary>
    public object? GetConfig(Type type)
    {
        if (Catalog == null) return null;
        var id = ConfigInfo.GetConfigAttribute(type).Id;
        if (!Catalog.TryGetValue(id, StringComparison.Ordinal, out var token) || token is not JObject value) return null;
        return value.ToObject(type, _serializer);
    }

    public T? GetConfig<T>() where T : class => (T?)GetConfig(typeof(T));

    public JObject ParseCatalogJson()
    {
        var text = _catalogProvider.GetCatalog();
        // Null or empty text becomes an empty object; malformed JSON throws to the caller.
        return JObject.Parse(string.IsNullOrEmpty(text) ? "{}" : text);
    }

    public void Load() => Catalog = ParseCatalogJson();

    /// <summary>
    /// Compares as sets, so order and duplicates don't matter. With A and B applied, sources
    /// announcing B and A give false, while A and C give true.
    /// </summary>
    public bool AreNewPatchesAvailable() => !_appliedPatchGuids.SetEquals(_patchSources.Select(s => s.PatchGuid));

    public bool IsUpdatePossible() => !_isCatalogUpdateInProgress && _patchSources.Length > 0 && AreNewPatchesAvailable();

    public async Task<PatchingResult> UpdateAsync()
    {
        if (_isCatalogUpdateInProgress || _patchSources.Length == 0) return new PatchingResult(Catalog, Array.Empty<string>());
        _isCatalogUpdateInProgress = true;
        try
        {
            // If one read fails, the await throws before the catalog or the guids change, and the
            // finally block clears the flag.
            var patches = await Task.WhenAll(_patchSources.Select(s => s.ReadPatchAsync()));
            // Read before patches are applied, so a patch that changes the patching order takes
            // effect only in the next update.
            var order = PatchingConfigReader?.Invoke() ?? new PatchingConfig();
            var complete = new List<CompletePatchData>(patches.Length);
            for (var i = 0; i < patches.Length; i++)
            {
                var source = _patchSources[i];
                complete.Add(new CompletePatchData(patches[i], source, PriorityOf(source, order)));
            }
            Catalog ??= new JObject();
            var result = PatchApplier.ApplyPatches(Catalog, complete, _report);
            // Takes the guids of the patches actually read, not what the sources announce by now,
            // so a patch announced in the meantime still counts as new.
            _appliedPatchGuids = complete.Select(p => p.Guid).ToHashSet();
            return result;
        }
        finally
        {
            _isCatalogUpdateInProgress = false;
        }
    }

    /// <summary>The source's own priority, or the place of its type in the included list (-1 when unlisted).</summary>
    private static int PriorityOf(IPatchSource source, PatchingConfig order)
    {
        if (order.UseAllPatchSources) return source.DefaultPatchPriority;
        // Lower numbers are applied first and later ones override. For a list of X then Y, X gets
        // 0 and Y gets 1, so Y wins; an unlisted source gets -1 and goes before both.
        return order.IncludedPatchSources?.IndexOf(source.GetType()) ?? -1;
    }
}
