/*
 * Carries the debug flags of a request under their JSON names; PostConfigRequestBody writes it as
 * Base64 text, not as a nested object.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

public sealed class LiveOpsDebugParameter
{
    public LiveOpsDebugParameter() { }

    /// <summary>
    /// Copies the flags once, so later changes to the options do not reach this object.
    /// </summary>
    public LiveOpsDebugParameter(DebugOptions options)
    {
        ForceConfigRefresh = options.ForceConfigRefresh;
        ShowValidationDetails = options.ShowUserAttributesWarnings;
    }

    [JsonProperty("force_config_refresh")] public bool ForceConfigRefresh { get; set; }
    [JsonProperty("show_validation_details")] public bool ShowValidationDetails { get; set; }
}
