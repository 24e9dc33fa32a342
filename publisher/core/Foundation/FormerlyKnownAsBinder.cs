using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Nuvra.Sdk.Foundation;

/// <summary>
/// Resolves type names in JSON only to the application's own scanned types (and their former names), so data
/// patched from outside cannot make the reader construct an arbitrary type. The framework values the writer
/// itself names are allowed too: primitives, strings, arrays and closed lists, dictionaries and sets, each only
/// over allowed types. Names are written as usual.
/// </summary>
public sealed class FormerlyKnownAsBinder : ISerializationBinder
{
    private static readonly Dictionary<string, Type> FrameworkTypes = new Type[]
    {
        typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(char), typeof(float), typeof(double), typeof(string),
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>),
    }.ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    public Type BindToType(string? assemblyName, string typeName)
        => ReflectionUtility.GetType(typeName)
           ?? ResolveComposed(typeName)
           ?? throw new JsonSerializationException($"Type '{typeName}' is not an allowed type name.");

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.FullName;
        typeName = serializedType.FullName;
    }

    /// <summary>
    /// Parses a composed name (arrays, generic arguments with their assemblies) and resolves every part only from
    /// the allowed types. Assembly names are ignored, so no assembly is ever loaded on a name from data.
    /// </summary>
    private static Type? ResolveComposed(string typeName)
    {
        try
        {
            var type = Type.GetType(typeName, _ => typeof(object).Assembly, ResolvePart, throwOnError: false);
            return type == null || HasPointerOrReference(type) ? null : type;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool HasPointerOrReference(Type type)
    {
        if (type.IsPointer || type.IsByRef) return true;
        if (type.HasElementType) return HasPointerOrReference(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericArguments().Any(HasPointerOrReference);
    }

    private static Type? ResolvePart(System.Reflection.Assembly? assembly, string name, bool ignoreCase)
        => FrameworkTypes.TryGetValue(name, out var type) ? type : ReflectionUtility.GetType(name);
}
