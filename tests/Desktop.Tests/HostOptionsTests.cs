using Tests.Support;

namespace Desktop.Tests;

public class HostOptionsTests
{
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    // Runs (no exit code).
    [InlineData("", null)]
    [InlineData("--headless --frames 60 --data-dir artifacts/smoke", null)]
    [InlineData("--headless --battle 1 --seed 1", null)]
    [InlineData("--battle 3 --weapons 1,2,3", null)]
    [InlineData("--battle 3 --weapons 0", null)]
    [InlineData("--size 64x64", null)]
    [InlineData("--size 8192X8192", null)]
    [InlineData("--safe-area 0,40,540,880", null)]
    [InlineData("--seed -7", null)]
    [InlineData("--demo --frames 1 --screenshot shot.png", null)]
    [InlineData("--storage-key-file key.txt", null)]
    [InlineData("--ads-demo", null)]
    [InlineData("--ads-demo --frames 90", null)]
    [InlineData("--headless --ads-demo prompts --frames 600", null)]
    [InlineData("--ads-demo banner-bottom --safe-area 0,60,540,800", null)]
    [InlineData("--dev", null)]
    [InlineData("--dev --battle 2", null)]
    [InlineData("--dev --dev-page tutorial --frames 400 --screenshot tutorial.png", null)]
    [InlineData("--dev-page perks --dev --headless", null)]
    // Help wins over everything after a clean parse.
    [InlineData("--help", 0)]
    [InlineData("-h --headless", 0)]
    // Bad input: unknown options, missing or malformed values, bounds, and options that need or exclude others.
    [InlineData("--fly", 2)]
    [InlineData("--help --fly", 2)]
    [InlineData("--size", 2)]
    [InlineData("--size 540", 2)]
    [InlineData("--size 63x960", 2)]
    [InlineData("--size 540x8193", 2)]
    [InlineData("--size -540x960", 2)]
    [InlineData("--safe-area 0,0,0,10", 2)]
    [InlineData("--safe-area 0,0,10", 2)]
    [InlineData("--safe-area -1,0,10,10", 2)]
    [InlineData("--seed ten", 2)]
    [InlineData("--frames 0", 2)]
    [InlineData("--frames -1", 2)]
    [InlineData("--battle 0", 2)]
    [InlineData("--battle 10000", 2)]
    [InlineData("--battle 1 --weapons 1,2,3,4", 2)]
    [InlineData("--battle 1 --weapons 1,,2", 2)]
    [InlineData("--battle 1 --weapons 100000", 2)]
    [InlineData("--weapons 1", 2)]
    [InlineData("--demo --battle 1", 2)]
    [InlineData("--ads-demo video", 2)]
    [InlineData("--ads-demo Rewarded", 2)]
    [InlineData("--ads-demo --battle 1", 2)]
    [InlineData("--battle 2 --ads-demo rewarded", 2)]
    [InlineData("--ads-demo --demo", 2)]
    [InlineData("--data-dir", 2)]
    [InlineData("--dev-page speed", 2)]
    [InlineData("--dev --dev-page", 2)]
    [InlineData("--dev --dev-page Speed", 2)]
    [InlineData("--dev --dev-page heroes", 2)]
    [InlineData("--dev --dev-page quests --battle 1", 2)]
    [InlineData("--dev --dev-page screen --demo", 2)]
    [InlineData("--dev --dev-page reroll --ads-demo", 2)]
    public void ACommandLineRunsOrStopsWithItsExitCode(string line, int? exitCode)
    {
        var read = HostOptions.Read(Args(line));
        Assert.Equal(exitCode, read.ExitCode);
        if (exitCode == null)
        {
            Assert.NotNull(read.Options);
            Assert.Null(read.Text);
        }
        else Assert.False(string.IsNullOrWhiteSpace(read.Text));
    }

    [Fact]
    public void HelpPrintsTheUsageAndABadValueNamesItsOptionAndWhatItGot()
    {
        Assert.Equal(HostOptions.Usage, HostOptions.Read(Args("--help")).Text);
        var bad = HostOptions.Read(Args("--size 10x10"));
        Assert.Equal(HostOptions.ExitBadOptions, bad.ExitCode);
        Assert.Contains("--size", bad.Text);
        Assert.Contains("'10x10'", bad.Text);
        Assert.EndsWith("\n", bad.Text);
    }

    [Fact]
    public void ValuesLandInTheirOptionsAndTheDefaultsHoldOtherwise()
    {
        var o = HostOptions.Read(Args("--size 720x1280 --safe-area 10,20,700,1200 --seed 42 --frames 5 --battle 2 --weapons 4,5 --headless")).Options!;
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(new Engine.Rect(10, 20, 700, 1200), o.SafeArea);
        Assert.Equal((42, 5, 2), (o.Seed, o.Frames, o.Battle));
        Assert.Equal(new[] { 4, 5 }, o.Weapons);
        Assert.True(o.Headless);
        Assert.False(o.Demo);

        var d = HostOptions.Read(Array.Empty<string>()).Options!;
        Assert.Equal((Engine.Drawing.Screen.DefaultWidth, Engine.Drawing.Screen.DefaultHeight), (d.Width, d.Height));
        Assert.Equal((null, null, null, null), (d.SafeArea, d.Seed, d.Frames, d.Battle));
        Assert.Empty(d.Weapons);
    }

