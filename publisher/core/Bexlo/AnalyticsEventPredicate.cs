/*
 * Describes which analytics events count for segmentation, as an immutable pair of event and
 * category names. Parse builds it from the text form that ToString writes, and Json.NET builds it
 * from stored data. Match treats the wildcard specially, while equality and hashing compare the
 * names literally.
 */
using Newtonsoft.Json;

namespace Nuvra.Sdk.Bexlo;

/// <summary>An analytics event (and its category) that the segmentation listens to; "*" matches anything.</summary>
public sealed class AnalyticsEventPredicate : IEquatable<AnalyticsEventPredicate>
{
    public const string Wildcard = "*";

    public AnalyticsEventPredicate(string eventName) : this(eventName, Wildcard) { }

    /// <summary>
    /// Tells Json.NET which of the two public constructors to use; a stored object without
    /// categoryName passes null here and gets the wildcard.
    /// </summary>
    [JsonConstructor]
    public AnalyticsEventPredicate(string eventName, string categoryName)
    {
        EventName = eventName ?? "";
        CategoryName = categoryName ?? Wildcard;
    }

    [JsonProperty("eventName")] public string EventName { get; }
    [JsonProperty("categoryName")] public string CategoryName { get; }

    /// <summary>
    /// Both halves must match, with case: "shop:*" accepts every event of category "shop" but none
    /// of "Shop".
    /// </summary>
    public bool Match(string eventName, string categoryName)
        => (EventName == Wildcard || string.Equals(EventName, eventName, StringComparison.Ordinal))
           && (CategoryName == Wildcard || string.Equals(CategoryName, categoryName, StringComparison.Ordinal));

    /// <summary>"category:event", or an event alone (any category); any other number of colons gives none.</summary>
    public static AnalyticsEventPredicate? Parse(string? text)
    {
        if (text == null) return null;
        var parts = text.Split(':');
        // The category comes first in the text, so the parts are swapped: "shop:buy" gives event
        // "buy" in category "shop", "buy" gives any category, and "a:b:c" gives null.
        return parts.Length switch
        {
            1 => new AnalyticsEventPredicate(parts[0]),
            2 => new AnalyticsEventPredicate(parts[1], parts[0]),
            _ => null,
        };
    }

    /// <summary>
    /// The wildcard is an ordinary name here: "*:buy" matches "shop:buy" but does not equal it.
    /// </summary>
    public bool Equals(AnalyticsEventPredicate? other)
        => other != null && string.Equals(EventName, other.EventName, StringComparison.Ordinal)
                         && string.Equals(CategoryName, other.CategoryName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as AnalyticsEventPredicate);

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(EventName), StringComparer.Ordinal.GetHashCode(CategoryName));

    public override string ToString() => CategoryName + ":" + EventName;
}
