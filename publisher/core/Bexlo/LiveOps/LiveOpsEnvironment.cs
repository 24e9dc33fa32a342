/*
 * Maps one environment, from the server's list or the resources asset.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsEnvironment
{
    [JsonProperty("name")] public string? Name { get; set; }
}
