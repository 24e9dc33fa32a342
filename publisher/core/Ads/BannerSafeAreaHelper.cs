using Engine;
using Engine.Drawing;

namespace Nuvra.Sdk.Ads;

/// <summary>The screen's safe area as the ad layouts use it.</summary>
public static class BannerSafeAreaHelper
{
    /// <summary>
    /// The safe area in screen pixels with y counted up from the screen's bottom edge (x, lower edge, width,
    /// height), less the space a banner of the SDK's own ads service takes. That service does not exist here, so
    /// this is the plain safe area.
    /// </summary>
    public static RectInt GetBannerAdjustedSafeArea()
    {
        var safe = Screen.SafeArea;
        var x = (int)MathF.Round(safe.X);
        var width = (int)MathF.Round(safe.Width);
        var height = (int)MathF.Round(safe.Height);
        var lower = (int)MathF.Round(Screen.Height - safe.YMax);
        return new RectInt(x, lower, width, height);
    }
}
