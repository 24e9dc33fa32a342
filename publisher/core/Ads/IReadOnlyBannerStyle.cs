using Engine;

namespace Nuvra.Sdk.Ads;

/// <summary>How a banner is shown: its edge of the screen and its background colour.</summary>
public interface IReadOnlyBannerStyle
{
    BannerPosition Position { get; }
    Color BackgroundColor { get; }
}
