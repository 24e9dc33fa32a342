using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Configuration;

/// <summary>Applies patches to a catalog in priority order; a later operation overrides an earlier one.</summary>
public static class PatchApplier
{
    public readonly record struct OperationInfo(IPatchOperation Operation, CompletePatchData Patch);

    public static PatchingResult ApplyPatches(JObject catalog, IEnumerable<CompletePatchData> patches, IPatchingReport report)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // OrderBy is a stable sort: equal priorities keep the order of the source array.
        var operations = patches.OrderBy(p => p.Priority)
            .SelectMany(p => p.Operations.Select(o => new OperationInfo(o, p)))
            .ToList();
        var modified = new List<string>();
        foreach (var (operation, patch) in operations)
        {
            try
            {
                var id = operation.TargetConfigId;
                JObject? target;
                if (!catalog.TryGetValue(id, StringComparison.Ordinal, out var token))
                {
                    target = new JObject();
                    catalog[id] = target;
                }
                else
                {
                    target = token as JObject;
                }
                if (operation.ApplyTo(target) && !modified.Contains(id)) modified.Add(id);
            }
            catch (Exception e)
            {
                report.LogFailedOperation(operation, patch, e);
            }
        }
        return new PatchingResult(catalog, modified);
    }
}
