using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Configuration;

public sealed class PatchingResult
{
    public PatchingResult(JObject? catalog, IReadOnlyList<string> modifiedConfigIds)
    {
        Catalog = catalog;
        ModifiedConfigIds = modifiedConfigIds;
    }

    public JObject? Catalog { get; }

    /// <summary>Each changed id once, in the order it first changed.</summary>
    public IReadOnlyList<string> ModifiedConfigIds { get; }
}
