namespace Nuvra.Sdk.Configuration;

/// <summary>How patches are ordered: by each source's own priority, or by the position of its type in a list.</summary>
[Config("sdk-config-patching")]
public sealed class PatchingConfig
{
    public bool UseAllPatchSources { get; set; } = true;

    /// <summary>Only ever compared with the loaded sources' types; nothing is created from it.</summary>
    public List<Type> IncludedPatchSources { get; set; } = new();
}
