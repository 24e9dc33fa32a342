using Newtonsoft.Json.Linq;

namespace Nuvra.Sdk.Bexlo;

/// <summary>The remote parameter values and the hash naming them. A missing hash or map counts as empty.</summary>
public sealed class BexloConfig
{
    public static readonly BexloConfig Empty = new("", null);

    public BexloConfig(string? hash, IReadOnlyDictionary<string, JToken>? parameters)
    {
        Hash = hash ?? "";
        Parameters = parameters == null
            ? new Dictionary<string, JToken>()
            : new Dictionary<string, JToken>(parameters.Select(p => new KeyValuePair<string, JToken>(p.Key, p.Value ?? JValue.CreateNull())));
    }

    public string Hash { get; }
    public IReadOnlyDictionary<string, JToken> Parameters { get; }
}
