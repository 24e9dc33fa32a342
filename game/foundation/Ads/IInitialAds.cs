/*
 * Setup contract of AdsManager and the networks; the manager calls SetLogger before Initialize.
 */
namespace Games.Scripts.Ads;

public interface IInitialAds
{
    IAdsLogger? Logger { get; set; }
    void Initialize();
    void SetLogger(IAdsLogger logger);
}
