using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.Content.Scenes;
using Games.Scripts.UI.Loading;

namespace Game.Tests.Content.Scenes;

/// <summary>The main scene as the loading scene loads it at start.</summary>
public class MainSceneLoadingTests
{
    [Fact]
    public void TheLoadingBarMovesFromSeventyToAHundredOverTheFramesThatBuildTheMainScene()
    {
        using var host = new HeadlessHost();
        using var culture = new CultureScope("en-US");
        using var start = new LoadingSceneStart(new MemoryPreferenceStore(), "vt-loading-cache");

        // The bar and its text as each frame left them, from the frame the scene load starts (70 %; the
        // download before it fills the same bar with its bytes).
        LoadingScene? loading = null;
        var shown = new List<(float Fill, string Text)>();
        Assert.True(host.RunUntil(() =>
        {
            loading ??= Node.FindFirst<LoadingScene>();
            if (!loading.Exists()) return loading != null;
            var fill = loading!.imProgress!.FillAmount;
            var text = loading.txtLoadStatus!.Text;
            if (fill >= 0.7f - 1e-6f && !text.Contains(" / ")) shown.Add((fill, text));
            return false;
        }, 30f));

        var between = shown.Where(s => s.Fill > 0.7f + 1e-4f && s.Fill < 1f).ToList();
        Assert.True(between.Select(s => s.Text).Distinct().Count() >= 5,
            "the bar showed between 70 and 100 %: " + string.Join(", ", shown.Select(s => s.Text).Distinct()));
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i].Fill >= shown[i - 1].Fill, $"the bar went back from {shown[i - 1].Text} to {shown[i].Text}");
        Assert.Equal((1f, "100.0%"), shown[^1]);
        // The scene is whole and wired soon after the loading scene is gone.
        Assert.True(host.RunUntil(() => Node.FindFirst<MainSceneWiring>() is { IsWired: true }, 5f));
    }
}
