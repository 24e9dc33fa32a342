/*
 * Plays a live battle in the battle scene and presses keys through the host's scripted input to
 * see their effect on the running battle. The test waits for the loader to be ready, starts a
 * sword-only session, and waits for player units before pressing anything. A must raise the
 * sword's attack and F3 must add a bow after it.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Content.Scenes;

public class BattleSceneKeysTests
{
    /// <summary>
    /// Schedules the key down for the next frame and up for the one after, then runs both. At frame
    /// 10 the key goes down at 11 and up at 12.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        var frame = Time.FrameCount + 1;
        host.At(frame, s => s.SetKey(key, true));
        host.At(frame + 1, s => s.SetKey(key, false));
        host.RunFrames(2);
    }

    [Fact]
    public void InALiveBattleTheShippedKeysAddAPerkAndAppendAWeapon()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(1);
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        Assert.True(host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 5f));
        // The sword alone (weapon id 1).
        var session = new BattleSession(0, new[] { 1 });
        Assert.True(session.Start(loader!.Battle!, out var error), error);
        var battle = loader.Battle!;
        Assert.True(host.RunUntil(() => BattleController.PlayerUnits.Count > 0, 5f));
        var sword = battle.SelectedWeapons.Single();
        Assert.Equal(WeaponType.Sword, sword.weaponType);
        var before = battle.GetEffectiveHitAttack(sword);
        var refreshes = 0;
        BattleController.UpdatePerk.AddListener(() => refreshes++);

        Press(host, KeyCode.A);
        // The expected value is built from the perk table, so a change to the SwordA bonus does
        // not break the check.
        Assert.Equal(before + battle.sOPerk!.GetPerk(PerkWeaponType.SwordA)!.bonusHitAttack, battle.GetEffectiveHitAttack(sword));
        Assert.Equal(1, refreshes);

        Press(host, KeyCode.F3);
        Assert.Equal(new[] { WeaponType.Sword, WeaponType.Bow }, battle.SelectedWeapons.Select(w => w.weaponType));
    }
}
