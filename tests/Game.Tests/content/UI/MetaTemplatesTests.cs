using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;
using Game.Tests.Frontend;
using Game.Tests.Support;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Talent;
using Games.Scripts.UI.Widgets;
using Games.Scripts.Utils.DataHelper;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Content.UI;

public class MetaTemplatesTests
{
    // The layout's scale in the supported windows: 960 x 540, 360 x 640, 540 x 960, 720 x 1280 and 1080 x 1920.
    private static readonly float[] LayoutScales = { 0.5625f, 2f / 3f, 1f, 4f / 3f, 2f };

    /// <summary>
    /// A card's name sits on its frame's inner panel, and every shipped name fits the name's width there (wrapped at
    /// spaces, no word broken): "Deadly Strikes" and "Steady Guard" used to run one line wide over the frame's border.
    /// </summary>
    [Fact]
    public void EveryCardNameOfTheTalentGridAndTheRevealStaysOnItsFramesInnerPanel()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var reveal = MetaTemplates.BuildOpenCardPopup(); // the popup catalogue builds it when a draw opens it
        var data = GameJson.FromJson<TalentsCardData>(File.ReadAllText(Path.Combine(RepoPaths.Data, "talent_cards.json")))!;
        var labels = reveal.GetComponentsInChildren<OpenCardItemView>(includeInactive: true).Select(v => v.talentNameTxt!)
            .Concat(Node.FindAll<TalentCardItemView>().Select(v => v.talentNameTxt!)).ToList();
        Assert.Equal(15, labels.Count); // three revealed cards and the grid's twelve

