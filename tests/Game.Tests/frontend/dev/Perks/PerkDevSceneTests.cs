/*
 * Runs the standalone perks scene in a headless host, where the popup offers a stage's perks
 * without a running battle. Open loads the scene and waits for page and popup; tests then run
 * RevealSeconds so the cards are settled before they tap one. A pick travels from the card through
 * the popup to the battle's weapon stacks and to the page's signal counters, which most checks
 * read. Stage data comes from the shipped campaign, apart from one fixture with an unknown perk.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Battle.Flow.Perks;
using Game.Tests.Support;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Dev;

namespace Game.Tests.Frontend.Dev.Perks;

public class PerkDevSceneTests
{
    private const float Dt = 1f / 60f;
    // The last card starts 0.28 s in and untilts in 0.546 s.
    private const float RevealSeconds = 0.28f + 0.546f + 0.05f;

    /// <summary>
    /// Puts in an empty preference store before the scene loads, so no earlier save can affect it.
    /// The page is remembered once found, and the wait lasts at most 10 s. The popup only has to
    /// exist by then; its cards may still be turning.
    /// </summary>
    private static PerkDevPage Open(HeadlessHost host)
    {
        Preferences.Store = new MemoryPreferenceStore();
        PerkDevScene.Register();
        SceneManager.LoadScene(PerkDevScene.Name);
        PerkDevPage? page = null;
        Assert.True(host.RunUntil(() => (page ??= Node.FindFirst<PerkDevPage>()) is { IsReady: true } && Popup != null, 10f, Dt), "the perks page did not come up");
        return page!;
    }

    /// <summary>
    /// Looked up on each use, and null until the scene has created the popup.
    /// </summary>
    private static PerkPopup? Popup => UIPopup<PerkPopup>.GetView();
    private static BattleController Battle => BattleController.Instance;
    private static float Scale(PerkButton b) => PerkPopupTests.Scale(b);
    private static float Tilt(PerkButton b) => PerkPopupTests.Tilt(b);
    /// <summary>
    /// Inactive cards are left out, and the list is rebuilt on each read, so an index can point to
    /// another card once the popup changes.
    /// </summary>
    private static List<PerkButton> Shown => Popup!.perkButtons.Where(b => b.Node.ActiveSelf).ToList();

    /// <summary>
    /// Clicks the card's centre on screen, so the tap passes through real input handling, then
    /// gives it two frames to take effect.
    /// </summary>
    private static void Tap(HeadlessHost host, PerkButton card)
    {
        host.Click(card.Node.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        host.RunFrames(2, Dt);
    }

    [Fact]
    public void OpeningThePageOffersLevelOnesFirstStageAndRevealsItsCardsAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        // Read straight from the campaign table, so the popup is compared with the data and not
        // with the page's own copy.
        var shipped = TableJson.ReadTable<SOCampaign>("campaign.json").campaignLevels[0].stages[0].perkChoice;
        Preferences.Store = new MemoryPreferenceStore();
        PerkDevScene.Register();
        SceneManager.LoadScene(PerkDevScene.Name);
        // Set before any frame runs, which is why this test does not use Open. The cards can
        // finish their reveal only if the animation ignores the scaled time.
        Time.TimeScale = 0f;
        Assert.True(host.RunUntil(() => Popup is { } p && p.Node.ActiveSelf, 10f, Dt));
        var page = Node.FindFirst<PerkDevPage>()!;

        Assert.Equal((0, 0), (page.LevelIndex, page.StageIndex));
        Assert.Equal(3, shipped.Count);
        Assert.Equal(shipped, Shown.Select(b => b.Entry!.perkWeaponType));
        // Each card is framed by its weapon type; the element card carries its element's badge.
        Assert.All(Shown, b => Assert.Same(FrontendArt.Get(PerkArt.FrameKey(b.Entry!.weaponType))!.Texture, b.backgroundImage!.Texture));
        // Single also demands that exactly one of the three offered perks has an element.
        var element = Assert.Single(Shown, b => b.Entry!.element != WeaponPerkElement.None);
        Assert.True(element.imgSecondAttributeIcon!.Enabled);
        Assert.Same(FrontendArt.Get(Battle.TemporaryWeaponUiData!.GetElementIcon(element.Entry!.element))!.Texture, element.imgSecondAttributeIcon.Texture);
        host.RunSeconds(RevealSeconds, Dt);
        Assert.All(Shown, b => Assert.Equal((1f, 0f), (MathF.Round(Scale(b), 3), MathF.Round(Tilt(b), 2))));
        // The loadout is on the weapon bar, and the disabled battle runs nothing.
        Assert.True(page.weaponBar!.Node.ActiveSelf);
        // Equal counts mean that no button on the weapon bar is hidden.
        Assert.Equal(page.weaponBar.battleWeaponButtons.Count, page.weaponBar.battleWeaponButtons.Count(b => b.Node.ActiveSelf));
        Assert.False(Battle.Enabled);
    }

    [Fact]
    public void TheMenusPerksTabOpensThisSceneOfferingItsFirstStage()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        PerkDevScene.Register();
        DevMenuFixture.Press(host, DevMenu.ToggleKey, 1);
        DevMenuFixture.Tap(host, menu, "tab." + DevPages.Perks);
        // The tab has to lead to the same ready state as loading the scene directly, and without a
        // warning or error in the log.
        Assert.True(host.RunUntil(() => Node.FindFirst<PerkDevPage>() is { IsReady: true } && Popup is { } p && p.Node.ActiveSelf, 10f, Dt));
        Assert.Equal(PerkDevScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(3, Shown.Count);
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind is Engine.Logging.LogKind.Error or Engine.Logging.LogKind.Exception or Engine.Logging.LogKind.Warning);
    }

    [Fact]
    public void APickAppliesThePerkAndCountsItsSignalsWithoutATurnLoopAndResetClearsTheStacks()
    {
        using var host = new HeadlessHost();
        var page = Open(host);
        host.RunSeconds(RevealSeconds, Dt);
        var card = Shown[0];
        var entry = card.Entry!;
        var weapon = Battle.TemporaryWeaponUiData!.GetWeaponByWeaponType(entry.weaponType)!;
        // Taken before the pick, so the perk's bonus is checked as a difference and the weapon's
        // base value may change.
        var hits = Battle.GetEffectiveHitAttack(weapon);
        Assert.Equal((0, 0, 0), (page.SelectedCount, page.UpdatePerkCount, page.StartFightCount));

        Tap(host, card);
        // A second card tapped right after the first must be ignored: the counters below stay at 1
        // instead of reaching 2.
        Tap(host, Shown[1]);
        // Gives the popup time to close and the signals that follow the pick time to arrive.
        host.RunSeconds(1.5f, Dt);

        Assert.Equal(entry.perkWeaponType, page.LastPick);
        Assert.Equal(hits + entry.bonusHitAttack, Battle.GetEffectiveHitAttack(weapon));
        Assert.Equal((1, 1, 1), (page.SelectedCount, page.UpdatePerkCount, page.StartFightCount));
        Assert.False(Battle.IsBattleLoopRunning);
        Assert.False(Popup!.Node.ActiveSelf);
        Assert.Equal("onPerkSelected 1 | UpdatePerk 1 | OnStartFight 1 | loop idle", page.txtCounts!.Text);
        Assert.Contains($"{entry.weaponType}: +{entry.bonusHitAttack} hit", page.txtStacks!.Text);

        // Clears the weapon's stacks but not the page's counters, so the later pick counts on from
        // 1 to 2.
        page.ResetPerks();
        Assert.Equal(hits, Battle.GetEffectiveHitAttack(weapon));
        Assert.DoesNotContain("+1 hit", page.txtStacks.Text);
        Assert.Equal(1, page.SelectedCount);

        // A second offer of the same stage takes a pick again.
        page.Offer();
        host.RunSeconds(RevealSeconds, Dt);
        Tap(host, Shown[0]);
        host.RunSeconds(1.5f, Dt);
        Assert.Equal((2, 2, 2), (page.SelectedCount, page.UpdatePerkCount, page.StartFightCount));
        Assert.False(Battle.IsBattleLoopRunning);
    }

    [Fact]
    public void TheShippedTwoAndFourChoiceStagesShowTwoAndThreeCards()
    {
        using var host = new HeadlessHost();
        var page = Open(host);
        // Pairs the perks a stage lists with the cards shown: a stage with four still gets three
        // cards.
        foreach (var (count, shown) in new[] { (2, 2), (4, 3) })
        {
            var levels = page.Campaign!.campaignLevels;
            // Flattens the campaign into level index, stage index and stage. Single fails if no
            // stage, or more than one, has this many choices. The loops below only step forward,
            // so they rely on stepping to reach the wanted index.
            var at = levels.SelectMany((l, li) => l.stages.Select((s, si) => (li, si, s))).Single(x => x.s.perkChoice.Count == count);
            while (page.LevelIndex != at.li) page.StepLevel(1);
            while (page.StageIndex != at.si) page.StepStage(1);
            page.Offer();
            host.RunSeconds(RevealSeconds, Dt);
            // The cards follow the stage's order, and a fourth choice is simply cut off.
            Assert.Equal(at.s.perkChoice.Take(3), Shown.Select(b => b.Entry!.perkWeaponType));
            Assert.Equal(shown, Shown.Count);
        }
    }

    [Fact]
    public void AStagePerkMissingFromTheTableShowsItsNameAndIgnoresTaps()
    {
        using var host = new HeadlessHost();
        var page = Open(host);
        var stage = TableJson.Read<SOCampaign>(File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "frontend", "Fixtures", "campaign_missing_perk.json")))
            .campaignLevels[0].stages[0];
        // Feeds the popup directly, because the page itself only offers stages of the shipped
        // campaign.
        Popup!.InitFromWave(stage, Battle.sOPerk, Battle.TemporaryWeaponUiData, null);
        host.RunSeconds(RevealSeconds, Dt);
        var missing = Popup.perkButtons[1];
        Assert.Null(missing.Entry);
        // With no table entry, the card falls back to the enum value's text. ToString gives the
        // member's name, or "17" if that value has none.
        Assert.Equal(((PerkWeaponType)17).ToString(), missing.label!.Text);
        Assert.False(missing.goNormalPerk!.ActiveSelf || missing.goChangeAttributePerk!.ActiveSelf || missing.backgroundImage!.Enabled);

        Tap(host, missing);
        host.RunSeconds(1.5f, Dt);
        // A tap on the missing perk neither counts nor closes the popup, and the first card stays
        // usable, so the offer can still be completed.
        Assert.Equal((0, 0), (page.UpdatePerkCount, page.StartFightCount));
        Assert.True(Popup.Node.ActiveSelf);
        Assert.True(Popup.perkButtons[0].button!.Interactable);

        Tap(host, Popup.perkButtons[0]);
        host.RunSeconds(1.5f, Dt);
        Assert.Equal((1, 1), (page.UpdatePerkCount, page.StartFightCount));
    }
}
