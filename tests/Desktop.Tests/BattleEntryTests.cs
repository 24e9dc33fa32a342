/*
 * Tests which scene a start opens and how a headless battle ends, by building a BattleEntry from a
 * command line and then reading its FirstScene or calling RunHeadless. Scenes are registered
 * inside an open HeadlessHost, because the choice of the first scene can depend on what is
 * registered. The tests that call RunHeadless swap the process-wide console writers for string
 * writers and put them back in a finally block. Run does this for the loading tests, which vary
 * only the frames that pass before the main scene is built and the clock that measures the load.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.UI.Dev;

namespace Desktop.Tests;

public class BattleEntryTests
{
    /// <summary>
    /// An empty line gives no arguments. The options are taken as non-null, so only lines that
    /// HostOptions.Read accepts belong here.
    /// </summary>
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
        // The test breaks one table, so it works on a private copy and leaves the real content
        // folder untouched for other tests.
        Copy(Engine.Text.ContentFolder.Root, content);
        // The array is cut off after its second element, so the parser stops at index 1; that is
        // the broken[1] expected in the message below.
        File.WriteAllText(Path.Combine(content, "data", table), "{ \"broken\": [1, 2");
        var error = new StringWriter();
        var before = Console.Error;
        try
        {
            using var host = new HeadlessHost();
            Engine.Storage.Folders.Content = content;
            Engine.Storage.Folders.Persistent = Path.Combine(root, "data");
            // Preferences stay in memory, so the run neither reads nor writes a stored file.
            Engine.Storage.Preferences.Store = new Engine.Storage.MemoryPreferenceStore();
            MainScene.Register();
            var entry = Entry("--headless --battle 1 --seed 1");
            Console.SetError(error);
            var code = entry.RunHeadless(new PublisherStartupGate(Task.CompletedTask, entry.LoadFirstScene));
            Assert.Equal(HostOptions.ExitBadOptions, code);
        }
        finally
        {
            // The console comes back first, so a failed delete cannot leave it redirected. The
            // host was already disposed when the try block ended, before its folder is removed.
            Console.SetError(before);
            Directory.Delete(root, true);
        }
        var lines = error.ToString().TrimEnd('\n').Split('\n');
        // Single fails on a second line, so the table error must be the whole error output.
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
        // An empty builder is enough, since only the name of the first scene is read and the scene
        // is not built.
        SceneManager.Register(DevPages.PerksSceneName, _ => { });
        Assert.Equal(DevPages.PerksSceneName, Entry("--dev --dev-page perks").FirstScene);
        // Registering the perks scene must not move other development pages away from the main
        // scene.
        Assert.Equal(MainScene.Name, Entry("--dev --dev-page speed").FirstScene);
    }

    // The headless battle of --headless --battle N, played through the entry as the process plays it.
    private const string Line = "--headless --battle 3 --seed 11 --weapons 3";
    private const string LateScene = "LateMainScene";

    /// <summary>Stands in for a slow machine: the main scene is built only once this many frames have passed.</summary>
    private sealed class LoadAfterFrames : Component
    {
        public int frames;

        protected override void Update()
        {
            // Equality, not at least, makes the load request happen on one frame only; a later
            // frame does not ask again.
            if (Time.FrameCount != frames) return;
            SceneManager.LoadScene(LateScene);
        }
    }

    /// <summary>
    /// Plays the battle of Line in a fresh host and returns its exit code and trimmed output. Zero
    /// frames keeps the normal main scene; a larger number puts the waiting scene in front of it.
    /// </summary>
    private static (int Exit, string Out, string Error) Run(int loadAfterFrames, Func<TimeSpan>? loadClock = null)
    {
        using var host = new HeadlessHost();
        var options = HostOptions.Read(Line.Split(' ')).Options!;
        GameRandom.InitState(options.Seed!.Value);
        MainScene.Register();
        if (loadAfterFrames > 0)
        {
            SceneManager.Register(LateScene, MainScene.Build);
            // This registration takes over the main scene's name, so the entry opens a node that
            // only waits, and the real builder is reached later through LateScene.
            SceneManager.Register(MainScene.Name, _ => new Node("Slow").AddComponent<LoadAfterFrames>().frames = loadAfterFrames);
        }
        var entry = new BattleEntry(options);
        var output = new StringWriter();
        var error = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var exit = entry.RunHeadless(new PublisherStartupGate(Task.CompletedTask, entry.LoadFirstScene), loadClock);
            return (exit, output.ToString().Trim(), error.ToString().Trim());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }

    [Theory]
    // Half an hour of 1/60 s frames spent loading: the clock's readings are coarser by then.
    [InlineData(100_000)]
    // More than an hour: none of it belongs to the battle's limit.
    [InlineData(220_000)]
    public void ABattleThatStartsAfterALongLoadPlaysAndPrintsTheSameLine(int loadFrames)
    {
        var prompt = Run(0);
        Assert.Equal(0, prompt.Exit);
        Assert.StartsWith("battle level=3 outcome=win", prompt.Out);
        // Both runs use seed 11, so a differing line could only come from the time spent loading.
        // At 60 frames a second, 220,000 frames are about 3,667 seconds.
        var late = Run(loadFrames);
        Assert.Equal((0, prompt.Out), (late.Exit, late.Out));
    }

    [Fact]
    public void ASceneThatNeverGetsReadyEndsOnTheLoadingBoundWithItsOwnMessage()
    {
        // Each reading of this clock moves it on by one second, so the loading bound is reached
        // after a few readings instead of in real time.
        var seconds = 0;
        var never = Run(int.MaxValue, () => TimeSpan.FromSeconds(seconds++));
        Assert.Equal(BattleEntry.ExitNoResult, never.Exit);
        Assert.Equal("", never.Out);
        Assert.Contains("did not get ready", never.Error);
        // The variable also counts the readings, so this shows that the wait lasted until the
        // bound and stopped within two readings of it.
        Assert.InRange(seconds, BattleEntry.MaxLoadTime.TotalSeconds, BattleEntry.MaxLoadTime.TotalSeconds + 2);
    }
}
