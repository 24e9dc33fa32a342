/*
 * Holds an unchanging snapshot of segmentation that is compared by content, which is how
 * BexloService decides whether to raise SegmentationInfoUpdated. The constructor copies its inputs
 * and replaces missing ones, so Equals and GetHashCode need no null checks on the members.
 */
namespace Nuvra.Sdk.Bexlo;

/// <summary>The player's variants and segments. Missing lists count as empty and a missing bit array as "".</summary>
public sealed class SegmentationInfo : IEquatable<SegmentationInfo>
{
    /// <summary>
    /// Equal to any instance built from missing or empty data, so a first answer without
    /// segmentation raises no update event.
    /// </summary>
    public static readonly SegmentationInfo Empty = new(null, null, null, null);

    public SegmentationInfo(IEnumerable<string>? variantIds, IEnumerable<string>? segmentNames, string? segmentBitArray,
        IEnumerable<AnalyticsEventPredicate>? segmentationEventPredicates)
    {
        VariantIds = (variantIds ?? Array.Empty<string>()).ToArray();
        SegmentNames = (segmentNames ?? Array.Empty<string>()).ToArray();
        SegmentBitArray = segmentBitArray ?? "";
        // Null predicates are dropped, while null entries in the two string lists are kept.
        SegmentationEventPredicates = (segmentationEventPredicates ?? Array.Empty<AnalyticsEventPredicate>()).Where(p => p != null).ToArray();
    }

    public IReadOnlyList<string> VariantIds { get; }
    public IReadOnlyList<string> SegmentNames { get; }
    public string SegmentBitArray { get; }
    public IReadOnlyList<AnalyticsEventPredicate> SegmentationEventPredicates { get; }

    /// <summary>
    /// Order and case count: ["a", "b"] differs from ["b", "a"] and from ["A", "b"]. Predicates are
    /// compared by their own equality.
    /// </summary>
    public bool Equals(SegmentationInfo? other)
        => other != null
           && VariantIds.SequenceEqual(other.VariantIds, StringComparer.Ordinal)
           && SegmentNames.SequenceEqual(other.SegmentNames, StringComparer.Ordinal)
           && SegmentationEventPredicates.SequenceEqual(other.SegmentationEventPredicates)
           && string.Equals(SegmentBitArray, other.SegmentBitArray, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as SegmentationInfo);

    /// <summary>
    /// Must use the same members and ordinal comparers as Equals, so that equal instances hash
    /// alike. HashCode is seeded per process, so the result must not be stored.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var v in VariantIds) hash.Add(v, StringComparer.Ordinal);
        foreach (var s in SegmentNames) hash.Add(s, StringComparer.Ordinal);
        foreach (var p in SegmentationEventPredicates) hash.Add(p);
        hash.Add(SegmentBitArray, StringComparer.Ordinal);
        return hash.ToHashCode();
    }
}
