using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The rewarded test page: besides close and fail, a reward name and amount and a grant button that records the
/// reward and closes the page. It grants whatever is typed: a test page, never connected to the game's own ads.
/// </summary>
public sealed class DummyRewardedAd : DummyAdPage
{
    private TextFieldElement? _rewardNameField;
    private IntegerFieldElement? _amountField;
    private ButtonElement? _grantRewardButton;

    /// <summary>The granted reward; none until grant is pressed.</summary>
    public IAdReward? Reward { get; private set; }

    protected override void QueryElements(UiDocument document)
    {
        _rewardNameField = document.Q<TextFieldElement>("reward-name-field");
        _amountField = document.Q<IntegerFieldElement>("amount-field");
        _grantRewardButton = document.Q<ButtonElement>("grant-reward-button");
        if (_grantRewardButton != null) _grantRewardButton.Clicked += OnGrantRewardButtonClicked;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_grantRewardButton != null) _grantRewardButton.Clicked -= OnGrantRewardButtonClicked;
    }

    public void OnGrantRewardButtonClicked()
    {
        Reward = new AdReward(_rewardNameField?.Value ?? "", _amountField?.Value ?? 0, AdInfo?.PlacementName);
        OnClose();
    }
}
