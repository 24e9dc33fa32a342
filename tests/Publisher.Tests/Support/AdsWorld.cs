using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI.Documents;
using Nuvra.Sdk.Ads.Dummy;
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Support;

/// <summary>
/// A headless world for the simulated ads: the real configuration over a small catalog and a scripted patch
/// source, 540 x 960 at a 1/60 s step, and helpers to click document elements by name.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const string DefaultCatalog = """
        {"sdk-ads-dummy": {"ShowAdPrompts": false, "BannerLoadDurationInSeconds": 2, "InterstitialLoadDurationInSeconds": 2, "RewardedLoadDurationInSeconds": 3}}
        """;

    public HeadlessHost Host { get; } = new();
    public TestPatchSource Patches { get; } = new();

    /// <summary>A world whose configuration is initialized (unless <paramref name="initialize"/> is false).</summary>
    public AdsWorld(string catalog = DefaultCatalog, bool initialize = true)
    {
        if (initialize) Pump.Complete(Host, Config.Initialize(new IPatchSource[] { Patches }, new StaticCatalog(catalog)));
    }

    /// <summary>Sets values of "sdk-ads-dummy" through the catalog and waits for the update to land.</summary>
    public void Patch(params (string Path, object? Value)[] values)
    {
        var service = (ConfigService)Config.Service!;
        var updated = false;
        void OnUpdated() => updated = true;
        service.CatalogUpdated += OnUpdated;
        Patches.Set("sdk-ads-dummy", values);
        Config.RequestCatalogUpdate();
        Pump.Until(Host, () => updated);
        service.CatalogUpdated -= OnUpdated;
    }

    public void Prompts(bool on) => Patch(("ShowAdPrompts", on));

    /// <summary>The safe area given as the ad layouts read it: x, lower edge (from the bottom), width, height.</summary>
    public static void SetSafeAreaFromBottom(float x, float lower, float width, float height)
        => Screen.SafeAreaOverride = new Rect(x, Screen.Height - lower - height, width, height);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The first element of that name in any live document, topmost first.</summary>
    public static Element? Find(string name)
    {
        foreach (var doc in Engine.Core.Node.FindAll<UiDocument>().Where(d => d.IsActiveAndEnabled).OrderByDescending(d => d.SortingOrder))
            if (doc.Q(name) is { } e) return e;
        return null;
    }

    public static T Find<T>(string name) where T : Element
        => Find(name) as T ?? throw new Xunit.Sdk.XunitException($"no live element '{name}' of type {typeof(T).Name}");

    /// <summary>Clicks the middle of an element (screen pixels) and runs the frames the click takes.</summary>
    public void Click(Element element)
    {
        Host.Click(CentreOnScreen(element));
        Host.RunFrames(2);
    }

    public void Click(string name) => Click(Find<Element>(name));

    public static Vector2 CentreOnScreen(Element element)
    {
        var doc = element.Document!;
        return doc.PanelToScreen(element.ResolvedLayout.Center);
    }

    /// <summary>The result of a task that has completed (fails the test when it has not).</summary>
    public static T Outcome<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task has not completed");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => Host.Dispose();
}
