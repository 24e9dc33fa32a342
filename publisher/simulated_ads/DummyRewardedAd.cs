using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The rewarded test page: besides close and fail, a reward name and amount and a grant button that records the
/// reward and closes the page. It grants whatever is typed: a test page, never connected to the game's own ads.
/// </summary>
public sealed class DummyRewardedAd : DummyAdPage
{
    private TextFieldElement? rewardNameField;
    private IntegerFieldElement? amountField;
    private ButtonElement? grantRewardButton;

    /// <summary>The granted reward; none until grant is pressed.</summary>
    public IAdReward? Reward { get; private set; }

    protected override void QueryElements(UiDocument document)
    {
        rewardNameField = document.Q<TextFieldElement>("reward-name-field");
        amountField = document.Q<IntegerFieldElement>("amount-field");
        grantRewardButton = document.Q<ButtonElement>("grant-reward-button");
        if (grantRewardButton != null) grantRewardButton.Clicked += OnGrantRewardButtonClicked;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (grantRewardButton != null) grantRewardButton.Clicked -= OnGrantRewardButtonClicked;
    }

    public void OnGrantRewardButtonClicked()
    {
        Reward = new AdReward(rewardNameField?.Value ?? "", amountField?.Value ?? 0, AdInfo?.PlacementName);
        OnClose();
    }
}
