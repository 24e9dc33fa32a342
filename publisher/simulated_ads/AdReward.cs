namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>A reward granted on a simulated rewarded ad's page.</summary>
public sealed record AdReward(string Name, int Amount, string? AdPlacementName) : IAdReward;
