using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Configuration;

public interface IPatchOperation
{
    string TargetConfigId { get; }

    /// <summary>Changes the configuration's JSON (or fails on none); true when something changed.</summary>
    bool ApplyTo(JObject? config);
}
