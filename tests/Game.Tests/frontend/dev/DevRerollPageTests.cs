/*
 * Steps the reroll page's index with its plus and minus buttons and compares the shown texts with
 * literal rates and with the table's own lookups. The literals catch a change in the table, the
 * lookups a page that shows the wrong value.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Dev;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Frontend.Dev;

public class DevRerollPageTests
{
    /// <summary>
    /// Reads the text of the label under the page's child named Value plus the row number; a
    /// missing child or label fails with a null reference.
    /// </summary>
    private static string Shown(DevMenu menu, int row)
        => menu.Pages[DevPages.Reroll].Root.Transform.Find("Value" + row)!.Node.GetComponentInChildren<Label>()!.Text;

    [Theory]
    // Taps from index 1: below the first row and past the last the table clamps.
    [InlineData(0, 1, "70", "90")]
    [InlineData(-1, 0, "70", "90")]
    [InlineData(2, 3, "60", "70")]
    [InlineData(6, 7, "40", "30")]
    [InlineData(9, 8, "40", "30")]
    public void TheIndexStepsAndEveryLookupShowsWhatTheTableGivesForIt(int steps, int index, string onGrid, string lv1)
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Reroll);
        var page = (DevRerollPage)menu.Pages[DevPages.Reroll];
        // The sign picks the button and the size gives the number of taps. From index 1, nine plus
        // taps would reach 10, but the index stops at 8.
        for (var i = 0; i < Math.Abs(steps); i++) DevMenuFixture.Tap(host, menu, steps > 0 ? "reroll.plus" : "reroll.minus");
        host.RunFrames(1);

        Assert.Equal(index, page.Index);
        var table = DataAssetSingleton<SOUnitRerollConfig>.Instance!;
        Assert.Equal(onGrid, Shown(menu, 1));
        Assert.Equal(lv1, Shown(menu, 4));
        Assert.Equal(table.GetUnitOnGridRate(index).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(menu, 1));
        Assert.Equal(table.GetUnitNotOnGridRate(index).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(menu, 2));
        Assert.Equal(table.GetPool(index)!.poolLabel, Shown(menu, 3));
        Assert.Equal("40", Shown(menu, 9));
        // With no steps neither button was tapped, so the status line has no index message to
        // check.
        if (steps != 0) Assert.StartsWith("Index " + index + ": on grid " + onGrid, menu.Status);
    }
}