    [Theory]
    [InlineData("--ads-demo", Desktop.AdsDemo.AdsDemoCase.Menu)]
    [InlineData("--ads-demo --headless", Desktop.AdsDemo.AdsDemoCase.Menu)]
    [InlineData("--ads-demo rewarded", Desktop.AdsDemo.AdsDemoCase.Rewarded)]
    [InlineData("--ads-demo interstitial", Desktop.AdsDemo.AdsDemoCase.Interstitial)]
    [InlineData("--ads-demo banner-top", Desktop.AdsDemo.AdsDemoCase.BannerTop)]
    [InlineData("--ads-demo banner-bottom", Desktop.AdsDemo.AdsDemoCase.BannerBottom)]
    [InlineData("--ads-demo prompts --frames 9", Desktop.AdsDemo.AdsDemoCase.Prompts)]
    public void TheAdsDemoTakesAnOptionalCase(string line, Desktop.AdsDemo.AdsDemoCase expected)
    {
        var o = HostOptions.Read(Args(line)).Options!;
        Assert.Equal(expected, o.AdsDemo);
        Assert.Null(HostOptions.Read(Args("--headless")).Options!.AdsDemo);
        var bad = HostOptions.Read(Args("--ads-demo video"));
        Assert.Contains("'video'", bad.Text);
        Assert.Contains("prompts", bad.Text);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("reroll")]
    [InlineData("screen")]
    [InlineData("quests")]
    [InlineData("upgrades")]
    [InlineData("tutorial")]
    [InlineData("perks")]
    public void EveryDevelopmentPageIsAcceptedAndTheHelpListsIt(string page)
    {
        var o = HostOptions.Read(Args("--dev --dev-page " + page)).Options!;
        Assert.True(o.Dev);
        Assert.Equal(page, o.DevPage);
        Assert.Contains(page, Games.Scripts.UI.Dev.DevPages.Names);
        Assert.Contains(Games.Scripts.UI.Dev.DevPages.List, HostOptions.Usage);
    }

    [Fact]
    public void AnUnknownPageExitsTwoListingEveryPageAndAPageWithoutDevSaysWhatItNeeds()
    {
        var unknown = HostOptions.Read(Args("--dev --dev-page heroes"));
        Assert.Equal(HostOptions.ExitBadOptions, unknown.ExitCode);
        Assert.Contains("'heroes'", unknown.Text);
        Assert.All(Games.Scripts.UI.Dev.DevPages.Names, page => Assert.Contains(page, unknown.Text));

        var alone = HostOptions.Read(Args("--dev-page speed"));
        Assert.Equal(HostOptions.ExitBadOptions, alone.ExitCode);
        Assert.Contains("--dev-page needs --dev", alone.Text);

        var plain = HostOptions.Read(Args("--battle 1")).Options!;
        Assert.False(plain.Dev);
        Assert.Null(plain.DevPage);
    }

    [Fact]
    public void TheHelpNamesTheBindersKeysFromItsTables()
    {
        var data = RepoPaths.Data;
        foreach (var file in new[] { "button_event_binding_map.json", "select_weapon_key_binding_map.json" })
        {
            var keys = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(data, file)), "\"key\"\\s*:\\s*\"([A-Za-z0-9]+)\"")
                .Select(m => m.Groups[1].Value.Replace("Alpha", "")).ToList();
            Assert.True(keys.Count > 0, $"{file} binds no key");
            foreach (var key in keys) Assert.Matches($"(^|[ (]){key}([ ,;.]|$)", HostOptions.Usage.Replace("\n", " "));
        }
    }

    [Fact]
    public void TheReadmeListsTheSameOptionsAsTheHelpText()
    {
        var readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        var documented = System.Text.RegularExpressions.Regex.Matches(readme, @"^\| `(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToHashSet();
        var helped = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, @"^  (--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToHashSet();
        Assert.NotEmpty(helped);
        Assert.Equal(helped.Order(), documented.Order());
        // Every option the help names is one the parser takes.
        Assert.All(helped, option => Assert.NotEqual(HostOptions.ExitBadOptions, HostOptions.Read(OptionWithValue(option)).ExitCode));
    }

    private static string[] OptionWithValue(string option) => option switch
    {
        "--size" => new[] { option, "540x960" },
        "--safe-area" => new[] { option, "0,0,540,960" },
        "--seed" or "--frames" or "--battle" => new[] { option, "1" },
        "--weapons" => new[] { "--battle", "1", option, "1" },
        "--data-dir" or "--screenshot" or "--storage-key-file" => new[] { option, "x" },
        "--dev-page" => new[] { "--dev", option, "speed" },
        _ => new[] { option },
    };
}
