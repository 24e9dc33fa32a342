namespace Nuvra.Sdk.Foundation;

/// <summary>Test-only replacements for <see cref="ApplicationInfo"/> facts; set before its first use.</summary>
public sealed class ApplicationInfoOverride
{
    public bool? IsEditor { get; init; }
    public bool? IsDevelopmentBuild { get; init; }
    public bool? IsBatchMode { get; init; }
    public string? DeviceUniqueIdentifier { get; init; }
}
