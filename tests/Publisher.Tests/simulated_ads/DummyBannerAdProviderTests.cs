/*
 * Takes the simulated banner provider through initialize, load, show, restyle and destroy, and
 * checks the page's layout, the reported rectangle and the events raised. xUnit builds a new
 * instance of the class for each test case, so each one gets its own `AdsWorld` and disposes it at
 * the end. Time moves only when a test drives the host, which is why `Initialized` and `Load` run
 * frames until their tasks end. Initialization has to come before a load. Paddings are in panel
 * units, while rectangles are in screen pixels counted from the bottom edge.
 */
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.UI.Documents;
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class DummyBannerAdProviderTests : IDisposable
{
    /// <summary>
    /// The two styles differ in both position and colour, and each is one shared instance, so tests
    /// can tell by reference which of them the provider holds.
    /// </summary>
    private static readonly BannerStyle Bottom = new(BannerPosition.Bottom, Color.Hex(0x2E7D32));
    private static readonly BannerStyle Top = new(BannerPosition.Top, Color.Hex(0x6A1B9A));

    private readonly AdsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private DummyBannerAdProvider Initialized()
    {
        var provider = new DummyBannerAdProvider();
        Pump.Complete(_world.Host, provider.InitializeAsync());
        return provider;
    }

    private bool Load(DummyBannerAdProvider provider, IReadOnlyBannerStyle style, string unit = "bn-1", string? placement = "home")
    {
        var load = provider.LoadAdAsync(unit, placement, style);
        // The limit of 3 leaves room for the default banner load time of 2 seconds.
        _world.Host.RunUntil(() => load.IsCompleted, 3f);
        return AdsWorld.Outcome(load);
    }

    /// <summary>
    /// The screen is 540 by 960. With a lower edge of 100 and a height of 800, the top inset is 960
    /// - 100 - 800 = 60, and a top strip of 50 starts at 900 - 50 = 850. At scale 2 a panel unit
    /// covers two pixels, so an inset of 100 needs a padding of 50 while the strip grows to 100
    /// pixels. Side insets apply in both positions, but of top and bottom only the edge that holds
    /// the strip is padded.
    /// </summary>
    public static TheoryData<BannerPosition, float, float, float, float, float, float[], int[]> Layouts => new()
    {
        // position, document scale, safe area (x, lower edge, width, height), paddings (left, top, right, bottom) in panel units, rect
        { BannerPosition.Bottom, 1f, 0, 100, 540, 800, new[] { 0f, 0f, 0f, 100f }, new[] { 0, 100, 540, 50 } },
        { BannerPosition.Top, 1f, 0, 100, 540, 800, new[] { 0f, 60f, 0f, 0f }, new[] { 0, 850, 540, 50 } },
        { BannerPosition.Bottom, 2f, 0, 100, 540, 800, new[] { 0f, 0f, 0f, 50f }, new[] { 0, 100, 540, 100 } },
        { BannerPosition.Top, 2f, 0, 100, 540, 800, new[] { 0f, 30f, 0f, 0f }, new[] { 0, 800, 540, 100 } },
        { BannerPosition.Bottom, 1f, 0, 0, 540, 960, new[] { 0f, 0f, 0f, 0f }, new[] { 0, 0, 540, 50 } },
        { BannerPosition.Top, 1f, 20, 40, 500, 880, new[] { 20f, 40f, 20f, 0f }, new[] { 20, 870, 500, 50 } },
        { BannerPosition.Bottom, 2f, 20, 40, 500, 880, new[] { 10f, 0f, 10f, 20f }, new[] { 20, 40, 500, 100 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheStripIsPaddedOutOfTheUnsafeEdgesAndTheRectCountsFromTheBottom(
        BannerPosition position, float documentScale, float x, float lower, float width, float height, float[] paddings, int[] rect)
    {
        AdsWorld.SetSafeAreaFromBottom(x, lower, width, height);
        var provider = Initialized();
        var style = new BannerStyle(position, Color.Hex(0x1565C0));
        Assert.True(Load(provider, style));
        var page = provider.CurrentBanner!;
        page.GetComponent<UiDocument>()!.Scale = documentScale;
        // The load applied the style while the document still had its earlier scale, so it is set
        // again to have the paddings worked out for the new one.
        provider.SetAdStyle("bn-1", style);
        provider.ShowAd("bn-1");

        var s = page.BannerBackground!.Style;
        Assert.Equal(paddings, new[] { s.PaddingLeft!.Value.Value, s.PaddingTop!.Value.Value, s.PaddingRight!.Value.Value, s.PaddingBottom!.Value.Value });
        // The reversed column starts from the lower end, which puts the strip at the bottom
        // without a different page tree.
        Assert.Equal(position == BannerPosition.Top ? FlexDirection.Column : FlexDirection.ColumnReverse, page.BannerContainer!.Style.FlexDirection);
        Assert.Equal(Color.Hex(0x1565C0), s.BackgroundColor);
        Assert.Equal(new RectInt(rect[0], rect[1], rect[2], rect[3]), provider.GetAdRect("bn-1"));
    }

    [Fact]
    public void TheRectInTheFrameOfTheShowEqualsTheRectAFrameLater()
    {
        AdsWorld.SetSafeAreaFromBottom(0, 100, 540, 800);
        var provider = Initialized();
        Load(provider, Bottom);

        provider.ShowAd("bn-1");
        // Read before any frame has run since the show, so the provider can't lean on a later
        // layout pass to get the rectangle right.
        var atOnce = provider.GetAdRect("bn-1");
        _world.Step();

        Assert.Equal(new RectInt(0, 100, 540, 50), atOnce);
        Assert.Equal(atOnce, provider.GetAdRect("bn-1"));
    }

    /// <summary>
    /// Goes through the cases without a rectangle in turn: no page yet, a loaded page still
    /// inactive, a shown container with zero height, and a destroyed ad. Each must give the default
    /// value and not throw.
    /// </summary>
    [Fact]
    public void TheRectIsZeroWithoutAShownPageOrAContainerHeight()
    {
        var provider = Initialized();
        Assert.Equal(default, provider.GetAdRect("bn-1"));
        Load(provider, Bottom);
        Assert.False(provider.CurrentBanner!.Node.ActiveSelf);
        Assert.Equal(default, provider.GetAdRect("bn-1"));

        provider.ShowAd("bn-1");
        provider.CurrentBanner!.BannerContainer!.Style.Height = StyleLength.Px(0f);
        Assert.Equal(default, provider.GetAdRect("bn-1"));
        Assert.Equal(default, provider.CurrentBanner.GetBannerRect());

        provider.DestroyAd("bn-1");
        Assert.False(provider.CanShowAd("bn-1"));
        Assert.Equal(default, provider.GetAdRect("bn-1"));
    }

    [Fact]
    public void AStyleSetBeforeAnyLoadIsStoredAndTheLoadAppliesItsOwn()
    {
        var provider = Initialized();
        // Show, hide and destroy must pass quietly while there is no page.
        provider.ShowAd("bn-1");
        provider.HideAd("bn-1");
        provider.DestroyAd("bn-1");

        provider.SetAdStyle("bn-1", Top);
        Assert.Same(Top, provider.GetAdStyle("bn-1"));
        Load(provider, Bottom);

        // The style passed to the load replaces the one stored earlier, both in the provider and
        // on the page.
        Assert.Same(Bottom, provider.GetAdStyle("bn-1"));
        Assert.Same(Bottom, provider.CurrentBanner!.CurrentBannerStyle);
        Assert.Equal(Bottom.BackgroundColor, provider.CurrentBanner.BannerBackground!.Style.BackgroundColor);
    }

    [Fact]
    public void AClickOnTheBannerCarriesTheInfoOfTheLoadThatMadeIt()
    {
        var provider = Initialized();
        // Attached before the load, so event 0 is `AdLoaded` and the click is event 1.
        var log = new AdEventLog().Attach(provider);
        Load(provider, Bottom, "bn-7", "shop");
        provider.ShowAd("bn-7");
        _world.Step();

        _world.Click("banner");

        Assert.Equal(new[] { "AdLoaded", "AdClicked" }, log.Names);
        Assert.Equal(("bn-7", "shop"), (log.Events[1].Info.AdUnitId, log.Events[1].Info.PlacementName));
    }

    [Fact]
    public void ASecondLoadReplacesTheShownPageInsteadOfStrandingIt()
    {
        var provider = Initialized();
        var log = new AdEventLog().Attach(provider);
        Load(provider, Bottom, "bn-1");
        provider.ShowAd("bn-1");
        var first = provider.CurrentBanner!;

        Assert.True(Load(provider, Top, "bn-2"));
        _world.Step();

        Assert.False(first.Exists());
        var second = Assert.Single(Node.FindAll<DummyBannerAd>());
        Assert.Same(second, provider.CurrentBanner);
        // The replacement starts hidden although the old page was on screen, so a caller has to
        // show the banner again after a reload.
        Assert.False(second.Node.ActiveSelf);
        Assert.Equal(new[] { "AdLoaded", "AdLoaded" }, log.Names);
    }

    [Fact]
    public void APositionOutsideTopAndBottomIsRefused()
    {
        var provider = Initialized();
        Load(provider, Bottom);
        // C# lets any integer be cast to an enum, so an undefined position such as 7 can reach the
        // provider and must be rejected there.
        Assert.Throws<ArgumentOutOfRangeException>(() => provider.SetAdStyle("bn-1", new BannerStyle((BannerPosition)7, Color.White)));
    }

    [Fact]
    public void ALoadBeforeInitializeFaultsWithoutAnEventAndACancelFailsWithTheInfo()
    {
        var provider = new DummyBannerAdProvider();
        var log = new AdEventLog().Attach(provider);
        var early = provider.LoadAdAsync("bn-1", "home", Bottom);
        _world.Host.RunUntil(() => early.IsCompleted, 3f);
        // The error travels in the task and raises no event. A cancelled prompt, checked below,
        // instead completes the task with false and raises `AdLoadFailed`.
        Assert.True(early.IsFaulted);
        Assert.Empty(log.Events);

        _world.Prompts(true);
        Pump.Complete(_world.Host, provider.InitializeAsync());
        var load = provider.LoadAdAsync("bn-1", "home", Bottom);
        _world.Step();
        _world.Click("cancel-button");
        _world.Host.RunUntil(() => load.IsCompleted, 1f);

        Assert.False(AdsWorld.Outcome(load));
        Assert.Equal(new[] { "AdLoadFailed" }, log.Names);
        Assert.Equal(("bn-1", "home"), (log.Events[0].Info.AdUnitId, log.Events[0].Info.PlacementName));
    }

    [Fact]
    public void AResizedScreenReappliesTheStyleAndSettles()
    {
        AdsWorld.SetSafeAreaFromBottom(0, 100, 540, 800);
        var provider = Initialized();
        Load(provider, Bottom);
        provider.ShowAd("bn-1");
        _world.Step();
        var page = provider.CurrentBanner!;
        // Reapplying the style on a resize could itself change the geometry and start a loop.
        // Counting the changes over ten frames shows that one resize leads to one change and then
        // rests.
        var changes = 0;
        page.BannerContainer!.GeometryChanged += (_, _) => changes++;

        Screen.SetSize(600, 1000);
        // This rectangle counts from the top: 880 of 1000 pixels are usable, which leaves 120 at
        // the bottom as the expected padding and as the lower edge of the strip.
        Screen.SafeAreaOverride = new Rect(0, 0, 600, 880);
        _world.Step(10);

        Assert.Equal(120f, page.BannerBackground!.Style.PaddingBottom!.Value.Value);
        Assert.Equal(1, changes);
        Assert.Equal(new RectInt(0, 120, 600, 50), provider.GetAdRect("bn-1"));
    }

    [Fact]
    public void TheBannerOutlivesASceneLoad()
    {
        SceneManager.Register("Elsewhere", _ => { });
        var provider = Initialized();
        Load(provider, Bottom);
        provider.ShowAd("bn-1");

        SceneManager.LoadScene("Elsewhere");
        _world.Step(3);

        Assert.NotNull(provider.CurrentBanner);
        // No safe area was set here, so the strip lies on the lower edge of the full 540 pixel
        // wide screen.
        Assert.Equal(new RectInt(0, 0, 540, 50), provider.GetAdRect("bn-1"));
    }
}
