/*
 * Maps an error body; LiveOpsClient rejects unknown properties, so these members define what
 * counts as one.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsErrorResponse
{
    [JsonProperty("status")] public string? Status { get; set; }
    [JsonProperty("message")] public string? Message { get; set; }
}
