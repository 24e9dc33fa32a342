/*
 * Drives the loading scene against a ScriptedLoadingCatalog, so sizes, progress and failures are
 * chosen by each test. The scene goes through three stages: real downloads shown as percent and
 * bytes, a simulated progress up to 70%, then the main scene's load for the rest. Run builds the
 * scene and records each change of its status line with the frame number. The tests step a
 * HeadlessHost until a condition holds and then compare the recorded texts, the bar and the log.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Games.Scripts.UI.Loading;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Frontend.Loading;

public class LoadingSceneTests
{
    private sealed class Run
    {
        public readonly ScriptedLoadingCatalog Catalog = new();
        public LoadingScene Scene = null!;
        public Label Status = null!;
        public Image Bar = null!;
        public readonly List<(int Frame, string Text)> Texts = new();

        public void Start(params string[] keys)
        {
            new Node("Driver").AddComponent<ScriptedCatalogDriver>().catalog = Catalog;
            LoadingScene.Catalog = Catalog;
            var node = new Node("LoadingScene");
            // The node stays inactive while its references and keys are filled in, so the
            // component starts only once SetActive(true) finds them set.
            node.SetActive(false);
            Scene = node.AddComponent<LoadingScene>();
            Status = new Node("Status", node).AddComponent<Label>();
            Bar = new Node("Bar", node).AddComponent<Image>();
            Bar.Type = ImageType.Filled;
            Bar.FillAmount = 0f;
            Scene.txtLoadStatus = Status;
            Scene.imProgress = Bar;
            Scene.preloadingKeys.AddRange(keys);
            node.SetActive(true);
        }

        /// <summary>Steps until the predicate holds, noting every change of the status line.</summary>
        public bool Until(HeadlessHost host, Func<bool> done, float seconds = 10f) => host.RunUntil(() =>
        {
            var text = Status.Text;
            // The text is noted before the condition is tested, so the line shown in the final
            // frame is recorded too.
            if (Texts.Count == 0 || Texts[^1].Text != text) Texts.Add((Time.FrameCount, text));
            return done();
        }, seconds);
    }

    /// <summary>
    /// The unit changes at a decimal million, but the divisors are binary: 999,999 / 1,024 is
    /// 976.56, while 1,000,000 / 1,048,576 is 0.95. The decimal separator follows the current
    /// culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", 999_999f, "976.56Kb")]
    [InlineData("en-US", 1_000_000f, "0.95Mb")]
    [InlineData("en-US", 524_288f, "512.00Kb")]
    [InlineData("en-US", 1_048_576f, "1.00Mb")]
    [InlineData("de-DE", 999_999f, "976,56Kb")]
    [InlineData("de-DE", 1_000_000f, "0,95Mb")]
    [InlineData("de-DE", 524_288f, "512,00Kb")]
    [InlineData("de-DE", 1_048_576f, "1,00Mb")]
    public void BytesShowInKilobytesBelowAMillionElseInMegabytesInTheCurrentCulture(string culture, float bytes, string text)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(text, LoadingScene.BToMb(bytes));
    }

    [Fact]
    public void TheDownloadShowsPercentAndBytesFromTheFrameAfterItStartsAndSkipsAZeroByteKey()
    {
        using var host = new HeadlessHost();
        using var culture = new CultureScope("en-US");
        var run = new Run();
        run.Catalog.Sizes["a"] = 524_288;
        run.Catalog.Sizes["z"] = 0;
        run.Catalog.Sizes["b"] = 524_288;
        run.Start("a", "z", "b");
        var requestedAt = -1;
        // The condition runs once per frame, so this keeps the first frame in which the request
        // for "a" is seen. The wait ends when "b" is requested.
        Assert.True(run.Until(host, () =>
        {
            if (requestedAt < 0 && run.Catalog.Downloads.Count == 1) requestedAt = Time.FrameCount;
            return run.Catalog.Downloads.Count == 2;
        }), string.Join("|", run.Texts.Select(t => t.Text)) + " :: " + string.Join("|", host.Log.Messages()) + " :: " + string.Join(",", run.Catalog.Downloads));
        // The completion is read after a yield, so the line changes in a later frame than the ask.
        Assert.True(run.Texts.First(t => t.Text.Length > 0).Frame > requestedAt, requestedAt + " " + string.Join("|", run.Texts.Select(t => t.Frame + ":" + t.Text)));
        // "z" has size 0 and is never requested.
        Assert.Equal(new[] { "a", "b" }, run.Catalog.Downloads);
        Assert.True(run.Until(host, () => run.Catalog.Scenes.Count == 1));
        var download = run.Texts.Select(t => t.Text).Where(t => t.Contains(" / ")).ToList();
        // Both keys weigh 512Kb of a 1Mb total and the catalog moves a quarter per tick, so each
        // step adds 12.5%. Half of "a" is 25% and its end is 50%.
        Assert.Contains("50.00% - 512.00Kb / 1.00Mb", download);
        Assert.Contains("25.00% - 256.00Kb / 1.00Mb", download);
        // The last key's end gives way to the simulated progress in the same frame.
        Assert.Equal("87.50% - 896.00Kb / 1.00Mb", download[^1]);
        // The zero-byte key costs no update: the line goes from a's end straight to b's first step.
        var i = download.IndexOf("50.00% - 512.00Kb / 1.00Mb");
        // One quarter of "b" on top of "a" gives 512 + 128 = 640Kb.
        Assert.Equal("62.50% - 640.00Kb / 1.00Mb", download[i + 1]);
    }

    [Fact]
    public void TheBarTrailsTheTextThroughItsTween()
    {
        using var host = new HeadlessHost();
        using var culture = new CultureScope("en-US");
        var run = new Run();
        run.Catalog.Sizes["a"] = 1_000;
        run.Catalog.DownloadStep = 0.5f;
        run.Start("a");
        Assert.True(run.Until(host, () => run.Status.Text.StartsWith("50.00%")));
        // Holding the download after its first half keeps the bar's target at 0.5, since the next
        // tick would finish the key.
        run.Catalog.HoldDownload = true;
        Assert.InRange(run.Bar.FillAmount, 0.01f, 0.49f);
        host.RunSeconds(0.15f);
        Assert.InRange(run.Bar.FillAmount, 0.3f, 0.499f);
        // After 0.15 seconds the bar is still short of 0.5 and after about 0.21 it has arrived,
        // which brackets the length of the tween.
        host.RunSeconds(0.06f);
        Assert.Equal(0.5f, run.Bar.FillAmount, 4);
    }

    [Fact]
    public void TheSimulatedProgressRunsOnScaledTimeToSeventyThenTheSceneLoadFillsTheRest()
    {
        using var host = new HeadlessHost();
        using var culture = new CultureScope("en-US");
        // A fresh store makes this count as a first loading, which the flag checks below rely on.
        Preferences.Store = new MemoryPreferenceStore();
        var run = new Run();
        run.Catalog.HoldScene = true;
        run.Start();
        Assert.True(run.Until(host, () => run.Status.Text == "0.0%"));
        var start = Time.UnscaledElapsed;
        Assert.True(run.Until(host, () => run.Catalog.Scenes.Count == 1));
        // 70% in about 1.4 seconds is a rate of 50% per second.
        Assert.InRange(Time.UnscaledElapsed - start, 1.35f, 1.45f);
        Assert.DoesNotContain(run.Texts, t => t.Text.Contains(" / "));
        var fake = run.Texts.Select(t => t.Text).ToList();
        Assert.True(float.Parse(fake[^1].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) >= 70f);

        // Half the scene load shows 85.0%.
        run.Catalog.SceneLoad!.Report(0.5f);
        host.Step();
        Assert.Equal("85.0%", run.Status.Text);
        Assert.Equal(0.85f, run.Bar.FillAmount, 4);
        // The first-loading flag must not change until the main scene has really loaded.
        Assert.True(LoadingScene.IsFirstLoading());

        run.Catalog.HoldScene = false;
        Assert.True(host.RunUntil(() => !run.Scene.Exists(), 3f));
        Assert.False(LoadingScene.IsFirstLoading());
        // The stored value is encrypted: it decrypts to "1" but is not "1" as written.
        Assert.Equal("1", EncryptUtils.Decrypt(Preferences.GetString(LoadingScene.FIRST_PASS_LOADING)!));
        Assert.NotEqual("1", Preferences.GetString(LoadingScene.FIRST_PASS_LOADING));
    }

    [Fact]
    public void HalfTheTimeScaleTakesTwiceAsLong()
    {
        using var host = new HeadlessHost();
        var run = new Run();
        run.Catalog.HoldScene = true;
        Time.TimeScale = 0.5f;
        run.Start();
        var start = Time.UnscaledElapsed;
        Assert.True(run.Until(host, () => run.Catalog.Scenes.Count == 1));
        // At half speed the 1.4 seconds of simulated progress take 2.8 unscaled seconds. The range
        // leaves room for the frames spent on the catalog's answers.
        Assert.InRange(Time.UnscaledElapsed - start, 2.75f, 2.9f);
    }

    /// <summary>
    /// Each case breaks a different catalog step, and in all four the scene must still load once
    /// and the first-loading flag must be cleared.
    /// </summary>
    [Theory]
    [InlineData("init")]
    [InlineData("total")]
    [InlineData("key")]
    [InlineData("download")]
    public void EveryCatalogFailureStillReachesTheMainScene(string failure)
    {
        using var host = new HeadlessHost();
        Preferences.Store = new MemoryPreferenceStore();
        var run = new Run();
        run.Catalog.Sizes["a"] = 1_000;
        run.Catalog.Sizes["b"] = 1_000;
        switch (failure)
        {
            case "init": run.Catalog.FailInit = true; break;
            case "total": run.Catalog.FailTotal = true; break;
            case "key": run.Catalog.FailSize.Add("a"); break;
            case "download": run.Catalog.FailDownload.Add("a"); break;
        }
        run.Start("a", "b");
        Assert.True(run.Until(host, () => !run.Scene.Exists(), 10f));
        Assert.Equal(new[] { "MainScene" }, run.Catalog.Scenes);
        Assert.False(LoadingScene.IsFirstLoading());
        if (failure == "download")
        {
            // A failed key counts as downloaded: the next key still downloads, and the log says why.
            Assert.Equal(new[] { "a", "b" }, run.Catalog.Downloads);
            Assert.Contains(host.Log.Messages(LogKind.Warning), m => m.Contains("'a' did not download"));
        }
        else
        {
            // Failures of initialization or of a size query are logged as errors, unlike a failed
            // download, which is only a warning.
            Assert.Contains(host.Log.Messages(LogKind.Error), m => m.StartsWith("LoadingScene:"));
        }
    }

    [Fact]
    public void NothingToDownloadGoesStraightToTheSimulatedProgress()
    {
        using var host = new HeadlessHost();
        var run = new Run();
        run.Catalog.Sizes["a"] = 0;
        run.Catalog.HoldScene = true;
        run.Start("a");
        Assert.True(run.Until(host, () => run.Catalog.Scenes.Count == 1));
        Assert.Empty(run.Catalog.Downloads);
        // The one-decimal form belongs to the simulated progress, so seeing it first proves that
        // no download line came before it.
        Assert.Equal("0.0%", run.Texts.First(t => t.Text.Length > 0).Text);
    }
}
