/*
 * Drives the card reveal popup from SetUpUI until its close button becomes interactable, which is
 * the sign that the reveal has finished. A test builds the popup from its template, may swap the
 * pack's skeleton or animation name, adds the drawn cards to TalentsCardModel and only then calls
 * SetUpUI, because the popup shows the levels the model holds. The reveal is started by the
 * skeleton's event, by the end of the animation, or at once when neither can come, and
 * RevealsStarted counts those starts. Frames advance in steps of Dt so that times can be checked
 * to about one frame.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Talent;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.UI.Talent;

public class OpenCardPopupTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Effects grow with the index, so cards get different numbers: index 4 has effectValue 0.5,
    /// index 9 has 1.0, each with 0.05 per level.
    /// </summary>
    private static TalentCardItem Card(int index, CardTier tier) => new()
    {
        cardIndex = index, cardName = tier + " " + index, tier = tier, cardDescription = "@@@ Attack", effectValue = 0.1f * (index + 1), effectPerLevel = 0.05f,
    };

    /// <summary>The shipped reveal popup, made from its template under a canvas and open.</summary>
    private static OpenCardPopup Popup(Image block)
    {
        MetaArt.Register();
        var canvas = new Node("Popups").AddComponent<Canvas>();
        var popup = Node.Instantiate(MetaTemplates.BuildOpenCardPopup(), canvas.Node).GetComponent<OpenCardPopup>()!;
        popup.Open();
        return popup;
    }

    /// <summary>
    /// Builds a rig whose only animation, "open", lasts 0.8 s and fires "reveal" at each given
    /// time. Called with no times it gives an animation that ends without any event.
    /// </summary>
    private static SkeletonData Pack(params float[] eventTimes)
    {
        var b = new SkeletonDataBuilder("TestPack");
        b.Bone("root");
        b.Event("reveal");
        var anim = b.Animation("open", 0.8f);
        foreach (var t in eventTimes) anim.Event(t, "reveal");
        return b.Build();
    }

    [Fact]
    public void ADrawOfLegendRareEpicRevealsRareEpicLegendAThirdOfASecondApartWithTheirShakes()
    {
        using var host = new HeadlessHost();
        var block = new Node("Block").AddComponent<Image>();
        var popup = Popup(block);
        var cards = new List<TalentCardItem> { Card(9, CardTier.LEGEND), Card(0, CardTier.RARE), Card(5, CardTier.EPIC) };
        // The legend is passed twice, so the model holds it at level 2 before the popup reads it.
        TalentsCardModel.Instance.AddTalentCard(null, cards.Concat(new[] { cards[0] }));
        host.Step(Dt);

        popup.SetUpUI(cards, block);
        // The popup orders its own cards from the lowest tier up, while cards[0] in the caller's
        // list must still be the legend for the description check further down.
        Assert.Equal(new[] { CardTier.RARE, CardTier.EPIC, CardTier.LEGEND }, popup.Cards.Select(c => c.tier));
        Assert.False(popup.closeBtn!.Interactable);
        Assert.False(popup.closeAnyWhereGo!.ActiveSelf);
        Assert.False(popup.txtDescription!.Node.ActiveSelf);

        var rest = popup.container!.AnchoredPosition;
        // Zero means that the view has not been seen active yet; otherwise the entry holds the
        // time of the first frame that showed it.
        var shownAt = new double[3];
        var maxOffset = new float[3];
        var closedWhilePlaying = false;
        host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
                if (shownAt[i] == 0 && popup.drawnCardItemViews[i].Node.ActiveSelf) shownAt[i] = Time.ElapsedDouble;
            var shown = shownAt.Count(t => t > 0);
            // The container's offset is credited to the newest visible card: with two cards shown
            // it goes to maxOffset[1], the epic one.
            if (shown > 0) maxOffset[shown - 1] = MathF.Max(maxOffset[shown - 1], Vector2.Distance(popup.container.AnchoredPosition, rest));
            // Remembers any frame on which closing was possible while a card animation was still
            // playing, including the frame that ends the run.
            if (popup.closeBtn.Interactable && popup.drawnCardItemViews.Any(v => v.cardAnim!.IsPlaying)) closedWhilePlaying = true;
            return popup.closeBtn.Interactable;
        }, 5f, Dt);

        // The tolerance of 0.02 s is slightly more than one frame of 1/60 s, about 0.0167 s, since
        // views can only appear on a frame.
        Assert.InRange(shownAt[1] - shownAt[0], 0.3 - 0.02, 0.3 + 0.02);
        Assert.InRange(shownAt[2] - shownAt[1], 0.3 - 0.02, 0.3 + 0.02);
        Assert.Equal(0f, maxOffset[0]);                                   // a rare card does not shake
        // The epic card may move the container by 1 to 15, and the legend by at least as much as
        // the epic and at most 30.
        Assert.InRange(maxOffset[1], 1f, 10f * 1.5f);
        Assert.InRange(maxOffset[2], maxOffset[1], 20f * 1.5f);
        Assert.Equal(rest, popup.container.AnchoredPosition);              // every shake ends where it began
        Assert.False(closedWhilePlaying);
        Assert.Equal(cards[0].GetDescription(2), popup.txtDescription.Text); // the legend, drawn twice: level 2
        Assert.Equal("Lv.2", popup.drawnCardItemViews[2].txtLevel!.Text);
        Assert.True(popup.goGrow!.ActiveSelf && popup.closeAnyWhereGo.ActiveSelf && popup.txtDescription.Node.ActiveSelf);

        // The block is switched on by hand so that its going inactive can be put down to
        // OnKeyBack.
        block.Node.SetActive(true);
        popup.OnKeyBack();
        Assert.False(popup.closeBtn.Interactable);
        Assert.False(block.Node.ActiveSelf);
    }

    [Fact]
    public void APackWithoutAnEventStillRevealsOnceWhenItEnds()
    {
        using var host = new HeadlessHost();
        var block = new Node("Block").AddComponent<Image>();
        var popup = Popup(block);
        // A pack with no event leaves only the animation's end, at 0.8 s, to start the reveal, so
        // nothing may have started after 0.5 s.
        popup.drawCardGraphic!.Initialize(Pack(), "");
        var cards = new List<TalentCardItem> { Card(1, CardTier.RARE) };
        TalentsCardModel.Instance.AddTalentCard(null, cards);

        popup.SetUpUI(cards, block);
        host.RunSeconds(0.5f, Dt);
        Assert.Equal(0, popup.RevealsStarted);                           // the pack is still playing
        Assert.True(host.RunUntil(() => popup.closeBtn!.Interactable, 3f, Dt));
        Assert.Equal(1, popup.RevealsStarted);
        Assert.True(popup.drawnCardItemViews[0].Node.ActiveSelf);
    }

    [Fact]
    public void APackWithTwoEventsRevealsOnceAtTheFirst()
    {
        using var host = new HeadlessHost();
        var block = new Node("Block").AddComponent<Image>();
        var popup = Popup(block);
        popup.drawCardGraphic!.Initialize(Pack(0.2f, 0.5f), "");
        var cards = new List<TalentCardItem> { Card(1, CardTier.RARE), Card(2, CardTier.EPIC) };
        TalentsCardModel.Instance.AddTalentCard(null, cards);

        popup.SetUpUI(cards, block);
        Assert.True(host.RunUntil(() => popup.RevealsStarted > 0, 1f, Dt));
        // No frame ran before SetUpUI, so the elapsed time is the pack's own time, and the range
        // fits the event at 0.2 s but not the one at 0.5 s.
        Assert.InRange(Time.Elapsed, 0.15f, 0.3f);
        Assert.True(host.RunUntil(() => popup.closeBtn!.Interactable, 3f, Dt));
        // Runs on past the second event and the end of the animation, either of which would raise
        // the count if it started another reveal.
        host.RunSeconds(1f, Dt);
        Assert.Equal(1, popup.RevealsStarted);
    }

    /// <summary>
    /// With no graphic, or with a name the rig does not have, neither an event nor an end would
    /// ever arrive to start the reveal.
    /// </summary>
    [Theory]
    [InlineData(false, "open")]
    [InlineData(true, "no such animation")]
    public void WithoutARigOrWithAnUnknownAnimationTheRevealStartsAtOnce(bool withRig, string anim)
    {
        using var host = new HeadlessHost();
        var block = new Node("Block").AddComponent<Image>();
        var popup = Popup(block);
        if (!withRig) popup.drawCardGraphic = null;
        popup.drawAnim = anim;
        var cards = new List<TalentCardItem> { Card(1, CardTier.LEGEND) };
        TalentsCardModel.Instance.AddTalentCard(null, cards);

        popup.SetUpUI(cards, block);

        // Checked before any host step, so the reveal must have started inside SetUpUI itself.
        Assert.Equal(1, popup.RevealsStarted);
        Assert.True(popup.drawnCardItemViews[0].Node.ActiveSelf);
        Assert.True(host.RunUntil(() => popup.closeBtn!.Interactable, 3f, Dt));
    }

    [Fact]
    public void ANewCardDrawnTwiceShowsItsFinalLevelOnBothViewsAndTheSpareViewStaysHidden()
    {
        using var host = new HeadlessHost();
        var block = new Node("Block").AddComponent<Image>();
        var popup = Popup(block);
        var twice = Card(4, CardTier.EPIC);
        var cards = new List<TalentCardItem> { twice, twice };
        // Adding the same card twice in one call gives level 2. Both views show that final level,
        // not Lv.1 and then Lv.2.
        TalentsCardModel.Instance.AddTalentCard(null, cards);

        popup.SetUpUI(cards, block);
        Assert.True(host.RunUntil(() => popup.closeBtn!.Interactable, 5f, Dt));

        Assert.Equal(new[] { "Lv.2", "Lv.2" }, popup.drawnCardItemViews.Take(2).Select(v => v.txtLevel!.Text));
        // Two cards fill the first two views, so the third has nothing to show.
        Assert.False(popup.drawnCardItemViews[2].Node.ActiveSelf);
        Assert.Equal(twice.GetDescription(2), popup.txtDescription!.Text);
        Assert.True(popup.goGrow!.ActiveSelf && popup.closeAnyWhereGo!.ActiveSelf);
    }
}
