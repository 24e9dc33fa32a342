/*
 * Maps the segmentation part of an answer; events arrive as plain names here, while
 * BexloResponseData holds predicates.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

public sealed class SegmentationConfig
{
    [JsonProperty("segment_names")] public string[]? SegmentNames { get; set; }
    [JsonProperty("segment_bit_array")] public string? SegmentBitArray { get; set; }
    [JsonProperty("segmentation_event_names")] public string[]? SegmentationEventNames { get; set; }
}
