/*
 * Tests how owned cards and the draw counter are loaded, changed, saved and reset. Each test puts
 * its own store in Preferences before it touches the model, because the first read of the owned
 * list loads it and may write at once. Most expected values are read back through
 * LocalStorageUtils, which decrypts, while the store itself shows the raw text and, in
 * CountingStore, the number of writes. Later draws and upgrades save the whole list again under
 * one key.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Utils.DataHelper;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.TalentCards;

public class TalentsCardModelTests
{
    private static TalentCardItem Card(int index) => new() { cardIndex = index, cardName = "C" + index };

    [Fact]
    public void TheFirstUseOnAFreshStoreSavesAnEmptyList()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;

        Assert.Empty(TalentsCardModel.Instance.PlayerOwnedTalentCards);
        // Repeated reads return the same list object and do not load again, which keeps the write
        // count below at 1.
        Assert.Same(TalentsCardModel.Instance.PlayerOwnedTalentCards, TalentsCardModel.Instance.PlayerOwnedTalentCards);

        Assert.Equal("{\"Items\":[]}", LocalStorageUtils.GetString(TalentsCardModel.TALENT_CARD_KEY, ""));
        Assert.Equal(1, store.WritesOf("TALENT_CARD"));
        Assert.NotEqual("{\"Items\":[]}", store.Values["TALENT_CARD"]);   // stored encrypted
    }

    /// <summary>
    /// The first text is complete JSON with a string where a number belongs; the second breaks off
    /// in the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"talentCardId\":\"s3cr3t\"}]}")]
    [InlineData("{\"Items\":[s3cr3t")]
    public void ACorruptOwnedListIsSetAsideNamingOnlyItsKeyAndTheListStartsEmpty(string stored)
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        // Written through the encrypting helper, so decryption succeeds and the failure comes from
        // reading the JSON.
        LocalStorageUtils.SetString(TalentsCardModel.TALENT_CARD_KEY, stored);
        // The raw text has to be taken before the model is first used, since loading replaces the
        // value under this key.
        var encrypted = store.GetString("TALENT_CARD")!;

        Assert.Empty(TalentsCardModel.Instance.PlayerOwnedTalentCards);

        Assert.Equal("{\"Items\":[]}", LocalStorageUtils.GetString("TALENT_CARD", ""));
        SetAsideCheck.WasSetAside(store, host.Log, "TALENT_CARD", encrypted);
    }

    [Fact]
    public void ANewCardDrawnTwiceIsOneRecordAtLevelTwoSavedOnce()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        var model = TalentsCardModel.Instance;
        // Reading the list first causes the save of the empty list, so the draw accounts for just
        // one of the two writes counted below.
        _ = model.PlayerOwnedTalentCards;
        var announced = new List<int>();
        TalentsCardModel.OnChangeOwnedCard += announced.Add;

        model.AddTalentCard(null, new[] { Card(3), Card(3) });

        Assert.Equal("{\"Items\":[{\"talentCardId\":3,\"curLevel\":2}]}", LocalStorageUtils.GetString("TALENT_CARD", ""));
        Assert.Equal(2, store.WritesOf("TALENT_CARD"));                 // the empty list, then this draw once
        Assert.Empty(announced);                                         // adding sends no signal

        model.AddTalentCard(null, new[] { Card(1), Card(3) });
        // Card 3 goes up to level 3 in its old place and card 1 is added at the end: the list
        // keeps the order in which cards were first gained.
        Assert.Equal(new[] { (3, 3), (1, 1) }, model.PlayerOwnedTalentCards.Select(o => (o.talentCardId, o.curLevel)));
    }

    [Fact]
    public void TheSavedListComesBackInItsOrderAfterAReset()
    {
        using (var host = new HeadlessHost())
        {
            var store = new MemoryPreferenceStore();
            Preferences.Store = store;
            TalentsCardModel.Instance.AddTalentCard(null, new[] { Card(9), Card(2), Card(9) });
            TalentsCardModel.PlayerDrawnCard.Value = 4;

            StaticReset.ResetAll();
            // The reset also drops the store, so the same one must be put back before the model is
            // used again. Otherwise the new instance would load from an empty store.
            Preferences.Store = store;

            Assert.Equal(new[] { (9, 2), (2, 1) }, TalentsCardModel.Instance.PlayerOwnedTalentCards.Select(o => (o.talentCardId, o.curLevel)));
            Assert.Equal(4, TalentsCardModel.PlayerDrawnCard.Value);
            Assert.Equal("4", LocalStorageUtils.GetString(TalentsCardModel.DRAWN_CARD_KEY, ""));
        }
    }

    [Fact]
    public void AnUpgradeIsAnnouncedAndSavedWhileAnUnownedOneOnlySaves()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Preferences.Store = store;
        var model = TalentsCardModel.Instance;
        model.AddTalentCard(null, new[] { Card(4) });
        var announced = new List<int>();
        TalentsCardModel.OnChangeOwnedCard += announced.Add;

        model.UpgradeCard(null, 4);
        // Card 8 is not owned: the call still saves the list but raises no signal and adds no
        // record.
        model.UpgradeCard(null, 8);

        Assert.Equal(new[] { 4 }, announced);
        Assert.Equal(2, model.GetOwned(4)!.curLevel);
        // The four writes are the empty list on first use, the added card, and one for each of the
        // two upgrade calls.
        Assert.Equal(4, store.WritesOf("TALENT_CARD"));
        var owned = model.GetOwned(4)!;
        owned.AddCard();
        Assert.Equal(3, owned.curLevel);
        Assert.Equal(4, store.WritesOf("TALENT_CARD"));                  // AddCard alone saves nothing
        Assert.Single(announced);
    }

    [Fact]
    public void AResetReseedsTheSignalWithItsEmptyHandlerAndDropsTheDrawCounter()
    {
        using var host = new HeadlessHost();
        // This listener throws, so the call after the reset would fail the test if it were still
        // attached.
        TalentsCardModel.OnChangeOwnedCard += _ => throw new InvalidOperationException("a stale listener");
        TalentsCardModel.PlayerDrawnCard.Value = 3;
        var counter = TalentsCardModel.PlayerDrawnCard;

        StaticReset.ResetAll();

        TalentsCardModel.OnChangeOwnedCard(1);                            // neither empty nor the old listener
        Assert.NotSame(counter, TalentsCardModel.PlayerDrawnCard);
        Assert.Equal(0, TalentsCardModel.PlayerDrawnCard.Value);          // the reset store is empty
    }

    [Fact]
    public void AStoredListThatDoesNotDecodeIsNeverOverwrittenAndDrawsStillSave()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        Preferences.Store = store;
        // Put directly into the store without encryption, so here loading fails at the decoding
        // step, before any JSON is read.
        store.SetString("TALENT_CARD", "not encrypted text");

        TalentsCardModel.Instance.AddTalentCard(null, new[] { Card(1) });

        Assert.Equal("{\"Items\":[{\"talentCardId\":1,\"curLevel\":1}]}", LocalStorageUtils.GetString("TALENT_CARD", ""));
        SetAsideCheck.WasSetAside(store, host.Log, "TALENT_CARD", "not encrypted text", secret: "not encrypted text\"");
    }
}
