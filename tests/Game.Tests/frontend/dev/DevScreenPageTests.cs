/*
 * Drives the dev menu's screen page in a headless host at three window sizes. The test spoils the
 * canvas fits by hand, reads the page's first row, then taps refit. The same canvases and the
 * status text must then show the match value that belongs to the window size.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI;
using Games.Scripts.UI.Dev;

namespace Game.Tests.Frontend.Dev;

public class DevScreenPageTests
{
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(720, 1600, 0f)]
    public void EachCanvasRowShowsItsMatchAndRefittingRestoresWhatTheWindowGives(int width, int height, float match)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Screen);
        var fits = Node.FindAll<MultiResolution>();
        Assert.Contains(fits, f => f.Node.Name == "OverlayUI");
        // Every canvas but the menu's own loses its fit.
        foreach (var f in fits.Where(f => f.Node.Name != "OverlayUI")) f.canvasScaler!.MatchWidthOrHeight = 0.5f;
        host.RunFrames(1);
        var rows = menu.Pages[DevPages.Screen].Root.Transform.FindDeep("Row0")!.Node.GetComponentInChildren<Label>()!;
        Assert.StartsWith("BattleUI: ", rows.Text);
        // The current value comes first and the window's own in brackets: at 720x1600 the row
        // holds "match 0.5 (0)".
        Assert.Contains($"match 0.5 ({match.ToString(System.Globalization.CultureInfo.InvariantCulture)})", rows.Text);

        var status = DevMenuFixture.Tap(host, menu, "screen.refit");
        // The list also holds OverlayUI, which was never spoiled, so refitting must leave that
        // canvas at the window's value too.
        Assert.All(fits, f => Assert.Equal(match, f.canvasScaler!.MatchWidthOrHeight));
        Assert.Equal($"ChangeMatchScreen on {fits.Count} canvases: match {match.ToString(System.Globalization.CultureInfo.InvariantCulture)}", status);
    }
}
