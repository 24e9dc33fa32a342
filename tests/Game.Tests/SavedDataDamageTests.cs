/*
 * Starts the game on a preference store in which one encrypted value has been spoiled, and follows
 * what becomes of it. The first test runs a whole battle and checks that the spoiled text is kept
 * under a set-aside key while its neighbours still load. The second checks the notice on the home
 * screen, by its component and by the text actually drawn, and then a clean start that must show
 * none.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Battle.Flow;
using Game.Tests.Frontend;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Model;
using Games.Scripts.UI.Overlays;
using Games.Scripts.Utils.DataHelper;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests;

/// <summary>The game on damaged saved data: one unreadable record never stops a battle, and the player is told once.</summary>
public class SavedDataDamageTests
{
    /// <summary>A store holding one value that no longer decrypts (a byte of its text changed), beside readable ones.</summary>
    private static MemoryPreferenceStore StoreWithUnreadable(string key)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("s_c_key_Coin", EncryptUtils.Encrypt("1234"));
        var good = EncryptUtils.Encrypt("{\"Items\":[{\"talentCardId\":3,\"curLevel\":2}]}");
        // The first character becomes B if it was A and A otherwise, so the text always changes
        // while its length stays the same. When the key is the coin key, this replaces the
        // readable amount written above.
        store.SetString(key, (good[0] == 'A' ? "B" : "A") + good[1..]);
        return store;
    }

    [Fact]
    public void AnUnreadableTalentCardListNeitherStopsTheBattleNorIsOverwritten()
    {
        using var host = new HeadlessHost();
        var store = StoreWithUnreadable(TalentsCardModel.TALENT_CARD_KEY);
        // Taken before the game runs, so the set-aside copy can be compared with the exact text
        // that was stored.
        var damaged = store.GetString(TalentsCardModel.TALENT_CARD_KEY);
        var session = new BattleSession(0, new[] { FlowFixture.HammerId });
        MainScene.Register();
        BattleDevEntry.Register(session);
        // The store must be in place before the scene loads, as the game reads its saved values
        // from there.
        Preferences.Store = store;
        SceneManager.LoadScene(MainScene.Name);

        Assert.True(host.RunUntil(() => Node.FindFirst<BattleDevEntry>() is { Started: true }, 5f));
        var battle = session.Battle!;
        Assert.True(host.RunUntil(() => battle.HasResult, 600f, 1f / 30f), "the battle came to no result");

        Assert.Equal(damaged, store.GetString("TALENT_CARD#unreadable"));
        Assert.Equal(1234f, PlayerModel.PlayerCoin.Value);
        // Only the spoiled key is reported; the coins stored beside it still read as 1234.
        Assert.Equal(new[] { "TALENT_CARD" }, SavedDataReport.SetAsideKeys);
    }

    [Fact]
    public void AfterARecoveredStartTheHomeScreenSaysSoOnceAndAfterACleanOneNothing()
    {
        using (var host = new HeadlessHost(draw: true))
        {
            // The top bar reads the coins at start: an unreadable amount is set aside and the player told.
            var store = StoreWithUnreadable("s_c_key_Coin");
            MainSceneFixture.Load(host, store: store);
            host.RunSeconds(0.5f);
            Assert.Equal(SavedDataReport.PartlyRestoredNotice, Node.FindFirst<SavedDataNotice>()!.Shown);
            Assert.Contains(host.DrawList.Raw.ToArray(), d => d.Text?.Contains("Saved data was damaged") == true);
            // Eight more seconds are enough for the notice to leave the screen, and by then it no
            // longer counts as untold.
            host.RunSeconds(8f);
            Assert.DoesNotContain(host.DrawList.Raw.ToArray(), d => d.Text?.Contains("Saved data was damaged") == true);
            Assert.False(SavedDataReport.HasUntoldNotice);
        }
        using (var host = new HeadlessHost(draw: true))
        {
            // The first host is disposed by now. The report is static, so a null notice here also
            // shows that nothing was carried over from the damaged start.
            MainSceneFixture.Load(host);
            host.RunSeconds(2f);
            Assert.Null(Node.FindFirst<SavedDataNotice>()!.Shown);
            Assert.Null(SavedDataReport.Notice);
            Assert.DoesNotContain(host.DrawList.Raw.ToArray(), d => d.Text?.Contains("Saved data was damaged") == true);
        }
    }
}
