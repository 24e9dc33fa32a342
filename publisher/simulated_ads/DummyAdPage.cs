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
    private Element? _background;
    private Element? _page;
    private LabelElement? _title;
    private TextFieldElement? _placementNameField;
    private TextFieldElement? _adUnitIdField;
    private ButtonElement? _failToShowButton;
    private ButtonElement? _closeButton;
    private bool _ended;

    public IAdInfo? AdInfo { get; private set; }

    public event Action? Closed;
    public event Action? FailedToShow;

    /// <summary>Raised when the page goes away without being closed or failed (it was destroyed from outside).</summary>
    internal event Action? DestroyedWithoutOutcome;

    protected UiDocument? Document { get; private set; }

    public Element? PageElement => _page;
    public LabelElement? Title => _title;

    protected override void OnEnable()
    {
        Document = GetComponent<UiDocument>();
        if (Document == null)
        {
            EngineLog.Error($"{GetType().Name} needs a {nameof(UiDocument)} on its node.");
            return;
        }
        _background = Document.Q("background");
        _page = Document.Q("page");
        _title = Document.Q<LabelElement>("title");
        _placementNameField = Document.Q<TextFieldElement>("placement-name-field");
        _adUnitIdField = Document.Q<TextFieldElement>("ad-unit-id-field");
        _failToShowButton = Document.Q<ButtonElement>("fail-to-show-button");
        _closeButton = Document.Q<ButtonElement>("close-button");
        if (_failToShowButton != null) _failToShowButton.Clicked += OnFailToShowButtonClicked;
        if (_closeButton != null) _closeButton.Clicked += OnClose;
        QueryElements(Document);
        ApplySafeAreaMargins();
        if (AdInfo != null) ShowAdInfo(AdInfo);
    }

    protected override void OnDisable()
    {
        if (_failToShowButton != null) _failToShowButton.Clicked -= OnFailToShowButtonClicked;
        if (_closeButton != null) _closeButton.Clicked -= OnClose;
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
        if (_placementNameField != null) _placementNameField.Value = adInfo.PlacementName ?? "";
        if (_adUnitIdField != null) _adUnitIdField.Value = adInfo.AdUnitId;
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
        if (_page == null || Document == null) return;
        var safe = BannerSafeAreaHelper.GetBannerAdjustedSafeArea();
        var scale = Document.PanelScale;
        float width = Engine.Drawing.Screen.Width, height = Engine.Drawing.Screen.Height;
        _page.Style.MarginBottom = StyleLength.Px(safe.Y * scale);
        _page.Style.MarginLeft = StyleLength.Px(safe.X * scale);
        _page.Style.MarginTop = StyleLength.Px((height - (safe.Height + safe.Y)) * scale);
        _page.Style.MarginRight = StyleLength.Px((width - (safe.Width + safe.X)) * scale);
    }
}
