using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Game.Tests.Battle.Flow;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Content.Scenes;

public class BattleDevEntryTests
{
    [Fact]
    public void TheWindowEntryShowsTheBannerAndEnterPlaysTheLevelAgainAfterACleanReset()
    {
        using var host = new HeadlessHost(draw: true);
        var session = new BattleSession(0, new[] { FlowFixture.HammerId });
        BattleDevEntry.Register(session, banner: true);
        SceneManager.LoadScene(BattleDevEntry.SceneName);
        BattleDevEntry? entry = null;
        Assert.True(host.RunUntil(() => (entry ??= Node.FindFirst<BattleDevEntry>()) is { Started: true }, 5f));
        var battle = session.Battle!;
        Assert.Equal(new[] { FlowFixture.HammerId }, battle.SelectedWeapons.Select(w => w.id));
        // Every hit is lethal, so the level ends quickly.
        battle.turns = new ScriptedTurns
        {
            OnPlayer = _ =>
            {
                foreach (var e in BattleController.EnemyUnits.ToArray()) e.TakenDamage(1e9f, false, e, false, false, DamageTextType.NormalDamage, false);
                return null;
            },
        };
        Assert.True(host.RunUntil(() => battle.HasResult, 120f));
        var banner = entry!.Node.GetComponent<BattleResultBanner>()!;
        Assert.Equal(BattleResultBanner.WinText, banner.Shown);
        host.Step();
        Assert.Contains(host.DrawList.Raw.ToArray(), d => d.Text == "Victory");
        Assert.Contains(host.DrawList.Raw.ToArray(), d => d.Text == "Enter: play again");

        host.PressKey(KeyCode.Return);
        host.RunFrames(3);
        Assert.Null(banner.Shown);
        Assert.False(battle.HasResult);
        Assert.Contains(host.Log.Entries, e => e.Message == "OutGame");
        Assert.Single(BattleController.PlayerUnits);
        Assert.Equal(0, battle.CurrentWaveIndex);
        Assert.True(battle.IsIntroRunning);
    }

    [Fact]
    public void AnUnknownWeaponOrLevelIsRefusedWithAReason()
    {
        using var host = new HeadlessHost();
        var f = FlowFixture.Load(host);
        Assert.False(new BattleSession(0, new[] { 99 }).Start(f.Battle, out var weaponError));
        Assert.Contains("99", weaponError);
        Assert.False(new BattleSession(400, null).Start(f.Battle, out var levelError));
        Assert.Contains("401", levelError);
        Assert.Empty(BattleController.Characters);
    }
}
