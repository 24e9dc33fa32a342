using Engine;
using Engine.Hosting;

namespace Desktop.Tests;

public class GameStartupTests
{
    private static uint[] FirstDraws() => Enumerable.Range(0, 8).Select(_ => GameRandom.NextUInt()).ToArray();

    /// <summary>A start without <c>--seed</c> in a fresh host: its seed as the log gives it, and the first draws.</summary>
    private static (int Seed, uint[] Draws, string Logged) StartWithout()
    {
        using var host = new HeadlessHost();
        var seed = GameStartup.SeedRandom(null);
        return (seed, FirstDraws(), string.Join("\n", host.Log.Messages()));
    }

    [Fact]
    public void WithoutASeedEachStartDrawsItsOwnFromTheSystemAndLogsItForAReplay()
    {
        var a = StartWithout();
        var b = StartWithout();
        Assert.NotEqual(a.Seed, b.Seed);
        Assert.NotEqual(a.Draws, b.Draws);
        Assert.Contains($"--seed {a.Seed}", a.Logged);

        // The logged seed replays the run.
        using var host = new HeadlessHost();
        Assert.Equal(a.Seed, GameStartup.SeedRandom(a.Seed));
        Assert.Equal(a.Draws, FirstDraws());
        Assert.Contains($"--seed {a.Seed}", string.Join("\n", host.Log.Messages()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-7)]
    public void AGivenSeedReplaysExactlyAsBefore(int seed)
    {
        uint[] Start()
        {
            using var host = new HeadlessHost();
            GameStartup.SeedRandom(seed);
            return FirstDraws();
        }
        uint[] expected;
        using (new HeadlessHost())
        {
            GameRandom.InitState(seed);
            expected = FirstDraws();
        }
        Assert.Equal(expected, Start());
        Assert.Equal(expected, Start());
    }

    [Fact]
    public void TheTestsHostKeepsTheFixedDefaultSeed()
    {
        uint[] Fresh()
        {
            using var host = new HeadlessHost();
            Assert.Equal(GameRandom.DefaultSeed, GameRandom.Seed);
            return FirstDraws();
        }
        Assert.Equal(Fresh(), Fresh());
    }
}
