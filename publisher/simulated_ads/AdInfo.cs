namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>The ad unit and placement an event of a simulated ad is about.</summary>
public sealed class AdInfo : IAdInfo
{
    public AdInfo(string adUnitId, string? placementName = null)
    {
        AdUnitId = adUnitId;
        PlacementName = placementName;
    }

    public string AdUnitId { get; }
    public string? PlacementName { get; }

    public override string ToString() => $"AdInfo {{ AdUnitId = {AdUnitId}, PlacementName = {PlacementName} }}";
}
