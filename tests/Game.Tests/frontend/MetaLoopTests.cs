/*
 * Plays one long session through the real scenes and checks after each action what is shown and
 * what is saved. Boot prepares the store, clock, random seed and registrations, then loads the
 * loading scene and waits for the home screen. Input goes through Click, which presses at an
 * element's centre and steps two frames. The steps depend on each other: coins left by one are
 * spent or compared by the next. The second half boots a new host on the same store, so what it
 * finds must have come from the saved data.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Games.Scripts;
using Games.Scripts.AudioSrc;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.Model;
using Games.Scripts.SOData.Player;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Popups;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.UI.Talent;
using Games.Scripts.UI.TopBar;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Singleton;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend;

/// <summary>
/// The player's whole loop through the real scenes, by scripted presses and releases: start, a won level,
/// a lost one and its payout, a talent draw and its reveal, the settings, and a restart on the same store.
/// </summary>
public sealed class MetaLoopTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// A new folder name for each test instance keeps runs from sharing cached files.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vt-meta-loop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, and that is not a failure.
        try { Directory.Delete(_cache, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// The store, cache folder, clock and random seed are set before any scene loads, so start-up
    /// already sees them. The fixed seed and clock keep battles and draws repeatable.
    /// </summary>
    private void Boot(HeadlessHost host, IPreferenceStore store)
    {
        Preferences.Store = store;
        Folders.TemporaryCache = _cache;
        Time.WallClock = new FixedTimeProvider(new DateTime(2026, 1, 5, 10, 0, 0));
        GameRandom.InitState(7);
        FoundationTemplates.Register();
        // Only a factory is registered for each key, so the art is fetched when it is asked for.
        foreach (var key in ArtLibrary.Keys) AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
        Games.Scripts.Content.Combat.CombatContent.RegisterAll();
        BattleScene.Register();
        MainScene.Register();
        LoadingSceneBuilder.Register();
        SceneManager.LoadScene(LoadingSceneBuilder.Name);
        Assert.True(host.RunUntil(() => Node.FindFirst<HomeScreen>() is { levelViews.Count: > 0 }
                                        && Node.FindFirst<MainSceneWiring>() is { IsWired: true }, 60f, Dt), "the home screen did not come up");
        host.RunFrames(2, Dt);
    }

    // Start-up logs the data-asset holder's rows whose tables are not shipped yet; the loop itself logs no error.
    private static List<string> LoopErrors(HeadlessHost host, int bootEntries)
        => host.Log.Entries.Skip(bootEntries).Where(e => e.Kind is LogKind.Error or LogKind.Exception).Select(e => e.ToString()).ToList();

    /// <summary>
    /// Uses the element's place on screen, so the press goes through the event system like a
    /// player's. The two frames afterwards let its effects show.
    /// </summary>
    private static void Click(HeadlessHost host, Component c)
    {
        var rect = c.Node.GetComponent<RectTransform>()!;
        host.Click(rect.GetScreenRect().Center);
        host.RunFrames(2, Dt);
    }

    private static HomeScreen Home => Node.FindFirst<HomeScreen>()!;
    private static GeneralView Top => Node.FindFirst<GeneralView>()!;
    /// <summary>
    /// The text on screen, which can lag behind the saved coin value while a reward is flying in.
    /// </summary>
    private static string Counter => Top.txtCoin!.playerCurrencyTxt!.Text;

    /// <summary>
    /// Goes from the home screen into a battle with one chosen weapon. Slots that are already
    /// filled are clicked first to empty them, so the weapon asked for is the only one taken along.
    /// </summary>
    private static void Fight(HeadlessHost host, WeaponType weapon)
    {
        Click(host, Home.btnBattle!);
        var popup = Node.FindFirst<SelectWeaponPopup>()!;
        Assert.True(popup.Node.ActiveInHierarchy);
        foreach (var slot in popup.selectedWeaponButtons.Where(s => !s.IsEmpty)) Click(host, slot);
        Click(host, popup.selectWeaponButtons.First(b => b.weaponInfo?.weaponType == weapon));
        Click(host, popup.btnBattle!);
    }

    [Fact]
    public void HomeBattleResultHomeDrawSettingsAndRestartPlayAsTheyShould()
    {
        var store = new MemoryPreferenceStore();
        using (var host = new HeadlessHost())
        {
            // The coin value is stored encrypted, so the starting 300 must be encrypted as well,
            // and it must be there before Boot reads the store.
            store.SetString("s_c_key_Coin", EncryptUtils.Encrypt("300"));
            Boot(host, store);
            // Marks where the start-up log ends, so that LoopErrors looks only at what the session
            // itself logs.
            var bootEntries = host.Log.Entries.Count;

            // 1. Start.
            Assert.Equal(0, Home.levelIndex);
            Assert.False(Home.btnPrev!.Node.ActiveSelf);
            Assert.True(Home.btnNext!.Node.ActiveSelf);
            Assert.Equal("300", Counter);
            // 300 coins don't cover the first draw price of 500, so the notification mark is off.
            // It comes on below at 550.
            Assert.False(Top.imgNoti!.Node.ActiveSelf);

            // 2. Win level 1 with the wooden sword.
            Fight(host, WeaponType.WoodenSword);
            // Either result ends the wait, within 900 simulated seconds. The outcome is checked
            // separately, so a loss fails with its own message instead of a timeout.
            Assert.True(host.RunUntil(() => UIPopup<WinPopup>.GetView() is { } w && w.Node.ActiveSelf || UIPopup<LosePopup>.GetView() is { } l && l.Node.ActiveSelf, 900f, Dt));
            var win = UIPopup<WinPopup>.GetView();
            Assert.True(win != null && win.Node.ActiveSelf, "level 1 was not won");
            // Half a second lets the popup settle before its button is pressed.
            host.RunSeconds(0.5f, Dt);
            Click(host, win!.btnClamp!);
            Assert.True(host.RunUntil(() => Home.Node.ActiveInHierarchy && Home.levelIndex == 1, 5f, Dt));
            // The win moves the saved level from 0 to 1 but pays no coins, so the balance stays at
            // 300.
            Assert.Contains("\"CurrentLevel\":1", LocalStorageUtils.GetString("PlayerGameMainData", ""));
            Assert.Equal(300f, LocalStorageUtils.GetFloat("s_c_key_Coin", 0f));
            Assert.Equal("300", Counter);
            Assert.True(Home.btnPrev.Node.ActiveSelf);

            // 3. Lose the last level; the claim pays the bonus, which flies to the counter.
            var last = Home.levels.Count - 1;
            while (Home.levelIndex < last)
            {
                Click(host, Home.btnNext!);
                // A slide lasts a quarter of a second, so each one ends before the next press.
                host.RunSeconds(0.3f, Dt);
            }
            Assert.False(Home.btnNext.Node.ActiveSelf);
            Fight(host, WeaponType.WoodenSword);
            Assert.True(host.RunUntil(() => UIPopup<WinPopup>.GetView() is { } w && w.Node.ActiveSelf || UIPopup<LosePopup>.GetView() is { } l && l.Node.ActiveSelf, 1800f, Dt));
            var lose = UIPopup<LosePopup>.GetView();
            Assert.True(lose != null && lose.Node.ActiveSelf, "the last level was not lost");
            host.RunSeconds(0.5f, Dt);
            Click(host, lose!.btnClaim!);
            // The bonus of 250 is saved at the click, while the counter on screen still has to
            // catch up.
            Assert.Equal(550f, LocalStorageUtils.GetFloat("s_c_key_Coin", 0f));
            var spawner = Node.FindFirst<CurrencyMoveSpawner>(includeInactive: false)!;
            Assert.Equal(15, spawner.SpawnCount);
            var shown = new List<string> { Counter };
            // Notes each new counter text until the spawner switches itself off. The text is read
            // before the stop check, so the final value is not missed.
            host.RunUntil(() =>
            {
                if (shown[^1] != Counter) shown.Add(Counter);
                return !spawner.Node.ActiveSelf;
            }, 10f, Dt);
            // 250 over 15 flying coins is 16 each, rounded down. The counter therefore runs 300,
            // 316 and so on up to 524 after 14 coins, and the last coin sets the exact total of
            // 550 instead of 540.
            Assert.Equal(Enumerable.Range(0, 15).Select(k => (300 + 16 * k).ToString()).Append("550"), shown);
            Assert.True(Top.imgNoti.Node.ActiveSelf);

            // 4. Draw on the talent tab.
            var talentTab = Node.FindAll<UIManager>().Single().tabs[1].btn!;
            Click(host, talentTab.btn!);
            var screen = Node.FindFirst<TalentCardScreen>()!;
            Assert.True(screen.Node.ActiveInHierarchy);
            Assert.Equal("500", screen.drawPriceTxt!.Text);
            Assert.Equal(Color.White, screen.drawPriceTxt.Color);
            Assert.All(screen.talentCardItems, c => Assert.True(c.lockGo!.ActiveSelf));
            Click(host, screen.btnDrawCard!);
            // 550 - 500 leaves 50.
            Assert.Equal(50f, LocalStorageUtils.GetFloat("s_c_key_Coin", 0f));
            Assert.Contains(Node.FindAll<Label>(includeInactive: false), l => l.Text == "-500");
            Assert.Equal("1", LocalStorageUtils.GetString("DRAWN_CARD", ""));
            var owned = TalentsCardModel.Instance.PlayerOwnedTalentCards;
            Assert.NotEmpty(owned);
            // The saved text must equal the serialized model, so the draw is already stored before
            // its reveal is shown.
            Assert.Equal(JsonHelper.ToJson(owned), LocalStorageUtils.GetString("TALENT_CARD", ""));
            // The price rises by 50 after the first draw. With only 50 coins left it turns red and
            // the button stops responding.
            Assert.Equal("550", screen.drawPriceTxt.Text);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), screen.drawPriceTxt.Color);
            Assert.False(screen.btnDrawCard!.Interactable);
            // Stays on until the reveal has been closed.
            Assert.True(screen.imgHideScreen!.Node.ActiveSelf);

            Assert.True(host.RunUntil(() => UIPopup<OpenCardPopup>.GetView() is { } p && p.Node.ActiveSelf, 2f, Dt));
            var reveal = UIPopup<OpenCardPopup>.GetView()!;
            var tiers = reveal.Cards.Select(c => (int)c.tier).ToList();
            // Cards are revealed from the lowest tier to the highest.
            Assert.Equal(tiers.OrderBy(t => t), tiers);
            var shownAt = new List<double>();
            var closeWasOn = false;
            // Samples the reveal once per frame. Each newly visible card gets the current time, so
            // two cards appearing in one frame would share a time and fail the spacing check. It
            // also notes whether the close button was usable while a card was still animating.
            host.RunUntil(() =>
            {
                var visible = reveal.drawnCardItemViews.Count(v => v.Node.ActiveSelf);
                while (shownAt.Count < visible) shownAt.Add(Time.ElapsedDouble);
                if (reveal.closeBtn!.Interactable && reveal.drawnCardItemViews.Any(v => v.cardAnim!.IsPlaying)) closeWasOn = true;
                return reveal.closeBtn.Interactable;
            }, 5f, Dt);
            Assert.False(closeWasOn);
            // At most three card views are shown, even when the draw holds more cards.
            Assert.Equal(Math.Min(3, reveal.Cards.Count), shownAt.Count);
            // Cards appear 0.3 seconds apart. The tolerance of 0.02 is a little over one frame of
            // 1/60 second.
            for (var i = 1; i < shownAt.Count; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.3 - 0.02, 0.3 + 0.02);
            Assert.True(reveal.txtDescription!.Node.ActiveSelf);
            Assert.True(reveal.goGrow!.ActiveSelf);
            Click(host, reveal.closeBtn!);
            host.RunSeconds(0.5f, Dt);
            Assert.False(screen.imgHideScreen.Node.ActiveSelf);
            // The first cell with an active view is one the player owns, so it carries a level and
            // can open the detail popup.
            var ownedCell = screen.talentCardItems.First(c => c.activeView!.ActiveSelf);
            Assert.StartsWith("Lv.", ownedCell.cardLevelTxt!.Text);
            Click(host, ownedCell);
            Assert.True(host.RunUntil(() => UIPopup<TalentCardPopup>.GetView() is { } d && d.Node.ActiveSelf, 2f, Dt));
            Assert.Equal(ownedCell.CardItem!.cardName, UIPopup<TalentCardPopup>.GetView()!.txtName!.Text);
            Click(host, UIPopup<TalentCardPopup>.GetView()!.btnClose!);
            host.RunSeconds(0.5f, Dt);

            // 5. Settings: both switches off.
            Click(host, Top.btnSettings!);
            Assert.True(host.RunUntil(() => UIPopup<SettingPopup>.GetView() is { } s && s.Node.ActiveSelf, 2f, Dt));
            var settings = UIPopup<SettingPopup>.GetView()!;
            host.RunSeconds(0.4f, Dt);
            // Opened from the home screen, the settings offer neither the way home nor the resume
            // button.
            Assert.False(settings.btnHome!.Node.ActiveSelf);
            Assert.False(settings.btnResume!.Node.ActiveSelf);
            Click(host, settings.btnMusic!);
            Click(host, settings.btnSound!);
            // Both choices are saved at the click, before the knobs have finished sliding.
            Assert.Equal("0", LocalStorageUtils.GetString("mk", ""));
            Assert.Equal("0", LocalStorageUtils.GetString("sk", ""));
            host.RunSeconds(0.3f, Dt);
            Assert.Equal(SettingPopup.POS_OFF, settings.imgDotBtnMusic!.Transform.LocalPosition.X, 3);
            Assert.Equal(SettingPopup.POS_OFF, settings.imgDotBtnSound!.Transform.LocalPosition.X, 3);
            // With both switches off, a requested sound must leave no source playing after a
            // frame.
            AudioManager.PlayAudio(AudioClipType.Hit_Bow_1);
            host.Step(Dt);
            Assert.DoesNotContain(AudioManager.Instance.Sources, s => s.IsPlaying);
            Click(host, settings.btnClose!);
            host.RunSeconds(0.5f, Dt);

            Assert.Empty(LoopErrors(host, bootEntries));
        }

        // 6. Restart on the same store.
        using (var host = new HeadlessHost())
        {
            Boot(host, store);
            var bootEntries = host.Log.Entries.Count;
            // The saved player level decides the starting card, not the last level that was
            // browsed before the restart.
            Assert.Equal(1, Home.levelIndex);
            Assert.Equal("50", Counter);
            var ownedIds = TalentsCardModel.Instance.PlayerOwnedTalentCards.Select(o => o.talentCardId).ToHashSet();
            Assert.NotEmpty(ownedIds);
            var tabs = Node.FindAll<UIManager>().Single().tabs;
            Click(host, tabs[1].btn!.btn!);
            var screen = Node.FindFirst<TalentCardScreen>()!;
            // Sets are compared because the order of the owned cards and of the cells on screen
            // need not match.
            Assert.Equal(ownedIds, screen.talentCardItems.Where(c => c.activeView!.ActiveSelf).Select(c => c.CardItem!.cardIndex).ToHashSet());
            Click(host, Top.btnSettings!);
            Assert.True(host.RunUntil(() => UIPopup<SettingPopup>.GetView() is { } s && s.Node.ActiveSelf, 2f, Dt));
            var settings = UIPopup<SettingPopup>.GetView()!;
            // Nothing is clicked here: the knobs must reach the off position from the saved
            // settings alone.
            host.RunSeconds(0.3f, Dt);
            Assert.Equal(SettingPopup.POS_OFF, settings.imgDotBtnMusic!.Transform.LocalPosition.X, 3);
            Assert.Equal(SettingPopup.POS_OFF, settings.imgDotBtnSound!.Transform.LocalPosition.X, 3);
            Click(host, settings.btnClose!);
            host.RunSeconds(0.5f, Dt);
            // The battle button sits on the home tab, so the talent tab has to be left first.
            Click(host, tabs[0].btn!.btn!);
            Fight(host, WeaponType.WoodenSword);
            // Units appear only once the battle is running, so the hero can't be read straight
            // after the press.
            Assert.True(host.RunUntil(() => BattleController.PlayerUnits.Count > 0, 5f, Dt));
            var battle = BattleController.Instance;
            var talents = battle.talentsCardData!.GetTalentCardStats(CardTarget.ALL);
            var row = DataAssetSingleton<SOPlayerData>.Instance!.CurrentSoPlayerUnitInfo!.GetUnitById(0)!;
            // Rebuilds the hero's expected stats from the unit's level 1 row and the owned talent
            // cards. Comparing them with the live hero shows that talents saved before the restart
            // still take effect in battle.
            var expected = new BaseCharacter.BaseCharacterStats();
            expected.Init(row.GetBaseStat(1));
            expected.ApplyTalentCardStats(talents);
            var hero = BattleController.PlayerUnits[0];
            foreach (var type in talents.Keys)
                Assert.Equal(expected[type].MaxValue, hero.CharacterStats[type].MaxValue, 3);
            Assert.False(GameSettingsModel.IsMusicOn.Value);
            Assert.False(GameSettingsModel.IsSoundOn.Value);
            Assert.Empty(LoopErrors(host, bootEntries));
        }
    }
}
