/*
 * Checks label layout by comparing drawn items and fitted sizes with widths measured from the same
 * fonts, so the expected values follow the font data. The tests build a canvas and a label with
 * UiScene, set the text and its options, and run one Step before reading results. The two that
 * read DrawList need a host made with draw: true; the size fitter test reads the RectTransform
 * alone.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class LabelTests
{
    [Fact]
    public void AWrappedLabelDrawsOneTextItemPerLineAlignedInItsRectangle()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var label = UiScene.Box(canvas.Node, "Story", 20, 100, 200, 300).Node.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "The quick brown fox jumps over the lazy dog";
        label.Alignment = TextAnchor.MiddleCenter;
        host.Step();

        var lines = host.DrawList.Sorted.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.True(lines.Count >= 2);
        var lineHeight = 20 * Fonts.LineSpacing;
        // Centres the block of lines in the 300 px box that starts at y 100. With two 24 px lines
        // it starts at 100 + (300 - 48) / 2 = 226, and the first line's middle is at 238.
        var blockTop = 100 + (300 - lines.Count * lineHeight) / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            var width = Fonts.Regular.Measure(lines[i].Text, 20);
            Assert.True(width <= 200f);
            var origin = UiScene.ScreenOf(lines[i], Vector2.Zero);
            Assert.Equal(20 + (200 - width) / 2f, origin.X, 2);
            Assert.Equal(blockTop + lineHeight * (i + 0.5f), origin.Y, 2);
        }
        // Wrapping drops the space at each break, so joining the lines with single spaces must
        // give back the full text.
        Assert.Equal(label.Text, string.Join(" ", lines.Select(l => l.Text)));
    }

    [Fact]
    public void RichTextGivesColouredBoldAndIconItemsAndTruncateDropsLinesThatDoNotFit()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var label = UiScene.Box(canvas.Node, "Reward", 0, 0, 400, 30).Node.AddComponent<Label>();
        label.FontSize = 20;
        label.SpriteSheet = new InlineSpriteSheet(new Texture(64, 32), new[] { new Engine.Rect(0, 0, 32, 32), new Engine.Rect(32, 0, 32, 32) });
        label.Text = "Win <color=#FFD54F><b>250</b></color> <sprite=1>\nsecond line";
        // The box is 30 px high: one 24 px line fits, two would need 48, so the second line goes.
        label.Overflow = TextOverflow.Truncate;
        host.Step();

        var items = host.DrawList.Sorted.ToList();
        var texts = items.Where(i => i.Kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "Win ", "250" }, texts.Select(t => t.Text));
        Assert.True(texts[1].Bold);
        Assert.Equal(Engine.Color.Hex(0xFFD54F), texts[1].Color);
        var icon = items.Single(i => i.Kind == DrawKind.Sprite);
        Assert.Equal(new Engine.Rect(32, 0, 32, 32), icon.Source);
        Assert.Equal(new Vector2(20, 20), icon.Size);
        var iconX = UiScene.ScreenOf(icon, Vector2.Zero).X;
        // The lone space before the sprite tag gives no text item, yet its width still pushes the
        // icon right.
        var expected = Fonts.Regular.Measure("Win ", 20) + Fonts.Bold.Measure("250", 20) + Fonts.Regular.Measure(" ", 20);
        Assert.Equal(expected, iconX, 2);
    }

    [Fact]
    public void ASizeFitterMakesALabelAsLargeAsItsText()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var label = UiScene.Box(canvas.Node, "Tag", 0, 0, 10, 10).Node.AddComponent<Label>();
        label.FontSize = 24;
        label.Text = "Level 12";
        var fitter = label.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(Fonts.Regular.Measure("Level 12", 24), label.RectTransform.Size.X, 3);
        Assert.Equal(24 * Fonts.LineSpacing, label.RectTransform.Size.Y, 3);
    }
}
