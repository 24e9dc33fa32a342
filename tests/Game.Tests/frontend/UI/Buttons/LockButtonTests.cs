/*
 * Checks that clicking a locked button raises one toast with the fixed message. The toast template
 * is assembled by hand and given to a Toast component before the click, since the button itself is
 * handed no reference to either.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Buttons;
using Games.Scripts.UI.Overlays;

namespace Game.Tests.Frontend.UI.Buttons;

public class LockButtonTests
{
    [Fact]
    public void ALockedButtonShowsTheComingSoonToast()
    {
        using var host = new HeadlessHost();
        var template = Node.CreateTemplate("ToastItem");
        var item = template.AddComponent<ToastItem>();
        item.rectTrs = template.AddComponent<RectTransform>();
        item.group = template.AddComponent<FadeGroup>();
        item.toastTxt = new Node("Text", template).AddComponent<Label>();
        var toast = new Node("Toast").AddComponent<Toast>();
        toast.templateItem = item;
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas.Node, "Locked", 0, 0, 100, 100);
        button.Node.AddComponent<LockButton>();
        host.Step();

        UiKit.Click(host, button);

        // Exactly one item may exist, so a click that raised two toasts would fail here.
        var shown = Assert.Single(ToastItem.Instances);
        Assert.Equal("Coming soon!!!", shown.toastTxt!.Text);
    }
}
