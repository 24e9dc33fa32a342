namespace Games.Scripts.Ads;

/// <summary>One ad network attached under the ads manager's node.</summary>
public interface IAds : IInitialAds, ICheckValidAds, IShowAds, IRequestAds
{
    int OrderExecute { get; set; }
    void SetAfterCheckGDPR();
}
