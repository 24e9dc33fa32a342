using Engine;

namespace Nuvra.Sdk.Ads;

/// <summary>A plain banner style.</summary>
public sealed record BannerStyle(BannerPosition Position, Color BackgroundColor) : IReadOnlyBannerStyle;
