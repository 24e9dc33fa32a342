/*
 * Drives the perk choice popup frame by frame and checks its card animations, the order of its
 * signals and what its cards show. Make builds a Scene with a battle, the popup and the shipped
 * perk and weapon tables; InitFromWave then deals the cards and starts their reveal. A tap runs a
 * commit of 0.12 + 0.3 + 0.4 = 0.82 s, and only after it does the perk apply and do UpdatePerk and
 * OnStartFight follow. Scene.Order records those signals as they come, so an empty list means that
 * no commit has finished.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;

namespace Game.Tests.Battle.Flow.Perks;

public class PerkPopupTests
{
    /// <summary>
    /// Holds what a test needs from Make. Order is shared by the signal listeners and, in one test,
    /// the selection callback, so its sequence shows which ran first.
    /// </summary>
    private sealed class Scene
    {
        public BattleController Battle = null!;
        public PerkPopup Popup = null!;
        public SOPerk Perks = null!;
        public SOTemporaryWeaponData Weapons = null!;
        public readonly List<string> Order = new();
    }

    /// <summary>
    /// Builds a fresh battle and an opened popup. The popup is entered in the static UIPopup.Popups
    /// under its type, replacing an earlier entry. The listeners are added last, so nothing raised
    /// while opening gets into Order.
    /// </summary>
    private static Scene Make(HeadlessHost host)
    {
        var s = new Scene();
        s.Perks = TableJson.ReadTable<SOPerk>("perks.json");
        s.Weapons = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var battleNode = new Node("Battle");
        s.Battle = battleNode.AddComponent<BattleController>();
        // No turn loop: the fight signal is only recorded.
        s.Battle.Enabled = false;
        s.Battle.sOPerk = s.Perks;
        s.Battle.temporaryWeaponUiData = s.Weapons;
        FrontendArt.Register();
        PerkArt.Register();
        s.Popup = Node.Instantiate(PerkPopupTemplate.Build(), (Node?)null, false).GetComponent<PerkPopup>()!;
        UIPopup.Popups[typeof(PerkPopup)] = s.Popup;
        s.Popup.Open();
        host.Step();
        BattleController.UpdatePerk.AddListener(() => s.Order.Add("UpdatePerk"));
        BattleController.OnStartFight.AddListener(() => s.Order.Add("OnStartFight"));
        return s;
    }

    private static SOLevelData.StageData Wave(params PerkWeaponType[] perks) => new() { perkChoice = perks.ToList() };

    internal static float Scale(PerkButton b) => b.Node.Transform.LocalScale.X;
    // Degrees about the screen normal in (-180, 180]: a turn written as 359.8 degrees is -0.2.
    internal static float Tilt(PerkButton b)
    {
        // A turn of a about Z has Z = sin(a/2) and W = cos(a/2), so twice the arctangent gives a.
        // The same turn can be stored with both signs flipped: 11 degrees then reads as 2 x -174.5
        // = -349, and adding 360 brings it back to 11.
        var degrees = 2f * MathF.Atan2(b.Node.Transform.LocalRotation.Z, b.Node.Transform.LocalRotation.W) * 180f / MathF.PI;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    private static void Near(float expected, float actual, float tolerance) => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    [Fact]
    public void AtTimeScaleZeroTheCardsRevealOneAfterAnotherAndTheChosenPerkAppliesBeforeTheSignals()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        // Game time stands still from here while the host keeps stepping, so the reveal and the
        // commit must run on unscaled time.
        Time.TimeScale = 0f;
        var sword = s.Weapons.GetWeaponByWeaponType(WeaponType.Sword)!;
        // Read before the choice. The callback reads the value again when it runs, so hits + 1 in
        // its entry proves that the perk was applied before the callback and both signals.
        var hits = s.Battle.GetEffectiveHitAttack(sword);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerC), s.Perks, s.Weapons,
            e => s.Order.Add("selected:" + e.perkWeaponType + ":" + s.Battle.GetEffectiveHitAttack(sword)));
        var b = s.Popup.perkButtons;

        Assert.All(b, x => Assert.Equal((0.18f, 11f), (Scale(x), MathF.Round(Tilt(x), 3))));
        // At 0.13 s the second card is still inside its 0.14 s delay; at 0.16 s it has started,
        // while the third waits until 0.28 s.
        host.RunSeconds(0.13f, 0.01f);
        Assert.True(Scale(b[0]) > 0.18f);
        Assert.Equal(0.18f, Scale(b[1]));
        host.RunSeconds(0.03f, 0.01f);
        Assert.True(Scale(b[1]) > 0.18f);
        Assert.Equal(0.18f, Scale(b[2]));
        // This is the last card's delay plus the longer of its two tweens, so every card has
        // settled whatever time has already passed.
        host.RunSeconds(0.28f + 0.546f, 0.01f);
        Assert.All(b, x => Assert.Equal(1f, Scale(x), 3));
        Assert.All(b, x => Assert.Equal(0f, Tilt(x), 2));

        // The first tap takes the choice. The tap on a peer and the repeated tap must be ignored,
        // or Order would hold more than one selection.
        b[0].button!.OnClick.Invoke();
        b[1].button!.OnClick.Invoke();
        b[0].button!.OnClick.Invoke();
        // 0.81 s is just short of the 0.82 s commit and the next 0.03 s passes its end, so the
        // signals are pinned to that moment.
        host.RunSeconds(0.81f, 0.01f);
        Assert.Empty(s.Order);
        host.RunSeconds(0.03f, 0.01f);
        Assert.Equal(new[] { "selected:SwordA:" + (hits + 1), "UpdatePerk", "OnStartFight" }, s.Order);
        // The peers dimmed (input flags left alone), the popup is closing.
        Assert.Equal(0.34f, b[1].dimRoot!.Alpha, 3);
        Assert.True(b[1].dimRoot!.Interactable && b[1].dimRoot!.BlocksInput);
        Assert.Equal(0.82f, Scale(b[2]), 3);
        // The popup framework's close animation runs in game time.
        Time.TimeScale = 1f;
        host.RunSeconds(1f, 0.02f);
        Assert.False(s.Popup.Node.ActiveSelf);
        // Closing also restores the cards to full size and opacity, so the dimming does not carry
        // over to the next use.
        Assert.All(b, x => Assert.Equal((1f, 1f), (Scale(x), x.dimRoot!.Alpha)));
    }

    /// <summary>
    /// Counts whole frames of 0.01 s, so a sample falls on an exact frame instead of depending on
    /// how a float duration divides.
    /// </summary>
    private static void Steps(HeadlessHost host, int hundredths)
    {
        for (var i = 0; i < hundredths; i++) host.Step(0.01f);
    }

    // Card k waits k x 0.14 s, then scales from 0.18 to 1 in 0.52 s (out-back 1.55) and untilts from 11 degrees
    // in 0.546 s (out-back 1.4725): every card 0.26 s into its reveal shows the same values.
    [Theory]
    [InlineData(0, 26, 1.05638f, -0.5354f)]
    [InlineData(1, 40, 1.05638f, -0.5354f)]
    [InlineData(2, 54, 1.05638f, -0.5354f)]
    [InlineData(0, 40, 1.04199f, -0.6382f)]
    [InlineData(0, 52, 1f, -0.0338f)] // the scale has settled, the tilt still has 0.026 s to go
    public void EachCardRevealsOnItsOwnClockAtTimeScaleZero(int card, int hundredths, float scale, float tilt)
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        Time.TimeScale = 0f;
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerC), s.Perks, s.Weapons, null);
        Steps(host, hundredths);
        var b = s.Popup.perkButtons[card];
        // Halfway through its 0.52 s the out-back curve gives 1 + 2.55 x (-0.125) + 1.55 x 0.25 =
        // 1.06875, so the scale is 0.18 + 0.82 x 1.06875 = 1.05638, beyond full size before it
        // settles.
        Near(scale, Scale(b), 5e-4f);
        Near(tilt, Tilt(b), 5e-3f);
    }

    // After a tap: 0.12 s to 0.935 (in-out-sine), 0.3 s to 1.24 (out-cubic) with a tilt to -5.5 degrees in
    // 0.276 s (out-cubic), then 0.4 s back to 1 (out-back 1.22) and to no tilt (out-quintic).
    [Theory]
    [InlineData(6, 0.9675f, 0f)]
    [InlineData(12, 0.935f, 0f)]
    [InlineData(27, 1.20188f, -4.9767f)]
    [InlineData(42, 1.24f, -5.5f)]
    [InlineData(62, 0.9934f, -0.1719f)]
    public void TheCommitAnticipatesStrikesWithAJoinedTiltAndSettles(int hundredths, float scale, float tilt)
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        Time.TimeScale = 0f;
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB), s.Perks, s.Weapons, null);
        // Two cards finish revealing after 0.14 + 0.546 = 0.686 s, so the commit starts from scale
        // 1 and no tilt.
        host.RunSeconds(1f, 0.02f);
        var b = s.Popup.perkButtons[0];
        b.OnClicked();
        Steps(host, hundredths);
        // Frame 27 is 0.15 s into the strike: out-cubic gives 1 - 0.125 = 0.875, so the scale is
        // 0.935 + 0.305 x 0.875 = 1.20188.
        Near(scale, Scale(b), 5e-4f);
        Near(tilt, Tilt(b), 5e-3f);
        Assert.Empty(s.Order);
    }

    [Fact]
    public void TwoChoicesHideTheThirdCardAndAFourthIsNeverOffered()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB), s.Perks, s.Weapons, null);
        Assert.Equal(new[] { true, true, false }, s.Popup.perkButtons.Select(x => x.Node.ActiveSelf));

        // The same popup is dealt again without closing, so the card hidden a moment ago must come
        // back. The first three perks are kept in wave order.
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerA, PerkWeaponType.ShieldA), s.Perks, s.Weapons, null);
        Assert.Equal(new[] { PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerA }, s.Popup.perkButtons.Select(x => x.Entry!.perkWeaponType));

        // A null wave is accepted and leaves no card showing.
        s.Popup.InitFromWave(null, s.Perks, s.Weapons, null);
        Assert.All(s.Popup.perkButtons, x => Assert.False(x.Node.ActiveSelf));
    }

    [Fact]
    public void ATapMidRevealStraightensTheCardAndStrikesFromItsCurrentSize()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerC), s.Perks, s.Weapons, null);
        host.RunSeconds(0.1f, 0.01f);
        var b = s.Popup.perkButtons[0];
        var before = Scale(b);
        Assert.InRange(before, 0.19f, 0.99f);

        b.OnClicked();
        // The tilt is dropped within the tap itself, before a frame is stepped, while the scale
        // keeps the value the reveal had reached.
        Assert.Equal(0f, Tilt(b), 3);
        Assert.Equal(before, Scale(b), 4);
        host.Step(0.01f);
        // The first commit frame must continue from that size; a jump to full size would break the
        // 0.05 band.
        Assert.InRange(Scale(b), before - 0.05f, before + 0.05f);
        host.RunSeconds(1f, 0.01f);
        Assert.Equal(new[] { "UpdatePerk", "OnStartFight" }, s.Order);
    }

    [Fact]
    public void PeersDimmedBeforeTheirRevealKeepTheirTiltAndShrinkFromTheirRevealSize()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA, PerkWeaponType.BowB, PerkWeaponType.HammerC), s.Perks, s.Weapons, null);
        host.RunSeconds(0.1f, 0.01f);
        var b = s.Popup.perkButtons;
        // At 0.1 s the second card is still in its delay, so it holds the starting pose.
        Assert.Equal((0.18f, 11f), (Scale(b[1]), MathF.Round(Tilt(b[1]), 3)));

        b[0].OnClicked();
        host.RunSeconds(0.2f, 0.01f);
        // The dim runs from the 0.18 starting pose to 0.82, so halfway the size lies strictly
        // between the two.
        Assert.InRange(Scale(b[2]), 0.19f, 0.81f);
        host.RunSeconds(0.2f, 0.01f);

        // By now 0.5 s have passed since the deal, beyond both peers' delays. An unchanged 11
        // degrees shows that the tap cancelled their reveals.
        Assert.All(b.Skip(1), x => Assert.Equal((0.82f, 11f), (MathF.Round(Scale(x), 3), MathF.Round(Tilt(x), 3))));
    }

    [Fact]
    public void DisablingThePopupMidCommitAppliesAndSendsNothing()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        var sword = s.Weapons.GetWeaponByWeaponType(WeaponType.Sword)!;
        var hits = s.Battle.GetEffectiveHitAttack(sword);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA), s.Perks, s.Weapons, null);
        host.RunSeconds(1f, 0.02f);
        s.Popup.perkButtons[0].OnClicked();
        // 0.4 s is inside the 0.82 s commit, so the perk has not been applied when the popup is
        // disabled. The second that follows outlasts the rest of the commit.
        host.RunSeconds(0.4f, 0.02f);

        s.Popup.Node.SetActive(false);
        host.RunSeconds(1f, 0.02f);

        Assert.Empty(s.Order);
        Assert.Equal(hits, s.Battle.GetEffectiveHitAttack(sword));
    }

    [Fact]
    public void StrikeValuesAreClampedAndNoTiltMeansNoRotation()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordA), s.Perks, s.Weapons, null);
        host.RunSeconds(1f, 0.02f);
        var b = s.Popup.perkButtons[0];
        // The strike scale is capped at 1.4, so asking for 2 must peak there. The 80 frames
        // sampled below cover the strike, which ends at 0.42 s.
        b.selectStrikeScale = 2f;
        b.selectStrikeTiltDegrees = 0f;
        b.OnClicked();
        var peak = 0f;
        for (var i = 0; i < 80; i++)
        {
            host.Step(0.01f);
            peak = Math.Max(peak, Scale(b));
            Assert.Equal(0f, Tilt(b), 4);
        }
        Assert.Equal(1.4f, peak, 2);
    }

    [Fact]
    public void AnElementPerkShowsTheLoadoutWeaponsSpriteElseItsOwnIconAndAMissingPerkShowsItsName()
    {
        using var host = new HeadlessHost();
        var s = Make(host);
        var sword = s.Weapons.GetWeaponByWeaponType(WeaponType.Sword)!;
        // With the sword in the loadout the card borrows the weapon's sprite; with the empty
        // loadout set further down it falls back to the perk's icon.
        s.Battle.SetSelectedWeapons(new List<TemporaryWeaponInfo> { sword });
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordE), s.Perks, s.Weapons, null);
        var b = s.Popup.perkButtons[0];
        Assert.True(b.goChangeAttributePerk!.ActiveSelf);
        Assert.Same(FrontendArt.Get(sword.sprite)!.Texture, b.imgWeaponTypeFirstAttribute!.Texture);

        s.Battle.SetSelectedWeapons(new List<TemporaryWeaponInfo>());
        s.Popup.InitFromWave(Wave(PerkWeaponType.SwordE), s.Perks, s.Weapons, null);
        Assert.Same(FrontendArt.Get(s.Perks.GetPerk(PerkWeaponType.SwordE)!.icon)!.Texture, b.imgWeaponTypeFirstAttribute!.Texture);

        // An empty perk table has no entry for BowC, so both perk panels stay hidden and the label
        // shows the enum name.
        var partial = new SOPerk();
        s.Popup.InitFromWave(Wave(PerkWeaponType.BowC), partial, s.Weapons, null);
        Assert.False(b.goNormalPerk!.ActiveSelf || b.goChangeAttributePerk.ActiveSelf);
        Assert.Equal("BowC", b.label!.Text);
        // Tapping a card without a perk must not start a commit: after 1 s, longer than a whole
        // commit, no signal has come and the scale is still 1.
        b.OnClicked();
        host.RunSeconds(1f, 0.02f);
        Assert.Empty(s.Order);
        Assert.Equal(1f, Scale(b));
    }
}
