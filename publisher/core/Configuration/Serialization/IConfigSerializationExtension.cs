using Newtonsoft.Json;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>Declares which member types configurations may hold, and the converters they need.</summary>
public interface IConfigSerializationExtension
{
    bool CanSerialize(Type memberType);
    IList<JsonConverter>? CreateConverters();
}