        foreach (var label in labels)
        {
            var name = label.RectTransform.ParentRect!; // the label fills its name's rectangle
            // A grid cell is as wide as its grid's cells (the talent page is laid out when it is first shown).
            var cardWidth = name.Node.GetComponentInParent<GridLayoutGroup>()?.CellSize.X ?? name.ParentRect!.Size.X;
            var inset = cardWidth * MetaArt.CardPanelInset;
            Assert.InRange(name.AnchoredPosition.X, inset - 0.01f, cardWidth);
            Assert.InRange(name.AnchoredPosition.X + name.Size.X, 0f, cardWidth - inset + 0.01f);
            foreach (var card in data.talentCardItems)
            {
                var layout = TextLayout.Build(RichText.Parse(card.cardName, label.FontSize), label.FontSize, label.Bold, name.Size.X, wrap: true);
                Assert.True(layout.Width <= name.Size.X, $"'{card.cardName}' is {layout.Width} wide on a {name.Size.X} name");
                // Wrapped at spaces only: no word is wider than the name, so none is broken inside, at the text's size in
                // pixels in every supported window (glyph widths do not grow in step with the size).
                foreach (var word in card.cardName.Split(' '))
                    foreach (var scale in LayoutScales)
                    {
                        var px = label.FontSize * scale;
                        var w = TextLayout.Build(RichText.Parse(word, px), px, label.Bold, 0f, wrap: false).Width;
                        Assert.True(w <= name.Size.X * scale, $"'{word}' of '{card.cardName}' is {w} px wide on a {name.Size.X * scale} px name at scale {scale}");
                    }
            }
        }
    }

    /// <summary>
    /// A name of one or two lines, as the engine lays it out, stays below the top of its frame's inner panel and
    /// above the card's icon: a wrapped "Steady Guard" or "Giant's Blood" used to draw its first line over the frame's
    /// top border, its second touching the icon, in the grid and in the reveal.
    /// </summary>
    [Fact]
    public void EveryCardNameSitsBetweenItsFramesTopBorderAndItsIcon()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var reveal = MetaTemplates.BuildOpenCardPopup();
        var data = GameJson.FromJson<TalentsCardData>(File.ReadAllText(Path.Combine(RepoPaths.Data, "talent_cards.json")))!;
        var cards = reveal.GetComponentsInChildren<OpenCardItemView>(includeInactive: true).Select(v => (v.talentNameTxt!, v.cardIconIm!.RectTransform, v.Node.GetComponent<RectTransform>()!))
            .Concat(Node.FindAll<TalentCardItemView>().Select(v => (v.talentNameTxt!, v.cardIconIm!.RectTransform, v.Node.GetComponent<RectTransform>()!))).ToList();
        Assert.Equal(15, cards.Count);
        Assert.Contains(data.talentCardItems, c => TextLayout.Build(RichText.Parse(c.cardName, 15f), 15f, true, 80f, wrap: true).Lines.Count == 2);

        var problems = new List<string>();
        foreach (var (label, icon, card) in cards)
        {
            var size = card.Node.GetComponentInParent<GridLayoutGroup>()?.CellSize ?? card.Size;
            var name = label.RectTransform.ParentRect!;
            var box = TopDown(name, size);
            var iconBox = TopDown(icon, size);
            var panelTop = size.Y * MetaArt.CardPanelInsetTop;
            foreach (var c in data.talentCardItems)
            {
                var layout = TextLayout.Build(RichText.Parse(c.cardName, label.FontSize), label.FontSize, label.Bold, box.Width, wrap: true);
                var top = box.Y + (box.Height - layout.Height) * 0.5f; // the name is centred in its box
                if (top < panelTop - 0.01f || top + layout.Height > iconBox.Y + 0.01f)
                    problems.Add($"'{c.cardName}' ({layout.Lines.Count} lines) spans {top:0.#}..{top + layout.Height:0.#} on a {size.X}x{size.Y} card whose panel starts at {panelTop:0.#} and icon at {iconBox.Y:0.#}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct()));
    }

    // A child's rectangle in its card, from the card's top-left corner, y down (the children are anchored at a point).
    private static Engine.Rect TopDown(RectTransform rt, System.Numerics.Vector2 parent)
    {
        var size = rt.SizeDelta;
        var left = parent.X * rt.AnchorMin.X + rt.AnchoredPosition.X - rt.Pivot.X * size.X;
        var bottom = parent.Y * rt.AnchorMin.Y + rt.AnchoredPosition.Y - rt.Pivot.Y * size.Y;
        return new Engine.Rect(left, parent.Y - bottom - size.Y, size.X, size.Y);
    }

    /// <summary>
    /// The selected tab grows inside the tab bar, clear of its ends: the Home tab, the first, used to grow past the
    /// window's left edge while the Talent tab grew centred.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheSelectedTabStaysInsideTheTabBarClearOfItsEnds(int tab)
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host);
        var navs = Node.FindAll<ChangeSpriteResizeNav>().OrderBy(n => n.targetImage!.RectTransform.GetScreenRect().X).ToList();
        MainSceneFixture.Click(host, navs[tab].targetImage!);
        host.RunSeconds(ChangeSpriteResizeNav.ResizeTime + 0.2f);
        Assert.True(navs[tab].IsSelected);
        var bar = navs[tab].Node.GetComponentInParent<Image>()!.RectTransform.GetScreenRect();
        var frame = navs[tab].targetImage!.RectTransform.GetScreenRect();
        Assert.InRange(frame.XMin, bar.XMin + MetaTemplates.TabBarMargin, bar.XMax);
        Assert.InRange(frame.XMax, bar.XMin, bar.XMax - MetaTemplates.TabBarMargin);
        Assert.InRange(frame.YMin, bar.YMin, bar.YMax);
        Assert.InRange(frame.YMax, bar.YMin, bar.YMax);
    }

    /// <summary>
    /// The red loss label rises beside the coin value, never over it, and stays in the window while it shows: it used to
    /// start exactly on top of the new value. Text boxes are measured with the window's text metrics.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1000f)]
    [InlineData(360, 640, 1000f)]
    [InlineData(960, 540, 99999f)]
    public void TheLossLabelRisesBesideTheCoinValueNotOverIt(int width, int height, float loss)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host, 100000f);
        var value = MainSceneFixture.Top.txtCoin!.playerCurrencyTxt!;
        Games.Scripts.Model.PlayerModel.SpendCurrency(Games.Scripts.Model.PlayerCurrencyType.Coin, loss);
        var text = "-" + loss.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fly = Node.FindAll<Label>(includeInactive: false).Single(l => l.Text == text);
        var window = new Engine.Rect(0f, 0f, width, height);
        var frame = 0;
        for (; fly.Node.ActiveSelf && fly.Color.A >= 0.05f && frame < 600; frame++)
        {
            var flyBox = TextBox(fly);
            Assert.False(flyBox.Overlaps(TextBox(value)), $"frame {frame}: '{fly.Text}' {flyBox} lies on '{value.Text}' {TextBox(value)}");
            Assert.True(flyBox.XMin >= 0f && flyBox.YMin >= 0f && flyBox.XMax <= width && flyBox.YMax <= height, $"frame {frame}: {flyBox} leaves the window {window}");
            host.Step(MainSceneFixture.Dt);
        }
        Assert.InRange(frame, 10, 599); // the label showed for a while, and then went
    }

    /// <summary>The box a middle-centred label's text takes on screen, from the engine's text metrics.</summary>
    private static Engine.Rect TextBox(Label label)
    {
        var rect = label.RectTransform.GetScreenRect();
        var scale = rect.Width / label.RectTransform.Size.X;
        var layout = TextLayout.Build(RichText.Parse(label.Text, label.FontSize), label.FontSize, label.Bold, label.RectTransform.Size.X, wrap: label.Wrap);
        var size = new System.Numerics.Vector2(layout.Width, layout.Height) * scale;
        return new Engine.Rect(rect.Center - size / 2f, size);
    }
}
