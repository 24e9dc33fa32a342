/*
 * Checks how a command line, and the machine it starts on, become either options for a run or an
 * exit code with a text. Each test splits a line into arguments, passes them to HostOptions.Read,
 * in some cases with a HostMachine built here, and inspects the ExitCode, Text, Notice and Options
 * that come back. The damaged font folders are real directories beside the test binaries, rebuilt
 * from the shipped fonts whenever a machine asks for one. The last tests hold the help text
 * against the key binding tables and the README, found by climbing from the binaries to the
 * repository root.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// Splits on spaces alone and drops empty pieces, so "" gives an empty array, the same as
    /// starting with no arguments. Quotes are not understood, so a value in these tests cannot
    /// contain a space.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// An expected code of null means the run starts, 0 that help was shown, 2 that the line was
    /// refused. Limits are tested from both sides: 64x64 and 8192X8192 pass while 63x960 and
    /// 540x8193 fail, so a changed limit needs both rows changed.
    /// </summary>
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
    // A screenshot is of the window: a headless run has none to take it from.
    [InlineData("--headless --frames 5 --screenshot x.png", 2)]
    [InlineData("--headless --ads-demo prompts --frames 60 --screenshot x.png", 2)]
    // Checked against the machine (the last column): the display and the fonts of a window run, the screenshot's folder.
    [InlineData("--frames 5", null, "sound")]
    [InlineData("--frames 5 --screenshot shot.png", null, "sound")]
    [InlineData("--frames 5 --screenshot /proc/no-such-folder/shot.png", 2, "sound")]
    [InlineData("--frames 5 --screenshot /proc", 2, "sound")]
    [InlineData("--frames 5", 2, "no display")]
    [InlineData("--demo", 2, "no display")]
    [InlineData("--ads-demo rewarded --frames 60", 2, "no display")]
    [InlineData("--headless --frames 5", null, "no display")]
    [InlineData("--headless --battle 1 --seed 1", null, "no display")]
    [InlineData("--help", 0, "no display")]
    [InlineData("--frames 5", null, "bold cut short")]
    [InlineData("--frames 5", null, "bold garbage")]
    [InlineData("--frames 5", null, "regular missing")]
    [InlineData("--frames 5", 2, "both garbage")]
    [InlineData("--frames 5", 2, "both missing")]
    [InlineData("--headless --frames 5", null, "both garbage")]
    public void ACommandLineRunsOrStopsWithItsExitCode(string line, int? exitCode, string? machine = null)
    {
        // Rows without a machine name pass null, so their result comes from the arguments and not
        // from the fixture fonts or a display.
        var read = HostOptions.Read(Args(line), machine == null ? null : Machine(machine));
        Assert.Equal(exitCode, read.ExitCode);
        // Options and text exclude each other for a run. A stop must explain itself whatever its
        // code: help has its usage, a refusal its message.
        if (exitCode == null)
        {
            Assert.NotNull(read.Options);
            Assert.Null(read.Text);
        }
        else Assert.False(string.IsNullOrWhiteSpace(read.Text));
    }

    /// <summary>A machine for the start checks: a display or none, and a font folder with sound, damaged or missing files.</summary>
    private static HostMachine Machine(string name)
    {
        // Null stands for a display being there; otherwise this is the reason, which the refusal
        // repeats in brackets.
        var noDisplay = name == "no display" ? "DISPLAY is not set" : null;
        return new HostMachine(noDisplay, FontFolder(name is "no display" ? "sound" : name));
    }

    /// <summary>
    /// Reads the damage out of the name: the first word picks the file or both, the ending picks
    /// what happens to it. "bold cut short" writes the regular font whole and a third of the bold
    /// one; "regular missing" deletes the regular font and writes the bold one whole.
    /// </summary>
    private static string FontFolder(string name)
    {
        var shipped = Path.Combine(Engine.Text.ContentFolder.Root, "fonts");
        // This is the shipped folder itself and not a copy, so nothing may be written to it. The
        // damaged variants go to their own folder below.
        if (name == "sound") return shipped;
        // Beside the test binaries, made again on every run, so no run leaves copies behind.
        var folder = Path.Combine(AppContext.BaseDirectory, "font-fixtures", name.Replace(' ', '-'));
        // An existing folder is kept with its files, so each pass of the loop has to write or
        // delete its target, or a file from an earlier run would decide the result.
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { Engine.Text.Fonts.RegularFile, Engine.Text.Fonts.BoldFile })
        {
            var target = Path.Combine(folder, file);
            var bytes = File.ReadAllBytes(Path.Combine(shipped, file));
            var bold = file == Engine.Text.Fonts.BoldFile;
            // "both missing" starts with neither weight and is not "both garbage", so it comes out
            // as not damaged here. That is why the next line tests for it by its full name.
            var damaged = name == "both garbage" || (bold ? name.StartsWith("bold") : name.StartsWith("regular"));
            var missing = name == "both missing" || (damaged && name.EndsWith("missing"));
            // Deleting a file that is not there does nothing, so this also works on the first run,
            // as long as the folder exists.
            if (missing) File.Delete(target);
            else if (!damaged) File.WriteAllBytes(target, bytes);
            else if (name.EndsWith("cut short")) File.WriteAllBytes(target, bytes[..(bytes.Length / 3)]);
            else File.WriteAllText(target, "<html>502 Bad Gateway</html>");
        }
        return folder;
    }

    [Theory]
    [InlineData("bold cut short", "DejaVuSans-Bold.ttf", "is cut short", true)]
    [InlineData("bold garbage", "DejaVuSans-Bold.ttf", "is not a TrueType font", true)]
    [InlineData("regular missing", "DejaVuSans.ttf", "is missing", false)]
    public void ADamagedFontIsNamedAndTheOtherWeightDrawsInItsPlace(string machine, string file, string why, bool boldDamaged)
    {
        // One damaged weight does not stop the run: the exit code stays null and the damage is
        // told in Notice, not in Text.
        var read = HostOptions.Read(Args("--frames 5"), Machine(machine));
        Assert.Null(read.ExitCode);
        Assert.Contains(file, read.Notice);
        Assert.Contains(why, read.Notice);
        // The closing line break is trimmed first, as splitting would otherwise yield an empty
        // second piece and Assert.Single would fail on a correct notice.
        Assert.Single(read.Notice!.TrimEnd('\n').Split('\n'));
        var fonts = read.Options!.Fonts!;
        // The expected file is the weight that was left whole, and both slots must point to it.
        // For "bold garbage" the regular file is used for regular and bold text alike.
        var sound = boldDamaged ? Engine.Text.Fonts.RegularFile : Engine.Text.Fonts.BoldFile;
        Assert.Equal((sound, sound), (Path.GetFileName(fonts.Regular), Path.GetFileName(fonts.Bold)));
        // The same line with whole fonts gives no notice, so the notice above comes from the
        // damage.
        Assert.Null(HostOptions.Read(Args("--frames 5"), Machine("sound")).Notice);
    }

    /// <summary>
    /// The last row has no machine, because a screenshot without a window is refused from the
    /// arguments alone.
    /// </summary>
    [Theory]
    [InlineData("--frames 5", "no display", "No display was found (DISPLAY is not set)", "--headless")]
    [InlineData("--frames 5", "both garbage", "No usable font", "DejaVuSans-Bold.ttf")]
    [InlineData("--frames 5 --screenshot /proc/no-such-folder/shot.png", "sound", "--screenshot", "/proc/no-such-folder")]
    [InlineData("--headless --frames 5 --screenshot x.png", null, "--screenshot", "--headless")]
    public void AStartThatCannotServeTheCommandLineSaysWhyInOneLine(string line, string? machine, string start, string names)
    {
        var read = HostOptions.Read(Args(line), machine == null ? null : Machine(machine));
        Assert.Equal(HostOptions.ExitBadOptions, read.ExitCode);
        // The start of the text shows which check refused the line; the second part shows that it
        // names the cause or the way out.
        Assert.StartsWith(start, read.Text);
        Assert.Contains(names, read.Text);
        Assert.Single(read.Text!.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void TheShippedFontsAreWholeAndADamagedByteIsCaught()
    {
        var folder = Path.Combine(Engine.Text.ContentFolder.Root, "fonts");
        // Trouble is reported through two outputs: notice when a font can still be used, error
        // when none can. A whole folder sets neither and returns the same pair that In builds from
        // the folder.
        var files = FontFiles.Choose(folder, out var notice, out var error);
        Assert.Equal(FontFiles.In(folder), files);
        Assert.Null(notice);
        Assert.Null(error);
        var bytes = File.ReadAllBytes(Path.Combine(folder, Engine.Text.Fonts.BoldFile));
        // Changing one byte in the middle leaves the length and the header as they were, so only a
        // checksum can tell. XOR with a value other than zero always changes the byte, and only
        // the copy in memory is touched.
        bytes[bytes.Length / 2] ^= 0x5A;
        // The process id keeps two test processes running at once from writing the same temporary
        // file.
        var flipped = Path.Combine(Path.GetTempPath(), $"vt-flipped-{Environment.ProcessId}.ttf");
        File.WriteAllBytes(flipped, bytes);
        Assert.Contains("fails its checksum", FontFiles.Problem(flipped));
        File.Delete(flipped);
    }

    [Fact]
    public void HelpPrintsTheUsageAndABadValueNamesItsOptionAndWhatItGot()
    {
        Assert.Equal(HostOptions.Usage, HostOptions.Read(Args("--help")).Text);
        // The value is well formed but below the smallest size of 64, so this tests the message
        // for a value out of range, which must quote what was typed.
        var bad = HostOptions.Read(Args("--size 10x10"));
        Assert.Equal(HostOptions.ExitBadOptions, bad.ExitCode);
        Assert.Contains("--size", bad.Text);
        Assert.Contains("'10x10'", bad.Text);
        Assert.EndsWith("\n", bad.Text);
    }

    [Fact]
    public void ValuesLandInTheirOptionsAndTheDefaultsHoldOtherwise()
    {
        // The numbers differ from each other, so two values landing in each other's option would
        // show.
        var o = HostOptions.Read(Args("--size 720x1280 --safe-area 10,20,700,1200 --seed 42 --frames 5 --battle 2 --weapons 4,5 --headless")).Options!;
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(new Engine.Rect(10, 20, 700, 1200), o.SafeArea);
        Assert.Equal((42, 5, 2), (o.Seed, o.Frames, o.Battle));
        Assert.Equal(new[] { 4, 5 }, o.Weapons);
        Assert.True(o.Headless);
        Assert.False(o.Demo);

        // With no arguments the optional values stay null, which tells "not given" from a number,
        // while Weapons is an empty list and not null.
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
        // The option alone means Menu. In the row with --headless after it, the next option must
        // not be taken as the case.
        var o = HostOptions.Read(Args(line)).Options!;
        Assert.Equal(expected, o.AdsDemo);
        // Null means that no ads demo was asked for, which has to stay distinct from Menu.
        Assert.Null(HostOptions.Read(Args("--headless")).Options!.AdsDemo);
        var bad = HostOptions.Read(Args("--ads-demo video"));
        Assert.Contains("'video'", bad.Text);
        // "prompts" was not typed, so it can only come from a list of the accepted cases.
        Assert.Contains("prompts", bad.Text);
    }

    /// <summary>
    /// The names are written out by hand, so a page renamed in DevPages fails here, and a new page
    /// needs a row of its own to be tried.
    /// </summary>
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

        // The page itself is a valid one, so the missing --dev is the only thing left to refuse.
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
        // How deep the binaries lie depends on the build, so the root is found by climbing until
        // the folder with the solution file.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "VanguardTrail.slnx"))) root = root.Parent;
        var data = Path.Combine(root!.FullName, "content", "data");
        foreach (var file in new[] { "button_event_binding_map.json", "select_weapon_key_binding_map.json" })
        {
            // The tables write digit keys with a prefix and the help without it: "Alpha1" is
            // looked for as "1".
            var keys = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(data, file)), "\"key\"\\s*:\\s*\"([A-Za-z0-9]+)\"")
                .Select(m => m.Groups[1].Value.Replace("Alpha", "")).ToList();
            // Without this, a pattern that no longer matches the file would leave the loop below
            // empty and the test would pass without checking a key.
            Assert.True(keys.Count > 0, $"{file} binds no key");
            // The key has to stand as a word of its own, so "A" is not found inside "Attack". Line
            // breaks become spaces so that a key at the start or end of a help line counts too.
            foreach (var key in keys) Assert.Matches($"(^|[ (]){key}([ ,;.]|$)", HostOptions.Usage.Replace("\n", " "));
        }
    }

    [Fact]
    public void TheReadmeListsTheSameOptionsAsTheHelpText()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "VanguardTrail.slnx"))) root = root.Parent;
        // The parent of a drive's root is null, so a climb that finds no solution file ends here
        // with a clear failure.
        Assert.NotNull(root);
        var readme = File.ReadAllText(Path.Combine(root!.FullName, "README.md"));
        // Takes the option that opens a table row in the README. Multiline lets the pattern match
        // at the start of each line and not just at the start of the text.
        var documented = System.Text.RegularExpressions.Regex.Matches(readme, @"^\| `(--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToHashSet();
        // Counts options indented by exactly two spaces at the start of a help line, so options
        // mentioned inside a description are left out.
        var helped = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, @"^  (--[a-z-]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToHashSet();
        // Two empty sets would be equal, so this keeps a broken pattern from passing.
        Assert.NotEmpty(helped);
        // Sets have no fixed order, so both are sorted. An option missing on either side fails.
        Assert.Equal(helped.Order(), documented.Order());
        // Every option the help names is one the parser takes.
        Assert.All(helped, option => Assert.NotEqual(HostOptions.ExitBadOptions, HostOptions.Read(OptionWithValue(option)).ExitCode));
    }

    /// <summary>
    /// Supplies the value or companion an option needs to be accepted: --weapons needs a battle and
    /// --dev-page needs --dev. Options not listed are passed bare, so a new one that needs more
    /// must get its own arm here or the README test fails.
    /// </summary>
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
