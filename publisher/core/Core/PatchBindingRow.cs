using Newtonsoft.Json;

namespace Nuvra.Sdk.Core;

/// <summary>One row of the settings file's binding table, as written.</summary>
public sealed class PatchBindingRow
{
    [JsonProperty("configId")] public string? ConfigId { get; set; }
    [JsonProperty("propertyPath")] public string? PropertyPath { get; set; }
    [JsonProperty("parameter")] public string? Parameter { get; set; }
}
