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

    [Theory]
    [InlineData("heroes.json", "The battle cannot start: the hero table did not load: 'data/heroes' (content/data/heroes.json) could not be read")]
    [InlineData("enemies.json", "The battle cannot start: the enemy table did not load: 'data/enemies' (content/data/enemies.json) could not be read")]
    [InlineData("weapons.json", "The weapon table did not load: 'data/weapons' (content/data/weapons.json) could not be read")]
    public void AHeadlessBattleWhoseTableDidNotLoadExitsTwoWithOneLineNamingIt(string table, string line)
    {
        var root = Path.Combine(Path.GetTempPath(), "vt-entry-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        Copy(Engine.Text.ContentFolder.Root, content);
        File.WriteAllText(Path.Combine(content, "data", table), "{ \"broken\": [1, 2");
        var error = new StringWriter();
        var before = Console.Error;
        try
        {
            using var host = new HeadlessHost();
            Engine.Storage.Folders.Content = content;
            Engine.Storage.Folders.Persistent = Path.Combine(root, "data");
            Engine.Storage.Preferences.Store = new Engine.Storage.MemoryPreferenceStore();
            MainScene.Register();
            var entry = Entry("--headless --battle 1 --seed 1");
            Console.SetError(error);
            var code = entry.RunHeadless(new PublisherStartupGate(Task.CompletedTask, entry.LoadFirstScene));
            Assert.Equal(HostOptions.ExitBadOptions, code);
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(root, true);
        }
        var lines = error.ToString().TrimEnd('\n').Split('\n');
        Assert.StartsWith(line, Assert.Single(lines));
        Assert.Contains("Path 'broken[1]'", lines[0]);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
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
