using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Bexlo;

/// <summary>The stored form of an answer (the cache file and the default-response file); members may be missing.</summary>
public sealed class BexloResponseData
{
    public string[]? VariantIds { get; set; }
    public string[]? SegmentNames { get; set; }
    public string? SegmentBitArray { get; set; }
    public AnalyticsEventPredicate[]? SegmentationEventPredicates { get; set; }
    public string? ConfigHash { get; set; }
    public Dictionary<string, JToken>? Config { get; set; }
}
