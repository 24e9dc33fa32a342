using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.UI.Dev;

namespace Desktop.Tests;

public class BattleEntryTests
{
    private static BattleEntry Entry(string line) => new(HostOptions.Read(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Options!);

    [Theory]
    [InlineData("", LoadingSceneBuilder.Name)]
    [InlineData("--dev", LoadingSceneBuilder.Name)]
    [InlineData("--dev --dev-page tutorial", MainScene.Name)]
    [InlineData("--dev --dev-page quests", MainScene.Name)]
    // Without its scene the perks page starts at the main menu, whose menu then warns.
    [InlineData("--dev --dev-page perks", MainScene.Name)]
    [InlineData("--dev --battle 1", MainScene.Name)]
    public void APlainStartLoadsFirstAndADevelopmentPageOrBattleStartsAtTheMainScene(string line, string first)
    {
        using var host = new HeadlessHost();
        Assert.Equal(first, Entry(line).FirstScene);
    }

    [Fact]
    public void ThePerksPageStartsAtItsOwnSceneOnceItIsRegistered()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(DevPages.PerksSceneName, _ => { });
        Assert.Equal(DevPages.PerksSceneName, Entry("--dev --dev-page perks").FirstScene);
        Assert.Equal(MainScene.Name, Entry("--dev --dev-page speed").FirstScene);
    }
}
