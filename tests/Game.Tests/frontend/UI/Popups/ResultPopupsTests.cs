/*
 * Opens the result popups in the loaded main scene and double-clicks their claim buttons through
 * real pointer input, to show that one opening pays or advances once. Open waits for a popup to be
 * ready, and DoubleClick schedules the presses by frame number. Coins, level and the button's
 * interactable state are then compared with a single claim.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;

namespace Game.Tests.Frontend.UI.Popups;

public class ResultPopupsTests
{
    /// <summary>
    /// The open call does not hand back the view, so this polls for an active one for up to 2 s,
    /// then runs another 0.5 s to let the opening settle before any click.
    /// </summary>
    private static T Open<T>(HeadlessHost host) where T : UIPopup<T>
    {
        UIPopup<T>.OpenViewAsync(null);
        Assert.True(host.RunUntil(() => UIPopup<T>.GetView() is { } p && p.Node.ActiveSelf, 2f, MainSceneFixture.Dt));
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        return UIPopup<T>.GetView()!;
    }

    /// <summary>Two clicks on the claim button on consecutive frames: a press and release, then another.</summary>
    private static void DoubleClick(HeadlessHost host, Button button)
    {
        var at = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // Scheduling starts at the next frame. Press, release, press and release take f to f + 3,
        // and running five frames covers all four.
        var f = Time.FrameCount + 1;
        host.At(f, s => { s.MousePosition = at; s.SetMouseButton(0, true); });
        host.At(f + 1, s => s.SetMouseButton(0, false));
        host.At(f + 2, s => s.SetMouseButton(0, true));
        host.At(f + 3, s => s.SetMouseButton(0, false));
        host.RunFrames(5, MainSceneFixture.Dt);
    }

    [Fact]
    public void ALoseClaimPaysTheRunsCoinsAndTheBonusOnceEvenWhenTappedTwice()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, 100f);
        var lose = Open<LosePopup>(host);
        lose.bonusGold = 20;
        BattleController.Instance.runtimeSessionStats!.currency = 37.5f;

        DoubleClick(host, lose.btnClaim!);

        // 100 coins at the start + 37.5 from the run + 20 bonus = 157.5. A second payment would
        // give 215.
        Assert.Equal(157.5f, PlayerModel.PlayerCoin.Value);
        Assert.False(lose.btnClaim!.Interactable);
        Assert.True(MainSceneFixture.Home.Node.ActiveInHierarchy);
        // The next opening takes a claim again.
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        Open<LosePopup>(host);
        Assert.True(lose.btnClaim.Interactable);
    }

    [Fact]
    public void AWinClaimPaysNothingRaisesTheLevelOnceAndTakesOneClaimPerOpening()
    {
        using var host = new HeadlessHost();
        MainSceneFixture.Load(host, 100f);
        var win = Open<WinPopup>(host);

        DoubleClick(host, win.btnClamp!);

        // The balance is still the 100 coins loaded at the start, so a win pays nothing here.
        Assert.Equal(100f, PlayerModel.PlayerCoin.Value);
        Assert.Equal(1, PlayerModel.GamePlayData.CurrentLevel);
        Assert.Equal(1, MainSceneFixture.Home.levelIndex);
        Assert.False(win.btnClamp!.Interactable);
    }
}
