using Engine;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Content.Scenes;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// Every level and seed plays to the same summary line as the reference lines beside this file, which
/// were taken from the headless battle process. A change of designer data changes them on purpose (and
/// regenerates them in the same commit); anything else that changes a line changed the game's behaviour.
/// </summary>
public class BattleLinesTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<int, int, string> References()
    {
        var data = new TheoryData<int, int, string>();
        var file = Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "content", "Scenes", "battle-lines.txt");
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', 3);
            data.Add(int.Parse(parts[0]), int.Parse(parts[1]), parts[2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(References))]
    public void EveryLevelAndSeedReplaysItsReferenceLine(int level, int seed, string expected)
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(seed);
        var session = new BattleSession(level - 1, null);
        MainScene.Register();
        BattleDevEntry.Register(session);
        SceneManager.LoadScene(MainScene.Name);
        BattleDevEntry? entry = null;
        Assert.True(host.RunUntil(() => (entry ??= Node.FindFirst<BattleDevEntry>()) is { Started: true } || entry?.Error != null, 10f));
        Assert.True(entry!.Error == null, entry.Error + "\n" + string.Join("\n", host.Log.Messages()));
        var frames = 0;
        while (!session.HasResult && frames < 3600f / Dt)
        {
            host.Step(Dt);
            session.Poll();
            frames++;
        }
        Assert.Equal(expected, session.SummaryLine(!session.HasResult));
    }
}
