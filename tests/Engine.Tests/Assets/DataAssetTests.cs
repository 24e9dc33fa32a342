/*
 * Checks how JSON data files become typed objects when loaded through the asset catalog. The plain
 * classes at the top give the loader one field for each case: nested data, lists, clips, nodes,
 * components and references. Each test writes files into the fixture's content folder, loads one
 * by key and inspects the result. They cover keys resolved to assets, keys that name nothing,
 * cycles, malformed JSON and loading by runtime type.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Assets;

public class Perk
{
    public string name = "";
    public float bonus = 1f;
}

public class WeaponRow
{
    public string id = "";
    public AudioClip? hitSound;
    public Perk? perk;
    public List<Perk> extraPerks = new();
    public Node? template;
    public HeroMarker? hero;
    public AssetReference? iconRef;
    public AssetReference<AudioClip> missSound = new();
    /// <summary>
    /// The initialiser matters: the JSON leaves this field out, and the test expects 1 to survive.
    /// </summary>
    public int hits = 1;
}

public class WeaponTable
{
    public List<WeaponRow> rows = new();
}

public class Chain
{
    public string name = "";
    public Chain? next;
}

public sealed class HeroMarker : Component
{
    public int power;
}

public class DataAssetTests : CatalogFixture
{
    [Fact]
    public void KeysInsideADataFileResolveToTheAssetsTheyNameOnLoad()
    {
        // The builder returns this same instance, so the test can check identity and not just
        // equal content.
        var clip = Synth.Tone("twang", 440f, 0.1f);
        AssetCatalog.Register("audio/twang", () => clip);
        AssetCatalog.RegisterTemplate("units/hero", () =>
        {
            var t = Node.CreateTemplate("Hero");
            // A value other than the default 0 shows that the hero field got the component from
            // this template.
            t.AddComponent<HeroMarker>().power = 9;
            return t;
        });
        Content.Write("data/perks/Sharp.json", """{"name":"Sharp","bonus":1.5}""");
        Content.Write("data/Weapons.json", """
            {"rows":[
              {"id":"bow","hitSound":"audio/twang","perk":"data/perks/Sharp","extraPerks":["data/perks/Sharp",{"name":"Inline"}],
               "template":"units/hero","hero":"units/hero","iconRef":"icons/bow","missSound":"audio/miss"},
              {"id":"inline","perk":{"name":"Own","bonus":2}}
            ]}
            """);

        var op = Complete(AssetCatalog.LoadAssetAsync<WeaponTable>("data/Weapons"));

        Assert.True(op.Succeeded, op.Error?.ToString());
        var bow = op.Result!.rows[0];
        Assert.Same(clip, bow.hitSound);
        Assert.Equal(("Sharp", 1.5f), (bow.perk!.name, bow.perk.bonus));
        Assert.Same(bow.perk, bow.extraPerks[0]); // one cached asset behind one key
        Assert.Equal("Inline", bow.extraPerks[1].name);
        Assert.True(bow.template!.IsTemplate);
        Assert.Equal(9, bow.hero!.power);
        // Reference fields only take the key. Nothing is registered or written under icons/bow or
        // audio/miss, and the table still loads.
        Assert.Equal("icons/bow", bow.iconRef!.RuntimeKey);
        Assert.Equal("audio/miss", bow.missSound.RuntimeKey);
        Assert.Equal(1, bow.hits); // missing field keeps its constructor value
        var inline = op.Result.rows[1];
        Assert.Equal(("Own", 2f), (inline.perk!.name, inline.perk.bonus));
        Assert.Null(inline.hitSound);
    }

    [Fact]
    public void AKeyThatNamesNothingLeavesTheFieldEmptyLogsItAndTheTableStillLoads()
    {
        Content.Write("data/Weapons.json", """{"rows":[{"id":"bow","hitSound":"audio/none"},{"id":"axe"}]}""");
        var op = Complete(AssetCatalog.LoadAssetAsync<WeaponTable>("data/Weapons"));
        Assert.True(op.Succeeded);
        Assert.Null(op.Result!.rows[0].hitSound);
        // The row after the bad key must still be read, so one missing asset does not cut the
        // table short.
        Assert.Equal("axe", op.Result.rows[1].id);
        Assert.True(Host.Log.Contains("audio/none", LogKind.Warning));
    }

    [Fact]
    public void DataFilesThatReferToEachOtherInACycleLoadWithTheLoopCutAndLogged()
    {
        Content.Write("data/a.json", """{"name":"a","next":"data/b"}""");
        Content.Write("data/b.json", """{"name":"b","next":"data/a"}""");
        var op = Complete(AssetCatalog.LoadAssetAsync<Chain>("data/a"));
        Assert.True(op.Succeeded);
        Assert.Equal("b", op.Result!.next!.name);
        // Loading a pulls in b, whose own link leads back to a, still being loaded. That second
        // link is left null, giving a -> b -> null.
        Assert.Null(op.Result.next.next);
        Assert.True(Host.Log.Contains("refers back", LogKind.Warning));
        // The synchronous way in must give the same first link.
        Assert.Equal("b", Resources.Load<Chain>("data/a")!.next!.name);
    }

    [Fact]
    public void BrokenJsonFailsTheLoadWithTheKeyInTheError()
    {
        Content.Write("data/Weapons.json", """{"rows":[{"id":""");
        var op = Complete(AssetCatalog.LoadAssetAsync<WeaponTable>("data/Weapons"));
        // Complete only waits for the end, so a failed load passes it and shows up here.
        Assert.False(op.Succeeded);
        Assert.Contains("data/Weapons", op.Error!.Message);
    }

    [Fact]
    public void LoadByRuntimeTypeReadsTheNamedClass()
    {
        Content.Write("data/perks/Sharp.json", """{"name":"Sharp"}""");
        var op = Complete(AssetCatalog.LoadAssetAsync("data/perks/Sharp", typeof(Perk)));
        // IsType demands exactly Perk, which shows that the runtime type argument chose the class.
        Assert.Equal("Sharp", Assert.IsType<Perk>(op.Result).name);
    }
}
