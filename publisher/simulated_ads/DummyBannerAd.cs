using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The banner test page: a strip at the top or bottom of the screen, padded out of the unsafe edges, with a
/// clickable "Test banner". The element names are the contract with the banner document.
/// </summary>
public sealed class DummyBannerAd : Component
{
    private UiDocument? _document;
    private Element? _bannerContainer;
    private Element? _bannerBackground;
    private ButtonElement? _banner;
    private IReadOnlyBannerStyle? currentBannerStyle;

    public event Action? BannerClicked;

    public IReadOnlyBannerStyle? CurrentBannerStyle => currentBannerStyle;
    public Element? BannerContainer => _bannerContainer;
    public Element? BannerBackground => _bannerBackground;
    public Element? Banner => _banner;

    protected override void OnEnable()
    {
        _document = GetComponent<UiDocument>();
        if (_document == null)
        {
            EngineLog.Error($"{nameof(DummyBannerAd)} needs a {nameof(UiDocument)} on its node.");
            return;
        }
        _bannerContainer = _document.Q("banner-container");
        _bannerBackground = _document.Q("banner-background");
        _banner = _document.Q<ButtonElement>("banner");
        if (_banner != null) _banner.Clicked += OnBannerClicked;
        if (_bannerContainer != null) _bannerContainer.GeometryChanged += OnContainerGeometryChanged;
        if (currentBannerStyle != null) SetBannerStyle(currentBannerStyle);
    }

    protected override void OnDisable()
    {
        if (_banner != null) _banner.Clicked -= OnBannerClicked;
        if (_bannerContainer != null) _bannerContainer.GeometryChanged -= OnContainerGeometryChanged;
    }

    private void OnBannerClicked() => BannerClicked?.Invoke();

    /// <summary>
    /// A new screen size moves the safe area: the style is applied again. It sets only the strip's paddings and
    /// colour, which never change the container's box, so this cannot feed itself.
    /// </summary>
    private void OnContainerGeometryChanged(Rect old, Rect now)
    {
        if (currentBannerStyle != null) SetBannerStyle(currentBannerStyle);
    }

    /// <summary>Lays the strip at the style's edge, padded out of the unsafe parts of the screen, in its colour.</summary>
    public void SetBannerStyle(IReadOnlyBannerStyle style)
    {
        currentBannerStyle = style;
        var direction = style.Position switch
        {
            BannerPosition.Top => FlexDirection.Column,
            BannerPosition.Bottom => FlexDirection.ColumnReverse,
            _ => throw new ArgumentOutOfRangeException(nameof(style), style.Position, "A banner lies at the top or the bottom."),
        };
        if (_bannerContainer == null || _bannerBackground == null) return;
        _bannerContainer.Style.FlexDirection = direction;

        var safe = BannerSafeAreaHelper.GetBannerAdjustedSafeArea();
        float width = Engine.Drawing.Screen.Width, height = Engine.Drawing.Screen.Height;
        var padding = _bannerBackground.Style;
        padding.PaddingLeft = StyleLength.Px(ToPanel(safe.X));
        padding.PaddingRight = StyleLength.Px(ToPanel(width - (safe.Width + safe.X)));
        if (style.Position == BannerPosition.Bottom)
        {
            padding.PaddingBottom = StyleLength.Px(ToPanel(safe.Y));
            padding.PaddingTop = StyleLength.Px(0f);
        }
        else
        {
            padding.PaddingTop = StyleLength.Px(ToPanel(height - (safe.Height + safe.Y)));
            padding.PaddingBottom = StyleLength.Px(0f);
        }
        padding.BackgroundColor = style.BackgroundColor;
    }

    /// <summary>A screen length in panel units, through the panel's screen-to-panel mapping.</summary>
    private float ToPanel(float screenValue) => _document?.ScreenToPanel(new Vector2(screenValue, 0f)).X ?? screenValue;

    /// <summary>
    /// The banner's rectangle in screen pixels with y counted up from the screen's bottom. The layout is brought up to
    /// date first, so the rectangle is right in the frame the banner appears; a container without a positive, finite
    /// height gives the zero rectangle.
    /// </summary>
    public Rect GetBannerRect()
    {
        if (_banner == null || _bannerContainer == null) return default;
        var box = _banner.ResolvedLayout;
        var container = _bannerContainer.ResolvedLayout;
        var h = container.Height;
        if (!(h > 0f) || float.IsInfinity(h)) return default;
        var scale = Engine.Drawing.Screen.Height / h;
        var top = box.Y - container.Y;
        return new Rect(box.X * scale, (h - top - box.Height) * scale, box.Width * scale, box.Height * scale);
    }
}
