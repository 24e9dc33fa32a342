/*
 * Checks that a popup cloned from a template is independent of it. The test builds a template
 * whose components refer to each other, instantiates it under a canvas, and checks that those
 * references now lead to the clone's own nodes. It then clicks the clone's button to show that
 * layout and input work on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTemplateTests
{
    [Fact]
    public void AnInstantiatedPopupKeepsItsLayoutAndReferencesAndClicksOnItsOwn()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();

        var template = Node.CreateTemplate("Popup");
        var rt = template.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(300, 200);
        var view = template.AddComponent<ScrollView>();
        var content = new Node("Content", template).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(300, 600);
        view.Content = content;
        var ok = new Node("Ok", content.Node);
        var okRt = ok.AddComponent<RectTransform>();
        okRt.SizeDelta = new Vector2(100, 50);
        ok.AddComponent<Image>();
        var button = ok.AddComponent<Button>();
        button.TargetGraphic = ok.GetComponent<Image>();

        var copy = Node.Instantiate(template, canvas.Node);
        var copyView = copy.GetComponent<ScrollView>()!;
        var copyButton = copy.GetComponentInChildren<Button>()!;
        Assert.NotSame(content, copyView.Content);
        // Content must be the clone's own child; a reference left on the template would scroll the
        // wrong node.
        Assert.Same(copy.Transform.Find("Content")!.Node.GetComponent<RectTransform>(), copyView.Content);
        Assert.Same(copyButton.GetComponent<Image>(), copyButton.TargetGraphic);
        Assert.Equal(new Vector2(300, 200), copy.GetComponent<RectTransform>()!.Size);

        var clicks = 0;
        copyButton.OnClick.AddListener(() => clicks++);
        // The listener was added to the clone, so the template's event must still have none.
        Assert.Equal(0, button.OnClick.ListenerCount);
        // One frame runs before the button's screen centre is read for the click.
        host.Step();
        host.Click(copyButton.GetComponent<RectTransform>()!.GetScreenRect().Center);
        host.RunFrames(3);
        Assert.Equal(1, clicks);
    }
}
