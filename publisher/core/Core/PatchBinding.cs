using Nuvra.Sdk.Configuration;

namespace Nuvra.Sdk.Core;

/// <summary>A remote parameter bound to a configuration member: the parameter's value is merged at that path.</summary>
public sealed record PatchBinding(string ConfigId, PropertyPath PropertyPath, string Parameter);
