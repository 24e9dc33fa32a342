/*
 * Drives a battle through the development entry in a headless host, from loading the main scene to
 * the claim on the win popup, and checks that a session refuses bad input. The first test
 * registers the main scene and then the entry with its session, loads the scene, and reads the
 * battle from the session once the entry reports Started. Units are read from static lists on
 * BattleController, which must be empty again after the claim.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Battle.Flow;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;

namespace Game.Tests.Content.Scenes;

public class BattleDevEntryTests
{
    [Fact]
    public void TheDirectEntryEndsThroughTheWinPopupAndItsClaimGoesHomeAfterACleanReset()
    {
        using var host = new HeadlessHost(draw: true);
        var session = new BattleSession(0, new[] { FlowFixture.HammerId });
        MainScene.Register();
        BattleDevEntry.Register(session);
        SceneManager.LoadScene(MainScene.Name);
        BattleDevEntry? entry = null;
        // The search repeats on each poll until the entry exists, then keeps that node; a null
        // entry fails the pattern, so polling goes on until Started is true.
        Assert.True(host.RunUntil(() => (entry ??= Node.FindFirst<BattleDevEntry>()) is { Started: true }, 5f));
        var battle = session.Battle!;
        Assert.Equal(new[] { FlowFixture.HammerId }, battle.SelectedWeapons.Select(w => w.id));
        // Every hit is lethal, so the level ends quickly.
        battle.turns = new ScriptedTurns
        {
            OnPlayer = _ =>
            {
                // ToArray copies the list first, so the loop does not depend on EnemyUnits staying
                // unchanged while units die.
                foreach (var e in BattleController.EnemyUnits.ToArray()) e.TakenDamage(1e9f, false, e, false, false, DamageTextType.NormalDamage, false);
                return null;
            },
        };
        Assert.True(host.RunUntil(() => battle.HasResult, 120f));
        Assert.True(host.RunUntil(() => UIPopup<WinPopup>.GetView() is { } p && p.Node.ActiveSelf, 2f));
        host.RunSeconds(0.5f);
        Assert.Contains(host.DrawList.Raw.ToArray(), d => d.Text == "Victory!");

        UIPopup<WinPopup>.GetView()!.OnClickClaim();
        host.RunSeconds(0.5f);
        Assert.False(UIPopup.IsPopupOn);
        Assert.False(battle.HasResult);
        Assert.Contains(host.Log.Entries, e => e.Message == "OutGame");
        Assert.Empty(BattleController.PlayerUnits);
        Assert.True(UIManager.Instance.mainUI!.ActiveSelf);
    }

    [Fact]
    public void AnUnknownWeaponOrLevelIsRefusedWithAReason()
    {
        using var host = new HeadlessHost();
        var f = FlowFixture.Load(host);
        Assert.False(new BattleSession(0, new[] { 99 }).Start(f.Battle, out var weaponError));
        Assert.Contains("99", weaponError);
        // The session takes a zero-based level index but its message counts from one, so index 400
        // is reported as 401.
        Assert.False(new BattleSession(400, null).Start(f.Battle, out var levelError));
        Assert.Contains("401", levelError);
        Assert.Empty(BattleController.Characters);
    }
}
