namespace Desktop.AdsDemo;

/// <summary>What the simulated ads' development scene does on its own.</summary>
public enum AdsDemoCase
{
    /// <summary>Nothing: the menu drives the providers.</summary>
    Menu,
    Rewarded,
    Interstitial,
    BannerTop,
    BannerBottom,
    /// <summary>Prompts on, then the banner, rewarded and interstitial loads together.</summary>
    Prompts,
}

public static class AdsDemoCases
{
    public const string Names = "rewarded, interstitial, banner-top, banner-bottom, prompts";

    /// <summary>A case by its command-line name; null when unknown.</summary>
    public static AdsDemoCase? Parse(string name) => name switch
    {
        "rewarded" => AdsDemoCase.Rewarded,
        "interstitial" => AdsDemoCase.Interstitial,
        "banner-top" => AdsDemoCase.BannerTop,
        "banner-bottom" => AdsDemoCase.BannerBottom,
        "prompts" => AdsDemoCase.Prompts,
        _ => null,
    };
}
