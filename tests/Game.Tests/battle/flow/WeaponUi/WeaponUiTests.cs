/*
 * Drives the weapon popup and the in-battle weapon bar through a headless host, from tapping
 * weapons to starting a level and following a turn. Build wires both views to one battle
 * controller; the popup writes the chosen weapons into it and the bar reads them back. Expected
 * pictures are looked up in FrontendArt from the same weapon table the views use, so the tests
 * hold when the art changes. Start events and the perk signal are reached through BattleController
 * itself, not through the fixture's instance.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.SOData.Player;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Overlays;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Battle.Flow.WeaponUi;

public class WeaponUiTests
{
    /// <summary>
    /// The popup gets the very table the controller holds, and the controller gets both views, so
    /// that the popup's battle button can close the popup and show the bar. Call it once per host,
    /// before opening the popup.
    /// </summary>
    private static (FlowFixture f, SelectWeaponPopup popup, BattlePopup bar) Build(HeadlessHost host)
    {
        var f = FlowFixture.Load(host);
        FrontendArt.Register();
        var canvas = UiKit.Canvas("BattleUI", 0);
        var bar = MainScene.BuildWeaponBar(canvas.Node);
        var popup = MainScene.BuildWeaponPopup(canvas.Node);
        popup.temporaryWeaponData = f.Battle.TemporaryWeaponUiData;
        f.Battle.selectWeaponPopup = popup;
        f.Battle.battlePopup = bar;
        return (f, popup, bar);
    }

    // Taps: a number taps that catalogue weapon, "sN" taps slot N; the slots then hold these weapon ids (-1: empty).
    [Theory]
    [InlineData("0,1,2,3", "0,1,2")]
    [InlineData("4,4,4", "4,4,4")]
    [InlineData("0,1,2,s1,3", "0,3,2")]
    [InlineData("s0,2", "2,-1,-1")]
    [InlineData("1,s0,s0,4", "4,-1,-1")]
    public void TapsFillTheFirstEmptySlotAndASlotTapEmptiesIt(string taps, string slots)
    {
        using var host = new HeadlessHost();
        var (_, popup, _) = Build(host);
        popup.OpenForBattle(0);
        foreach (var tap in taps.Split(','))
        {
            // With "0,1,2,s1,3" the first three taps fill the slots, s1 empties the middle one and
            // 3 lands there, giving 0,3,2. A fourth weapon with no slot free is ignored, the same
            // weapon may fill several slots, and tapping an empty slot does nothing.
            if (tap.StartsWith('s')) popup.selectedWeaponButtons[int.Parse(tap[1..])].Click();
            else popup.selectWeaponButtons[int.Parse(tap)].Click();
        }
        Assert.Equal(slots, string.Join(",", popup.selectedWeaponButtons.Select(s => s.weaponInfo?.id ?? -1)));
        foreach (var slot in popup.selectedWeaponButtons)
        {
            // The icon node is switched off for an empty slot, so a removed weapon's picture does
            // not linger.
            Assert.Equal(!slot.IsEmpty, slot.icon!.Node.ActiveSelf);
            if (slot.IsEmpty) Assert.Same(slot.emptyBackgroundSprite, FrontendArt.Get(FrontendArt.SlotEmpty));
        }
    }

    [Fact]
    public void SetUpRunsOnceTheChoiceStaysAndTheBattleButtonStartsTheLevelWithTheFilledSlotsInOrder()
    {
        using var host = new HeadlessHost();
        var (f, popup, bar) = Build(host);
        var table = f.Battle.TemporaryWeaponUiData!;
        popup.OpenForBattle(2);
        // One catalogue button per weapon, the spare one off, each with its sprite and rarity background.
        for (var i = 0; i < popup.selectWeaponButtons.Count; i++)
        {
            var button = popup.selectWeaponButtons[i];
            // There are more buttons than weapons; those past the table's end must be off and are
            // not checked further.
            Assert.Equal(i < table.Count, button.Node.ActiveSelf);
            if (i >= table.Count) continue;
            Assert.Same(table.weapons[i], button.weaponInfo);
            Assert.Same(FrontendArt.Get(table.weapons[i].sprite)!.Texture, button.icon!.Texture);
            Assert.Same(FrontendArt.Get(table.GetBackgroundForRarity(table.weapons[i].rarity))!.Texture, button.background!.Texture);
        }
        // Taps 3 then 2, so a list sorted by id or by catalogue position would fail the order
        // checks below.
        popup.selectWeaponButtons[3].Click();
        popup.selectWeaponButtons[2].Click();
        // Closing and reopening the same popup must neither clear the slots nor fill them twice.
        popup.Node.SetActive(false);
        popup.OpenForBattle(2);
        Assert.Equal(new[] { 3, 2 }, popup.ChosenWeapons().Select(w => w.id));

        // Stays -1 if the event never fires, which tells that apart from a start of level 0.
        var started = -1;
        BattleController.OnStartBattle.AddListener(level => started = level);
        popup.btnBattle!.OnClick.Invoke();
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(2, started);
        // The controller receives just the two filled slots; the empty third adds no null entry.
        Assert.Equal(new[] { 3, 2 }, f.Battle.SelectedWeapons.Select(w => w.id));
        Assert.True(bar.Node.ActiveSelf);
    }

    [Fact]
    public void ALevelWhoseHeroRowHasNoStatsKeepsTheChoiceOpenToastsAndLogsTheRow()
    {
        using var host = new HeadlessHost();
        var (f, popup, _) = Build(host);
        // Build makes only the battle canvas, so the overlay canvas is added before the refusal
        // that has to raise a toast.
        OverlayBuilder.Build(UiKit.Canvas("OverlayUI", MainScene.OverlayOrder).Node);
        var hero = DataAssetSingleton<SOPlayerData>.Instance!.CurrentSoPlayerUnitInfo!.GetUnitById(0)!;
        // The row belongs to the shared player data that the battle reads, so its list is swapped
        // for an empty one and kept here to be put back.
        var stats = hero.baseStatInfo.stats;
        hero.baseStatInfo.stats = new();
        var started = -1;
        BattleController.OnStartBattle.AddListener(level => started = level);

        popup.OpenForBattle(0);
        popup.btnBattle!.OnClick.Invoke();
        host.Step();
        // A refusal must leave nothing half started: the popup stays open, no start event fires,
        // no character is created and no intro runs.
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal(-1, started);
        Assert.Empty(BattleController.Characters);
        Assert.False(f.Battle.IsIntroRunning);
        Assert.Contains(ToastItem.Instances, t => t.toastTxt!.Text == BattleController.StartRefusedToast);
        // One tap logs one error, which gathers the missing stats of the row instead of reporting
        // them one at a time.
        var error = Assert.Single(host.Log.Messages(LogKind.Error));
        // The text counts levels from 1 while code counts from 0, so OpenForBattle(0) is reported
        // as "Level 1". The path leads a data editor to the table, row and id.
        Assert.StartsWith("Level 1's battle cannot start: heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0): baseStatInfo.stats: Hp, Atk,", error);

        // Mended, the same tap starts the level.
        hero.baseStatInfo.stats = stats;
        popup.btnBattle!.OnClick.Invoke();
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(0, started);
    }

    [Fact]
    public void AnEmptyChoiceStartsABattleWithNoWeaponsAndAClearedBar()
    {
        using var host = new HeadlessHost();
        var (f, popup, bar) = Build(host);
        // Puts a hammer in the loadout first, so the empty result proves that starting replaces
        // the old weapons and does not merely leave them alone.
        f.Loadout(FlowFixture.HammerId);
        popup.OpenForBattle(0);
        popup.OnBattleClicked();
        Assert.Empty(f.Battle.SelectedWeapons);
        Assert.All(bar.battleWeaponButtons, b => Assert.False(b.Node.ActiveSelf));
        Assert.True(f.Battle.IsIntroRunning);
    }

    [Fact]
    public void TheBarShowsOneButtonPerWeaponWithTheTypeNameForABlankNameAndFollowsThePerkElement()
    {
        using var host = new HeadlessHost();
        var (f, _, bar) = Build(host);
        var table = f.Battle.TemporaryWeaponUiData!;
        var shield = f.Weapon(FlowFixture.ShieldId);
        // A name made only of spaces counts as blank, so the label falls back to the type name,
        // "Shield".
        shield.displayName = "   ";
        f.Battle.SetSelectedWeapons(new List<TemporaryWeaponInfo> { f.Weapon(FlowFixture.HammerId), shield });
        // The perk matches the hammer's type only, which leaves the shield as the plain case to
        // compare with.
        f.Battle.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = WeaponType.Hammer, element = WeaponPerkElement.Fire });
        bar.Node.SetActive(true);
        bar.InitWeapons();

        var b = bar.battleWeaponButtons;
        Assert.Equal(new[] { true, true, false }, b.Select(x => x.Node.ActiveSelf));
        Assert.Equal("Hammer", b[0].txtWeaponName!.Text);
        Assert.Equal("Shield", b[1].txtWeaponName!.Text);
        // The third button has no weapon, so its text and icon are cleared as well as its node
        // being switched off.
        Assert.Equal("", b[2].txtWeaponName!.Text);
        Assert.False(b[2].icon!.Node.ActiveSelf);

        // The fire hammer: the element's background, the type's fire icon and the fire badge.
        Assert.Same(FrontendArt.Get(table.GetElementBackground(WeaponPerkElement.Fire))!.Texture, b[0].background!.Texture);
        Assert.Same(FrontendArt.Get(table.GetWeaponElementalIcon(WeaponType.Hammer, WeaponPerkElement.Fire))!.Texture, b[0].icon!.Texture);
        Assert.Same(FrontendArt.Get(table.GetElementIcon(WeaponPerkElement.Fire))!.Texture, b[0].imgWeaponAttribute!.Texture);
        Assert.True(b[0].imgWeaponAttribute!.Node.ActiveSelf);
        // The plain shield: the no-element background and the type's own icon.
        Assert.Same(FrontendArt.Get(table.GetElementBackground(WeaponPerkElement.None))!.Texture, b[1].background!.Texture);
        // When the table has no plain icon for the shield's type, the weapon record's own icon is
        // expected instead.
        Assert.Same(FrontendArt.Get(table.GetWeaponElementalIcon(WeaponType.Shield, WeaponPerkElement.None) ?? shield.iconSpite)!.Texture, b[1].icon!.Texture);
        Assert.All(b, x => Assert.False(x.IsHighlighted));

        // A perk signal rebuilds the bar while it is enabled.
        shield.displayName = "Aegis";
        // Renaming the weapon does not touch the label; the bar reads the name again when this
        // signal arrives.
        BattleController.UpdatePerk.Dispatch();
        Assert.Equal("Aegis", b[1].txtWeaponName!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBarsButtonsAreCentredUnderTheWindowWhateverTheLoadoutsLength(int weapons)
    {
        using var host = new HeadlessHost();
        var (f, _, bar) = Build(host);
        var loadout = new[] { FlowFixture.WoodenSwordId, FlowFixture.HammerId, FlowFixture.BowId }.Take(weapons);
        f.Battle.SetSelectedWeapons(loadout.Select(f.Weapon).ToList());
        bar.Node.SetActive(true);
        bar.InitWeapons();
        // Runs a frame before the rectangles are read, so that they reflect the laid-out buttons.
        host.Step(1f / 60f);

        var rects = bar.battleWeaponButtons.Where(b => b.Node.ActiveSelf).Select(b => b.Node.GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        Assert.Equal(weapons, rects.Count);
        var left = rects.Min(r => r.X);
        var right = rects.Max(r => r.X + r.Width);
        // The midpoint between the outermost edges must be the screen's middle, which holds for
        // one, two or three buttons alike.
        Assert.Equal(Screen.Width / 2f, (left + right) / 2f, 1);
        // Evenly spaced, and the bar's full width still fits the window.
        for (var i = 1; i < rects.Count; i++) Assert.Equal(rects[1].X - rects[0].X, rects[i].X - rects[i - 1].X, 1);
        Assert.True(left >= 0f && right <= Screen.Width, $"{left}..{right} of {Screen.Width}");
    }

    [Fact]
    public void DuringATurnTheHighlightFollowsTheWeaponInUseThenGoesOff()
    {
        using var host = new HeadlessHost();
        var (f, _, bar) = Build(host);
        // The first wave has one enemy with 50 hp and the second is empty.
        f.Use(FlowFixture.Level(FlowFixture.Wave(FlowFixture.Enemy(1, 0, hp: 50f)), FlowFixture.Wave()));
        f.Start(0, FlowFixture.SwordId, FlowFixture.BowId);
        Assert.Equal(2, bar.battleWeaponButtons.Count(b => b.Node.ActiveSelf));
        var seen = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            // FindIndex gives -1 when no button is lit, so the list can record "none" as well as a
            // position.
            var on = bar.battleWeaponButtons.FindIndex(b => b.IsHighlighted);
            // Stores changes only: a highlight held over many frames counts once.
            if (seen.Count == 0 || seen[^1] != on) seen.Add(on);
            // Stops after four changes or when the battle ends, so a highlight that never moves
            // cannot keep the run going past the result.
            return seen.Count >= 4 || f.Battle.HasResult;
        }, 60f));
        Assert.Equal(new[] { -1, 0, 1, -1 }, seen.Take(4));
    }
}
