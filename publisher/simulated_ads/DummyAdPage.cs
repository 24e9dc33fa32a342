using Engine.Core;
using Engine.Logging;
using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// What the two full-screen test pages share: the veil and the page card kept inside the safe area, the placement
/// and unit fields, and the close and fail buttons. The element names are the contract with the page documents.
/// </summary>
public abstract class DummyAdPage : Component
{
    private Element? background;
    private Element? page;
    private LabelElement? title;
    private TextFieldElement? placementNameField;
    private TextFieldElement? adUnitIdField;
    private ButtonElement? failToShowButton;
    private ButtonElement? closeButton;
    private bool _ended;

    public IAdInfo? AdInfo { get; private set; }

    public event Action? Closed;
    public event Action? FailedToShow;

    /// <summary>Raised when the page goes away without being closed or failed (it was destroyed from outside).</summary>
    internal event Action? DestroyedWithoutOutcome;

    protected UiDocument? Document { get; private set; }

    public Element? PageElement => page;
    public LabelElement? Title => title;

    protected override void OnEnable()
    {
        Document = GetComponent<UiDocument>();
        if (Document == null)
        {
            EngineLog.Error($"{GetType().Name} needs a {nameof(UiDocument)} on its node.");
            return;
        }
        background = Document.Q("background");
        page = Document.Q("page");
        title = Document.Q<LabelElement>("title");
        placementNameField = Document.Q<TextFieldElement>("placement-name-field");
        adUnitIdField = Document.Q<TextFieldElement>("ad-unit-id-field");
        failToShowButton = Document.Q<ButtonElement>("fail-to-show-button");
        closeButton = Document.Q<ButtonElement>("close-button");
        if (failToShowButton != null) failToShowButton.Clicked += OnFailToShowButtonClicked;
        if (closeButton != null) closeButton.Clicked += OnClose;
        QueryElements(Document);
        ApplySafeAreaMargins();
        if (AdInfo != null) ShowAdInfo(AdInfo);
    }

    protected override void OnDisable()
    {
        if (failToShowButton != null) failToShowButton.Clicked -= OnFailToShowButtonClicked;
        if (closeButton != null) closeButton.Clicked -= OnClose;
    }

    protected override void OnDestroy()
    {
        if (_ended) return;
        _ended = true;
        DestroyedWithoutOutcome?.Invoke();
    }

    /// <summary>The page's own elements beyond the shared ones.</summary>
    protected virtual void QueryElements(UiDocument document) { }

    public void SetAdInfo(IAdInfo adInfo)
    {
        AdInfo = adInfo;
        ShowAdInfo(adInfo);
    }

    private void ShowAdInfo(IAdInfo adInfo)
    {
        if (placementNameField != null) placementNameField.Value = adInfo.PlacementName ?? "";
        if (adUnitIdField != null) adUnitIdField.Value = adInfo.AdUnitId;
    }

    public void OnClose()
    {
        if (_ended) return;
        _ended = true;
        Closed?.Invoke();
        Destroy(Node);
    }

    public void OnFailToShowButtonClicked()
    {
        if (_ended) return;
        _ended = true;
        FailedToShow?.Invoke();
        Destroy(Node);
    }

    /// <summary>
    /// Margins that hold the page inside the safe area, in panel units: the safe area's insets (screen pixels)
    /// times the panel's scale.
    /// </summary>
    private void ApplySafeAreaMargins()
    {
        if (page == null || Document == null) return;
        var safe = BannerSafeAreaHelper.GetBannerAdjustedSafeArea();
        var scale = Document.PanelScale;
        float width = Engine.Drawing.Screen.Width, height = Engine.Drawing.Screen.Height;
        page.Style.MarginBottom = StyleLength.Px(safe.Y * scale);
        page.Style.MarginLeft = StyleLength.Px(safe.X * scale);
        page.Style.MarginTop = StyleLength.Px((height - (safe.Height + safe.Y)) * scale);
        page.Style.MarginRight = StyleLength.Px((width - (safe.Width + safe.X)) * scale);
    }
}
