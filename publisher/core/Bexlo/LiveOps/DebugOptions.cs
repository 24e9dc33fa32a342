namespace Nuvra.Sdk.Bexlo;

/// <summary>Sent with every fetch; callers change the flags before fetching.</summary>
public sealed class DebugOptions
{
    public bool ForceConfigRefresh { get; set; }
    public bool ShowUserAttributesWarnings { get; set; }
}
