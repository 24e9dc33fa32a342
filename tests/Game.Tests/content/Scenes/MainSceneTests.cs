/*
 * Taps through the main scene as an impatient player would: Battle on the home screen as soon as
 * it shows, then a weapon, then the popup's own Battle button. The same popup instance is followed
 * from the early tap through the end of wiring, so the test shows that opening it too soon leaves
 * it usable. The weapon table held by BattleController is what its cells are compared with.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Home;

namespace Game.Tests.Content.Scenes;

public class MainSceneTests
{
    private const float Dt = MainSceneFixture.Dt;

    private static void Click(HeadlessHost host, Component c) => MainSceneFixture.Click(host, c);

    [Fact]
    public void ATapOnBattleInTheFirstFrameItAnswersStillGivesAWorkingWeaponChoice()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Start();

        // Tap the home screen's Battle button from the first frame it is shown until a tap opens the choice.
        SelectWeaponPopup? popup = null;
        var tapped = false;
        // Gives up after 600 frames; a frame in which the home screen or its button is missing or
        // hidden is skipped without a tap.
        for (var frame = 0; frame < 600 && !tapped; frame++)
        {
            host.Step(Dt);
            var home = Node.FindFirst<HomeScreen>();
            if (home?.btnBattle is not { } button || !button.Node.ActiveInHierarchy) continue;
            Click(host, button);
            // The popup is looked up right after the click with no frame between, so a tap counts
            // only if it opens the choice at once; otherwise the next frame taps again.
            popup = Node.FindFirst<SelectWeaponPopup>();
            tapped = popup != null && popup.Node.ActiveInHierarchy;
        }
        Assert.True(tapped, "the Battle button never opened the weapon choice");
        // Before the battle scene is ready the choice's own Battle! waits: it starts nothing and the choice stays.
        if (Node.FindFirst<MainSceneWiring>() is not { IsWired: true })
        {
            // This branch runs only if wiring is still unfinished when the popup opens, and it
            // calls the handler directly instead of clicking.
            popup!.OnBattleClicked();
            Assert.True(popup.Node.ActiveInHierarchy);
        }

        Assert.True(host.RunUntil(() => Node.FindFirst<MainSceneWiring>() is { IsWired: true }, 30f, Dt));
        host.RunFrames(2, Dt);
        var table = BattleController.Instance.TemporaryWeaponUiData!;
        // The popup has a fixed number of cells, which may exceed the table's weapons; GetWeaponAt
        // gives null past the end, and such a cell must hold null too.
        Assert.Equal(MainScene.CatalogueButtons, popup!.selectWeaponButtons.Count);
        for (var i = 0; i < popup.selectWeaponButtons.Count; i++)
        {
            var b = popup.selectWeaponButtons[i];
            var weapon = table.GetWeaponAt(i);
            Assert.Same(weapon, b.weaponInfo);
            // A cell past the table's end is switched off; every other one shows its weapon.
            Assert.Equal(weapon != null, b.Node.ActiveInHierarchy);
            if (weapon == null) continue;
            Assert.NotNull(b.icon!.Texture);
            Assert.NotNull(b.background!.Texture);
        }
        // Neither the early tap nor the early Battle press may have picked a weapon.
        foreach (var slot in popup.selectedWeaponButtons) Assert.True(slot.IsEmpty);

        var bow = popup.selectWeaponButtons.First(b => b.weaponInfo?.weaponType == WeaponType.Bow);
        Click(host, bow);
        Assert.Same(bow.weaponInfo, popup.selectedWeaponButtons[0].weaponInfo);
        Assert.NotNull(popup.selectedWeaponButtons[0].icon!.Texture);
        Click(host, popup.btnBattle!);
        Assert.False(popup.Node.ActiveInHierarchy);
        // Single also proves that the battle received the bow and nothing else.
        Assert.Same(bow.weaponInfo, Assert.Single(BattleController.Instance.SelectedWeapons));
    }
}
