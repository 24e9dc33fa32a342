using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

/// <summary>The body of a configuration request; members are written in this order.</summary>
public sealed class PostConfigRequestBody
{
    /// <summary>
    /// Takes the values that are fixed for the life of the body; the settable members are filled in
    /// afterwards.
    /// </summary>
    public PostConfigRequestBody(string userAgent, string appVersion, string? sdkVersion)
    {
        UserAgent = userAgent;
        AppVersion = appVersion;
        SdkVersion = sdkVersion;
    }

    [JsonProperty("ua", Order = 1)] public string UserAgent { get; }
    [JsonProperty("av", Order = 2)] public string AppVersion { get; }
    [JsonProperty("sv", Order = 3)] public string? SdkVersion { get; }
    [JsonProperty("ti", Order = 4)] public string? TokenId { get; set; }

    /// <summary>
    /// The converter turns the object into JSON and then into a Base64 string, so "dbg" holds text
    /// that the receiver must decode before parsing.
    /// </summary>
    [JsonProperty("dbg", Order = 5)]
    [JsonConverter(typeof(Base64JsonConverter))]
    public LiveOpsDebugParameter? DebugParameter { get; set; }

    [JsonProperty("ch", Order = 6)] public string? ConfigHash { get; set; }
    [JsonProperty("di", Order = 7)] public string? UserId { get; set; }
    /// <summary>
    /// Starts as an empty dictionary, so a request without attributes still has an object here
    /// unless null is assigned.
    /// </summary>
    [JsonProperty("attrs", Order = 8)] public Dictionary<string, object?> Attributes { get; set; } = new();
    [JsonProperty("env", Order = 9)] public string? EnvironmentName { get; set; }
}
