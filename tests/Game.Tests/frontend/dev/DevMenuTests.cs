/*
 * Tests the development menu inside the shipped main scene: when it exists, how its key toggles
 * it, and how tabs switch pages or load a scene. Except where the menu must be absent, a test
 * loads the scene through DevMenuFixture, which sets the development flag first, then sends real
 * key presses and taps over host frames. Results are read from the menu's state, the active scene
 * and the host's log.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.UI.Dev;

namespace Game.Tests.Frontend.Dev;

public class DevMenuTests
{
    [Fact]
    public void WithoutTheDevelopmentFlagTheMainSceneHasNoMenuAndF12DoesNothing()
    {
        using var host = new HeadlessHost();
        // The flag is static and DevMenuFixture.Load sets it to true, so it is cleared here
        // explicitly, before the scene is loaded.
        Application.IsDevelopmentBuild = false;
        MainSceneFixture.Load(host);
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 3);
        Assert.Null(Node.FindFirst<DevMenu>());
        Assert.DoesNotContain(host.Log.Messages(LogKind.Info), m => m.StartsWith("[DevMenu]"));
    }

    [Fact]
    public void F12TogglesTheMenuOncePerPressHoweverLongItIsHeld()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        Assert.False(menu.IsOpen);

        // Twenty held frames must count as one toggle. Press ends with a release, so the next call
        // is a new press and toggles again.
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 20);
        Assert.True(menu.IsOpen);
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 1);
        Assert.False(menu.IsOpen);
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 5);
        Assert.True(menu.IsOpen);
        // The close button hides it too; the next press shows it again.
        DevMenuFixture.Tap(host, menu, "menu.close");
        Assert.False(menu.IsOpen);
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 1);
        Assert.True(menu.IsOpen);
    }

    [Theory]
    [InlineData(DevPages.Speed)]
    [InlineData(DevPages.Reroll)]
    [InlineData(DevPages.Screen)]
    [InlineData(DevPages.Quests)]
    [InlineData(DevPages.Upgrades)]
    [InlineData(DevPages.Tutorial)]
    public void AStartPageOpensOnceTheTablesAreLoadedAndEveryTabOpensItsPage(string page)
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host, startPage: page);
        Assert.True(menu.IsOpen);
        Assert.Equal(page, menu.CurrentPage);
        Assert.True(menu.Pages[page].Root.ActiveInHierarchy);

        // Every page of the menu (all but the perks scene) has a tab and shows only itself.
        foreach (var other in DevPages.Names.Where(n => n != DevPages.Perks && n != DevPages.Tutorial))
        {
            // Only the case that starts on the tutorial page comes through here, since the loop
            // skips that page. It goes back to the menu with the page's own button before a tab is
            // tapped.
            if (menu.CurrentPage == DevPages.Tutorial) DevMenuFixture.Tap(host, menu, "tutorial.menu");
            DevMenuFixture.OpenPage(host, menu, other);
            Assert.Single(menu.Pages.Values, p => p.Root.ActiveSelf);
        }
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void ThePerksEntryLoadsItsSceneByNameAndOnlyWarnsWhenNoSuchSceneIsRegistered()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        var scene = SceneManager.ActiveScene.Name;
        DevMenuFixture.OpenPage(host, menu, DevPages.Quests);
        // Tap is used instead of OpenPage, because OpenPage expects the tapped name to become the
        // current page, while the perks tab loads a scene and leaves the menu on Quests.
        DevMenuFixture.Tap(host, menu, "tab." + DevPages.Perks);
        Assert.Contains(host.Log.Messages(LogKind.Warning), m => m.Contains("\"DevPerks\"") && m.Contains("not registered"));
        Assert.Contains("DevPerks", menu.Status);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(DevPages.Quests, menu.CurrentPage);

        var built = 0;
        // The same tab works once a scene is registered under that name. The builder counts its
        // runs, so a scene loaded twice would fail the test.
        SceneManager.Register(DevPages.PerksSceneName, _ => { built++; new Node("PerksStandIn"); });
        DevMenuFixture.Tap(host, menu, "tab." + DevPages.Perks);
        host.RunFrames(2);
        Assert.Equal(1, built);
        Assert.Equal(DevPages.PerksSceneName, SceneManager.ActiveScene.Name);
    }
}
