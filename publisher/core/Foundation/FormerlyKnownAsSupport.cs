/*
 * Scans for types marked with FormerlyKnownAsAttribute on the first lookup and serves later ones
 * from the same table.
 */
namespace Nuvra.Sdk.Foundation;

/// <summary>The table from former full names to renamed types.</summary>
public static class FormerlyKnownAsSupport
{
    private static readonly Lazy<Dictionary<string, Type>> Table = new(CacheTypes, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyDictionary<string, Type> FormerTypeNames => Table.Value;

    /// <summary>
    /// Matching is exact and case-sensitive; an unknown name gives null.
    /// </summary>
    public static Type? GetTypeFromFormerName(string formerName) => Table.Value.TryGetValue(formerName, out var t) ? t : null;

    private static Dictionary<string, Type> CacheTypes()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        // Abstract types and interfaces are requested too, since they can also carry a former
        // name.
        foreach (var type in ReflectionUtility.GetTypesWithAttribute<FormerlyKnownAsAttribute>(TypeFilters.IncludeAbstract | TypeFilters.IncludeInterfaces))
        {
            // A type may list several old names. If two types claim one name, the first scanned
            // keeps it.
            foreach (var attribute in type.GetCustomAttributes(typeof(FormerlyKnownAsAttribute), false).Cast<FormerlyKnownAsAttribute>())
                map.TryAdd(attribute.PreviousName, type);
        }
        return map;
    }
}
