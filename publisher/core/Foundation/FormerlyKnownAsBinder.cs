using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Nuvra.Sdk.Foundation;

/// <summary>
/// Resolves type names in JSON only to the application's own scanned types (and their former names), so data
/// patched from outside cannot make the reader construct an arbitrary type. Names are written as usual.
/// </summary>
public sealed class FormerlyKnownAsBinder : ISerializationBinder
{
    public Type BindToType(string? assemblyName, string typeName)
        => ReflectionUtility.GetType(typeName)
           ?? throw new JsonSerializationException($"Type '{typeName}' is not an allowed type name.");

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.FullName;
        typeName = serializedType.FullName;
    }
}
