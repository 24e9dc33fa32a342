namespace Nuvra.Sdk.Ads;

/// <summary>Revenue an ad network reports for one impression.</summary>
public sealed record AdRevenueData(IAdInfo AdInfo, double Revenue, string Currency, string? NetworkName);
