using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Core;

/// <summary>
/// Turns the testing service's remote values into configuration patches: one merge per binding whose parameter the
/// current values hold. A new answer takes a new patch GUID and asks for a catalog update; so does a change of the
/// development values (<see cref="SdkCore.SetDevelopmentParameter"/>), which are served through the same bindings.
/// </summary>
public sealed class BexloPatchSource : IPatchSource
{
    private IBexloService? _service;
    private IReadOnlyList<PatchBinding>? _bindings;

    public int DefaultPatchPriority => SdkCore.Settings.DefaultPatchPriority;

    public Guid PatchGuid { get; private set; } = Guid.NewGuid();

    public void Initialize()
    {
        _bindings = SdkCore.Settings.ValidBindings();
        _service = BexloService.Instance;
        _service.ConfigUpdated += OnConfigUpdated;
        SdkCore.DevelopmentParametersChanged += OnConfigUpdated;
    }

    public void Deinitialize()
    {
        if (_service != null) _service.ConfigUpdated -= OnConfigUpdated;
        SdkCore.DevelopmentParametersChanged -= OnConfigUpdated;
        _service = null;
    }

    public Task<Patch> ReadPatchAsync()
    {
        var guid = PatchGuid;
        var parameters = (_service ?? BexloService.Instance).Config.Parameters;
        var local = SdkCore.DevelopmentParameters;
        var operations = new List<IPatchOperation>();
        foreach (var binding in _bindings ??= SdkCore.Settings.ValidBindings())
        {
            // A development value set on this machine stands in for the server's.
            if (!local.TryGetValue(binding.Parameter, out var value) && !parameters.TryGetValue(binding.Parameter, out value)) continue;
            // A copy: the merge must never attach the service's own token to the catalog.
            operations.Add(new MergePatchOperation(binding.ConfigId, binding.PropertyPath, value?.DeepClone() ?? JValue.CreateNull()));
        }
        return Task.FromResult(new Patch(guid, operations));
    }

    private void OnConfigUpdated()
    {
        PatchGuid = Guid.NewGuid();
        Config.RequestCatalogUpdate();
    }
}
