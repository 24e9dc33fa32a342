/*
 * Checks synchronous loading through Resources, by single key, by folder and as text, and compares
 * a WAV file loaded through Resources with the same file loaded through the catalog. A last test
 * covers atlas requests made before anyone listens.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Assets;

public class HolderAsset
{
    public List<string> keys = new();
}

public class ResourcesTests : CatalogFixture
{
    [Fact]
    public void LoadsOneAssetAllOfATypeUnderAFolderAndTextWhateverTheFolderCase()
    {
        Content.Write("data/Singleton/HolderAsset.json", """{"keys":["a"]}""");
        Content.Write("data/Singleton/HolderAsset.extra.json", """{"keys":["b"]}""");
        // Its JSON would fit HolderAsset too, but LoadAll must skip it: the file name decides, not
        // the content.
        Content.Write("data/Singleton/Other.json", """{"keys":["no"]}""");
        Content.Write("data/Singleton/readme.txt", "notes");

        Assert.Equal(new[] { "a" }, Resources.Load<HolderAsset>("data/Singleton/HolderAsset")!.keys);
        var all = Resources.LoadAll<HolderAsset>("Data/Singleton");
        // Both sides are sorted, so the order of the files does not matter.
        Assert.Equal(new[] { "b", "a" }.OrderBy(x => x), all.Select(h => h.keys[0]).OrderBy(x => x));
        Assert.Equal("notes", Resources.LoadText("Data/Singleton/readme")!.Text);
        // As text, the three JSON files count along with the readme, and the search goes down into
        // subfolders.
        Assert.Equal(4, Resources.LoadAll<TextAsset>("data").Length);
        Assert.Null(Resources.Load<HolderAsset>("data/Singleton/Missing"));
    }

    [Fact]
    public void AWavFileLoadsAsAClipThroughBothWaysIn()
    {
        var clip = Synth.Tone("beep", 440f, 0.25f);
        Content.Write("audio/beep.wav", WavCodec.Encode(clip));
        var viaResources = Resources.Load<AudioClip>("audio/beep")!;
        var viaCatalog = Complete(AssetCatalog.LoadAssetAsync<AudioClip>("audio/beep")).Result!;
        Assert.Equal(clip.SampleCount, viaResources.SampleCount);
        Assert.Equal(clip.Length, viaCatalog.Length, 4);
        // Compared to three decimals, which leaves room for rounding in the WAV encoding.
        Assert.Equal(clip.Samples[100], viaCatalog.Samples[100], 3);
    }

    [Fact]
    public void AtlasRequestsMadeBeforeAnyoneAnswersAreAnsweredByTheFirstListener()
    {
        var bound = new List<string>();
        // Nobody listens yet, so this request has to be kept; it is answered ahead of the later
        // icons request.
        AtlasRequests.Request("ui", atlas => bound.Add("ui:" + atlas));
        AtlasRequests.AtlasRequested += (tag, bind) => bind("atlas-" + tag);
        AtlasRequests.Request("icons", atlas => bound.Add("icons:" + atlas));
        Assert.Equal(new[] { "ui:atlas-ui", "icons:atlas-icons" }, bound);
    }
}
