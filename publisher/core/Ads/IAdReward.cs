namespace Nuvra.Sdk.Ads;

/// <summary>A reward an ad granted: its name, amount and the placement it was shown at.</summary>
public interface IAdReward
{
    string Name { get; }
    int Amount { get; }
    string? AdPlacementName { get; }
}
