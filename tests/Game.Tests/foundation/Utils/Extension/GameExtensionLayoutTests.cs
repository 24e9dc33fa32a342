/*
 * Exercises the GameExtension helpers for rectangles, colours, images, buttons and the clipboard
 * on real engine objects. Each test builds a small scene under a HeadlessHost, calls the helper
 * and reads the engine properties back. Only the world rectangle and button tests advance frames;
 * the other helpers must take effect at once.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Platform;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils.Extension;

public class GameExtensionLayoutTests
{
    /// <summary>
    /// Stands in for the system clipboard and keeps the last text in memory.
    /// </summary>
    private sealed class RecordingClipboard : IClipboard
    {
        public string Text = "";
        public string GetText() => Text;
        public void SetText(string text) => Text = text;
    }

    /// <summary>
    /// Both anchors share the centre point, so SizeDelta is the panel's actual size and not an
    /// offset from its parent's.
    /// </summary>
    private static RectTransform Panel(Node canvas)
    {
        var rect = new Node("Panel", canvas).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100, 50);
        return rect;
    }

    [Fact]
    public void RectangleSettersChangeOneValueEach()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = Panel(canvas);
        rect.AnchoredPosition = new Vector2(10, 20);

        rect.ChangeAnchorX(30);
        rect.ChangeAnchorY(40);
        rect.ChangeSizeX(120);
        rect.ChangeSizeY(60);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(120, 60), rect.SizeDelta);

        // Stretching the anchors over the whole parent makes the offsets below plain distances
        // from the parent's edges.
        rect.SetAnchor(Vector2.Zero, Vector2.One);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        rect.SetLeft(15);
        rect.SetRight(25);
        Assert.Equal(15f, rect.OffsetMin.X);
        // The right inset is stored negated, because OffsetMax is measured from the upper right
        // anchor and an inset points back towards the left.
        Assert.Equal(-25f, rect.OffsetMax.X);
    }

    [Fact]
    public void TheWorldRectStartsAtTheFirstCornerAndGrowsWithScale()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = Panel(canvas);
        host.Step();
        var plain = rect.GetWorldRect();
        Assert.Equal(new Vector2(100, 50), new Vector2(plain.Width, plain.Height));
        // The canvas is 540 by 960 here, so the centred panel's corner lies at 270 - 50 = 220
        // across and 480 - 25 = 455 up.
        Assert.Equal(540f / 2 - 50, plain.X, 3);
        Assert.Equal(960f / 2 - 25, plain.Y, 3);

        rect.Transform.LocalScale = new Vector3(2, 2, 1);
        // Read without another step, so the new scale has to count immediately: 100 by 50 doubles
        // to 200 by 100.
        var scaled = rect.GetWorldRect();
        Assert.Equal(new Vector2(200, 100), new Vector2(scaled.Width, scaled.Height));
    }

    [Fact]
    public void AlphaChangesKeepTheColour()
    {
        using var host = new HeadlessHost();
        var sprite = new Node("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        sprite.ChangeAlpha(0.5f);
        // Red, green and blue are compared exactly, so the helper may replace only the alpha.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.Color);

        var material = new Material("Sprites/Default");
        material.SetColor("_Color", new Color(1f, 0f, 0f, 1f));
        material.ChangeAlpha(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), material.GetColor("_Color"));
    }

    [Fact]
    public void AnImageIsSizedSoTheSpritesLongerSideMatches()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var image = new Node("Icon", canvas).AddComponent<Image>();
        image.Node.SetActive(false);
        var texture = new Texture(256, 256);
        // The sprite covers 200 by 100 of a 256 by 256 texture, which shows that its own rectangle
        // sets the size, not the texture's.
        var sprite = new Sprite(texture, new Engine.Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f));

        image.SetScaleByViewSize(sprite, 50f);
        Assert.True(image.Node.ActiveSelf);
        Assert.Same(texture, image.Texture);
        Assert.Equal(new Vector2(200, 100), image.GetComponent<RectTransform>()!.SizeDelta);
        // The longer side is 200, so the scale is 50 / 200 = 0.25 while SizeDelta keeps the
        // sprite's full size.
        Assert.Equal(0.25f, image.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AButtonPopsInPastFullSizeAndSettles()
    {
        using var host = new HeadlessHost();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new Node("Play", canvas).AddComponent<Button>();
        button.Node.SetActive(false);

        var pop = button.ShowButton();
        Assert.True(button.Node.ActiveSelf);
        // The button is already active but still at zero scale before any frame runs, so it cannot
        // flash at full size.
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        // Collects the largest scale seen on any frame. It must pass 1.05, which proves the
        // overshoot, before the scale settles at 1.
        var peak = 0f;
        while (pop.IsActive && host.Step()) peak = MathF.Max(peak, button.Transform.LocalScale.X);
        Assert.True(peak > 1.05f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
        // The returned tween ending does not by itself mean the transform is free, so up to one
        // more second is allowed for that.
        Assert.True(host.RunUntil(() => !Tween.IsTweening(button.Transform), 1f));
    }

    [Fact]
    public void CopyPutsTheTextOnTheClipboard()
    {
        using var host = new HeadlessHost();
        var clipboard = new RecordingClipboard();
        // CopyString reaches the clipboard through this static property, so it has to be replaced
        // before the call.
        PlatformInfo.Clipboard = clipboard;
        "invite-42".CopyString();
        Assert.Equal("invite-42", clipboard.Text);
    }
}
