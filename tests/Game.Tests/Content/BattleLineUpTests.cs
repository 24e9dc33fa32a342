/*
 * Loads the line-up scene and checks its units at two moments. Once the line-up is ready, the test
 * checks unit counts, parents and pool holders, and notes the heroes' skins. After 3.5 more
 * seconds it expects a few hits, wounded but living units, changed skins and drawn health bars,
 * with no exception logged.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Content;

public class BattleLineUpTests
{
    [Fact]
    public void TheLineUpSpawnsEveryTableUnitFromThePoolAndHitsOneEverySecond()
    {
        using var host = new HeadlessHost(draw: true);
        BattleLineUpScene.Register();
        SceneManager.LoadScene(BattleLineUpScene.Name);
        var lineUp = default(BattleLineUp);
        // The first find is kept by ??=, so polling stops searching once the node exists and then
        // waits for IsReady, for at most 3 seconds.
        Assert.True(host.RunUntil(() => (lineUp ??= Node.FindFirst<BattleLineUp>()) is { IsReady: true }, 3f));

        Assert.Equal(13, lineUp!.Units.Count);
        Assert.Equal(3, BattleController.PlayerUnits.Count);
        Assert.Equal(10, BattleController.EnemyUnits.Count);
        // Each clone stands under the line-up; its template has a pool holder.
        Assert.All(lineUp.Units, u => Assert.Same(lineUp.Node, u.Node.Parent));
        Assert.All(Games.Scripts.Content.Units.UnitTemplates.All, s => Assert.NotNull(Node.Find(s.Name + "_Pool")));
        var heroes = lineUp.Units.OfType<PlayerUnit>().ToList();
        var firstLooks = heroes.Select(h => h.OverlaySkinName).ToList();
        Assert.All(firstLooks, s => Assert.False(string.IsNullOrEmpty(s)));

        host.RunSeconds(3.5f);

        // At one hit a second, 3.5 seconds hold three or four hits, depending on when the first
        // falls.
        Assert.InRange(lineUp.HitsDealt, 3, 4);
        Assert.Contains(lineUp.Units, u => u.CurrentHp < u.MaxHp);
        Assert.All(lineUp.Units, u => Assert.False(u.IsDie()));
        Assert.NotEqual(firstLooks, heroes.Select(h => h.OverlaySkinName).ToList());
        Assert.Empty(host.Log.Messages(LogKind.Exception));
        Assert.Contains(host.DrawList.Sorted, i => i.Color == Games.Scripts.Content.Units.UnitTemplates.HealthFillColor);
    }
}
