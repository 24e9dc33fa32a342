using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>Every serialization extension found by the type scan, and the converters they contribute.</summary>
public static class SerializationExtensions
{
    private static readonly Lazy<(List<IConfigSerializationExtension> Extensions, List<JsonConverter> Converters)> Built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<IConfigSerializationExtension> Extensions => Built.Value.Extensions;

    /// <summary>The converters list handed to the serializer settings (the same list object).</summary>
    public static List<JsonConverter> JsonConverters => Built.Value.Converters;

    /// <summary>True when some extension accepts the type; an extension that throws counts as refusing.</summary>
    public static bool IsTypeSupported(Type memberType)
    {
        foreach (var extension in Extensions)
        {
            try
            {
                if (extension.CanSerialize(memberType)) return true;
            }
            catch (Exception)
            {
            }
        }
        return false;
    }

    private static (List<IConfigSerializationExtension>, List<JsonConverter>) Build()
    {
        var extensions = new List<IConfigSerializationExtension>();
        foreach (var type in ReflectionUtility.GetImplementingTypes(typeof(IConfigSerializationExtension)))
        {
            try
            {
                extensions.Add((IConfigSerializationExtension)Activator.CreateInstance(type)!);
            }
            catch (Exception e)
            {
                EngineLog.Error(string.Format("Failed to create instance of {0}: {1}", type, e));
            }
        }
        var converters = new List<JsonConverter>();
        foreach (var extension in extensions)
        {
            var created = extension.CreateConverters();
            if (created != null) converters.AddRange(created);
        }
        return (extensions, converters);
    }
}
