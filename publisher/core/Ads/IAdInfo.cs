namespace Nuvra.Sdk.Ads;

/// <summary>What an ad event is about: the ad unit and, when the show named one, the placement.</summary>
public interface IAdInfo
{
    string AdUnitId { get; }
    string? PlacementName { get; }
}
