/*
 * Maps the JSON answer to a configuration request; members the server leaves out stay null.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsConfigResponse
{
    [JsonProperty("session_id")] public string? SessionId { get; set; }
    [JsonProperty("warnings")] public string[]? Warnings { get; set; }
    [JsonProperty("config")] public LiveOpsConfiguration? Configuration { get; set; }
}
