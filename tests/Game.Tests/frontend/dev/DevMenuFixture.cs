using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;
using Game.Tests.Support;
using Games.Scripts.UI.Dev;

namespace Game.Tests.Frontend.Dev;

/// <summary>The shipped main scene in a development build, with the menu found and taps made through the event system.</summary>
internal static class DevMenuFixture
{
    public const float Dt = 1f / 60f;

    public static DevMenu Load(HeadlessHost host, float coins = 0f, string? startPage = null)
    {
        Application.IsDevelopmentBuild = true;
        Time.WallClock = new FixedTimeProvider(new DateTime(2026, 1, 5, 10, 0, 0));
        DevMenu.OpenAtStart(startPage);
        MainSceneFixture.Load(host, coins);
        return Node.FindFirst<DevMenu>() ?? throw new InvalidOperationException("the development menu was not built");
    }

    /// <summary>Opens a page by its tab, as a developer would: F12 first when the menu is hidden.</summary>
    public static void OpenPage(HeadlessHost host, DevMenu menu, string page)
    {
        if (!menu.IsOpen) Press(host, DevMenu.ToggleKey, 1);
        Assert.True(menu.IsOpen);
        Tap(host, menu, "tab." + page);
        Assert.Equal(page, menu.CurrentPage);
    }

    /// <summary>A press and release on a menu button; the button must be on screen and the status line must answer.</summary>
    public static string Tap(HeadlessHost host, DevMenu menu, string id)
    {
        host.RunFrames(1, Dt);
        var button = menu.FindButton(id) ?? throw new InvalidOperationException($"no button '{id}'");
        Assert.True(button.Node.ActiveInHierarchy, $"'{id}' is not shown");
        var rect = button.Node.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(rect.XMin >= 0 && rect.YMin >= 0 && rect.XMax <= Engine.Drawing.Screen.Width && rect.YMax <= Engine.Drawing.Screen.Height, $"'{id}' is off screen: {rect}");
        MainSceneFixture.Click(host, button);
        return menu.Status;
    }

    /// <summary>Holds a key down for <paramref name="frames"/> frames, then releases it.</summary>
    public static void Press(HeadlessHost host, KeyCode key, int frames)
    {
        var from = Time.FrameCount + 1;
        for (var f = 0; f < frames; f++) host.At(from + f, s => s.SetKey(key, true));
        host.At(from + frames, s => s.SetKey(key, false));
        host.RunFrames(frames + 1, Dt);
    }
}
