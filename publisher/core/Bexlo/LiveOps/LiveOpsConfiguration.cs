/*
 * Maps the configuration object inside an answer; its values stay as raw JToken, so they need no
 * fixed type here, and absent members are null.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsConfiguration
{
    [JsonProperty("variant_ids")] public string[]? VariantIds { get; set; }
    [JsonProperty("segmentation")] public SegmentationConfig? Segmentation { get; set; }
    [JsonProperty("config_hash")] public string? Hash { get; set; }
    [JsonProperty("conf")] public Dictionary<string, JToken>? Config { get; set; }
}
