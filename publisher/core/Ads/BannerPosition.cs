namespace Nuvra.Sdk.Ads;

/// <summary>Where a banner lies on the screen.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
