using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Content.Scenes;

public class ShippedBattleTests
{
    /// <summary>Loads the shipped battle scene and steps until it has built itself.</summary>
    internal static BattleSceneLoader LoadShippedScene(HeadlessHost host)
    {
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        Assert.True(host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 5f));
        return loader!;
    }

    internal static BattleSession Play(HeadlessHost host, int level, int seed, float maxSeconds = 3600f)
    {
        GameRandom.InitState(seed);
        var loader = LoadShippedScene(host);
        var session = new BattleSession(level, null);
        Assert.True(session.Start(loader.Battle!, out var error), error);
        host.RunUntil(() =>
        {
            session.Poll();
            return session.HasResult;
        }, maxSeconds);
        return session;
    }

    [Fact]
    public void LevelOneReachesAResultAndReplaysTheSameFromItsSeed()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            var s = Play(host, 0, 1);
            first = s.SummaryLine(!s.HasResult);
        }
        Assert.Contains("outcome=win", first);
        using (var host = new HeadlessHost())
        {
            var s = Play(host, 0, 1);
            Assert.Equal(first, s.SummaryLine(!s.HasResult));
        }
    }

    [Fact]
    public void TheBattleScenesCriticalNumbersShowTheirIconNotTheTag()
    {
        using var host = new HeadlessHost();
        LoadShippedScene(host);
        var texts = Node.FindFirst<DamageTextTween>()!;
        var critical = texts.GetDamageTextObject(DamageTextType.CriticalDamage)!;
        critical.SetValue("<sprite=2>150");
        Assert.Equal("150", critical.valueText!.Text);
        Assert.Equal(2, critical.IconIndex);
        Assert.NotNull(critical.iconRenderer!.Sprite);
    }
}
