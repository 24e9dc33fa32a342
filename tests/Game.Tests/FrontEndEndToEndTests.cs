/*
 * Plays one session through a headless host: start-up download, home screen, weapon choice,
 * battle, win popup and home again. The steps build on one another, so a failure early on leaves
 * nothing for the later ones to stand on. Input is sent as clicks at the centre of a component's
 * rectangle, and long waits run frames until a condition holds or its limit is reached. The
 * in-memory store handed to the loading scene is the one the game saves to, which lets the last
 * step look for the saved win.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Battle.Flow;
using Game.Tests.Support;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.Model;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Loading;
using Games.Scripts.UI.Popups;
using Games.Scripts.Utils.AssetLoading;

namespace Game.Tests;

/// <summary>The player's road: the start-up download, home, the weapon choice, a battle, the win popup and back home a level up.</summary>
public class FrontEndEndToEndTests
{
    /// <summary>
    /// The target needs a RectTransform, since the click lands at the centre of its screen
    /// rectangle. The three frames afterwards let the click take effect before the caller's next
    /// assert.
    /// </summary>
    private static void Tap(HeadlessHost host, Component target)
    {
        host.Click(target.GetComponent<RectTransform>()!.GetScreenRect().Center);
        host.RunFrames(3);
    }

    [Fact]
    public void FromTheLoadingSceneThroughAWonBattleBackHomeALevelUp()
    {
        using var host = new HeadlessHost();
        // The status texts checked below carry a decimal point, as in 449.22Kb, so the culture is
        // pinned before anything is formatted.
        using var culture = new CultureScope("en-US");
        var store = new MemoryPreferenceStore();
        using var start = new LoadingSceneStart(store, "vt-e2e-cache");

        // 1. The bundles download with byte progress, then the simulated progress and the main scene; the Home tab shows.
        LoadingScene? loading = null;
        var texts = new List<string>();
        var survivedTheSwap = false;
        Assert.True(host.RunUntil(() =>
        {
            // The node is kept from the first sighting, because once it is destroyed a fresh
            // search could no longer tell "gone" from "not yet there".
            loading ??= Node.FindFirst<LoadingScene>();
            if (!survivedTheSwap && Node.FindFirst<MainSceneWiring>() != null) survivedTheSwap = loading.Exists();
            // A text is added only when it differs from the last one, so a status that stands for
            // many frames is listed once.
            if (loading.Exists() && loading!.txtLoadStatus is { } l && (texts.Count == 0 || texts[^1] != l.Text)) texts.Add(l.Text);
            return loading != null && !loading.Exists() && Node.FindFirst<MainSceneWiring>() is { IsWired: true };
        }, 30f));
        Assert.True(survivedTheSwap, "the loading node lives on while the main scene loads");
        Assert.Contains(texts, t => t.EndsWith(" / 449.22Kb"));
        Assert.Contains("0.0%", texts);
        Assert.Contains(texts, t => t.StartsWith("7") && t.EndsWith(".0%"));
        Assert.False(LoadingScene.IsFirstLoading());
        Assert.True(DataAssetHolder.Instance!.Initialized);
        var manager = UIManager.Instance;
        Assert.True(manager.mainUI!.ActiveSelf);
        Assert.True(manager.tabs[0].view!.ActiveSelf);
        Assert.True(manager.tabs[0].btn!.IsSelect);
        var home = Node.FindFirst<HomeScreen>()!;
        Assert.Equal(0, home.levelIndex);

        // 2. Battle, two weapons, battle.
        Tap(host, home.btnBattle!);
        var popup = Node.FindFirst<SelectWeaponPopup>()!;
        Assert.True(popup.Node.ActiveSelf);
        Assert.False(manager.mainUI.ActiveSelf);
        Tap(host, popup.selectWeaponButtons[FlowFixture.SwordId]);
        Tap(host, popup.selectWeaponButtons[FlowFixture.BowId]);
        Assert.Equal(new[] { FlowFixture.SwordId, FlowFixture.BowId }, popup.ChosenWeapons().Select(w => w.id));
        var battle = BattleController.Instance;
        // The scripted turns go in before the battle button is tapped. The player's turn deals a
        // billion damage to every enemy unit, and ToArray copies the collection so that deaths
        // during the loop cannot disturb it.
        battle.turns = new ScriptedTurns
        {
            OnPlayer = _ =>
            {
                foreach (var e in BattleController.EnemyUnits.ToArray()) e.TakenDamage(1e9f, false, e, false, false, DamageTextType.NormalDamage, false);
                return null;
            },
        };
        Tap(host, popup.btnBattle!);
        Assert.False(popup.Node.ActiveSelf);
        Assert.False(manager.bg!.ActiveSelf);

        // 3. The bar shows the loadout.
        var bar = battle.battlePopup!;
        Assert.True(bar.Node.ActiveSelf);
        Assert.Equal(new[] { "Sword", "Bow" }, bar.battleWeaponButtons.Where(b => b.Node.ActiveSelf).Select(b => b.txtWeaponName!.Text));

        // 4. The win popup opens.
        Assert.True(host.RunUntil(() => UIPopup<WinPopup>.GetView() is { } p && p.Node.ActiveSelf, 300f));
        var win = UIPopup<WinPopup>.GetView()!;
        host.RunSeconds(0.5f);

        // 5. Claim: home, the level raised and saved, the signal sent, the battle reset.
        var lvUp = 0;
        // The listener is added and the log cleared just before the claim, so the single signal
        // and the OutGame message can come from nothing earlier.
        PlayerGameMainData.LvUp.AddListener(() => lvUp++);
        host.Log.Clear();
        Tap(host, win.btnClamp!);
        Assert.Equal(1, lvUp);
        Assert.Equal(1, PlayerModel.GamePlayData.CurrentLevel);
        Assert.True(store.HasKey("PlayerGameMainData"));
        Assert.Contains("OutGame", host.Log.Messages());
        host.RunSeconds(0.5f);
        Assert.False(UIPopup.IsPopupOn);
        Assert.True(manager.mainUI.ActiveSelf);
        Assert.True(manager.tabs[0].view!.ActiveSelf);
        Assert.Equal(1, home.levelIndex);
        Assert.Contains("Close View: " + win.Node.Name, host.Log.Messages());
    }
}
