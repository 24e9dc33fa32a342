/*
 * Finds the configuration classes by a type scan and maps catalog ids to them. GetConfigAttribute
 * holds the rules and throws on the first one broken; IsValidConfigType turns that exception into
 * a bool, which filters the scan. The scan runs on the first read of ConfigTypes and is kept until
 * a reset.
 */
using System.Reflection;
using Engine.Core;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Configuration;

/// <summary>Every configuration class the type scan finds, and the rules a configuration class must meet.</summary>
public static class ConfigInfo
{
    private static Lazy<IReadOnlyList<Type>> _configTypes = NewTable();

    /// <summary>
    /// The reset swaps in a fresh lazy table, so the next read scans again.
    /// </summary>
    static ConfigInfo() => StaticReset.Register("Nuvra.Sdk.Configuration.ConfigInfo", () => _configTypes = NewTable());

    public static IReadOnlyList<Type> ConfigTypes => _configTypes.Value;

    public static ConfigAttribute GetConfigAttribute(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsAbstract) throw new InvalidConfigTypeException(type, "Config Type must not be abstract.");
        if (typeof(EngineObject).IsAssignableFrom(type))
            throw new InvalidConfigTypeException(type, "Config Type must not be a " + typeof(EngineObject).FullName + ".");
        return type.GetCustomAttribute<ConfigAttribute>()
               ?? throw new InvalidConfigTypeException(type, "Config Type must have a ConfigAttribute.");
    }

    public static bool IsValidConfigType(Type type)
    {
        try
        {
            GetConfigAttribute(type);
            return true;
        }
        catch (InvalidConfigTypeException)
        {
            return false;
        }
    }

    /// <summary>
    /// A linear search with case-sensitive ids: the first match in scan order wins, and an unknown
    /// id gives null, which ConfigService skips.
    /// </summary>
    public static Type? GetConfigType(string configTypeId)
    {
        foreach (var type in ConfigTypes)
        {
            if (string.Equals(GetConfigAttribute(type).Id, configTypeId, StringComparison.Ordinal)) return type;
        }
        return null;
    }

    /// <summary>
    /// The scan also returns abstract classes and interfaces; IsValidConfigType drops them, since
    /// both count as abstract.
    /// </summary>
    private static Lazy<IReadOnlyList<Type>> NewTable() => new(
        () => ReflectionUtility.GetTypesWithAttribute<ConfigAttribute>(TypeFilters.IncludeAbstract | TypeFilters.IncludeInterfaces)
            .Where(IsValidConfigType).ToArray(),
        LazyThreadSafetyMode.ExecutionAndPublication);
}
