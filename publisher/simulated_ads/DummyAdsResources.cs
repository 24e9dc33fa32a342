using Engine.Assets;
using Engine.Core;
using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The simulated ads' resources: the pages, the banner and the prompt container are templates (a node with the
/// component and its document), and the prompt is a document that each prompt clones into itself. The documents
/// live under <c>content/documents/NuvraDummyAds/</c>. Draw order: banner, then pages, then prompts on top.
/// </summary>
public static class DummyAdsResources
{
    public const string RewardedAdPath = "NuvraDummyAds/RewardedAd";
    public const string InterstitialAdPath = "NuvraDummyAds/InterstitialAd";
    public const string BannerAdPath = "NuvraDummyAds/BannerAd";
    public const string AdLoadPromptPath = "NuvraDummyAds/AdLoadPrompt";
    public const string LoadAdPromptContainerPath = "NuvraDummyAds/LoadAdPromptContainer";

    public const int BannerSortingOrder = 100;
    public const int PageSortingOrder = 200;
    public const int PromptSortingOrder = 300;

    /// <summary>The document file of a resource path.</summary>
    public static string DocumentFile(string path) => "documents/" + path + ".uidoc";

    /// <summary>Registers every path not registered yet (a path registered first, by a test, keeps its builder).</summary>
    public static void EnsureRegistered()
    {
        RegisterTemplate<DummyRewardedAd>(RewardedAdPath, PageSortingOrder);
        RegisterTemplate<DummyInterstitialAd>(InterstitialAdPath, PageSortingOrder);
        RegisterTemplate<DummyBannerAd>(BannerAdPath, BannerSortingOrder);
        RegisterTemplate<LoadAdPromptContainer>(LoadAdPromptContainerPath, PromptSortingOrder);
        if (!Resources.IsRegistered(AdLoadPromptPath))
            Resources.Register(AdLoadPromptPath, () => DocumentTemplate.Load(DocumentFile(AdLoadPromptPath)));
    }

    private static void RegisterTemplate<T>(string path, int sortingOrder) where T : Component, new()
    {
        if (Resources.IsRegistered(path)) return;
        Resources.Register(path, () =>
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            var root = Node.CreateTemplate(name);
            var document = root.AddComponent<UiDocument>();
            document.SourcePath = DocumentFile(path);
            document.SortingOrder = sortingOrder;
            root.AddComponent<T>();
            return root;
        });
    }
}
