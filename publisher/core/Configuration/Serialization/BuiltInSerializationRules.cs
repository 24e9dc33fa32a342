using Engine.Core;
using Newtonsoft.Json;
using Nuvra.Sdk.Json;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>
/// The built-in rule: anything but engine objects and dictionaries keyed by something other than text; converters
/// for the engine value types and for <see cref="Type"/>.
/// </summary>
public sealed class BuiltInSerializationRules : IConfigSerializationExtension
{
    public bool CanSerialize(Type memberType)
    {
        if (typeof(EngineObject).IsAssignableFrom(memberType)) return false;
        return !IsNonStringKeyDictionary(memberType);
    }

    public IList<JsonConverter>? CreateConverters()
    {
        var list = new List<JsonConverter>(CustomConverters.All) { new TypeJsonConverter() };
        return list;
    }

    public static bool IsNonStringKeyDictionary(Type type)
    {
        var dictionary = FindGeneric(type, typeof(IDictionary<,>)) ?? FindGeneric(type, typeof(IReadOnlyDictionary<,>));
        return dictionary != null && dictionary.GetGenericArguments()[0] != typeof(string);
    }

    internal static Type? FindGeneric(Type type, Type definition)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == definition) return type;
        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == definition) return i;
        }
        return null;
    }
}
