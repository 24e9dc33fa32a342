/*
 * Guards the art that the shipped JSON tables refer to by key, and checks that generated pictures
 * can be told apart. Each test opens a HeadlessHost and then registers painters, because keys are
 * looked up in ArtLibrary only after that. UnresolvedPictures does the key scan: one test runs it
 * over the files under RepoPaths.Data, another over a small inline table to prove that it reports
 * a bad key. The look-alike test works on texture pixels through AllDiffer, Mean and Distance.
 */
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Content.Art;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Loot;
using Games.Scripts.SOData.Weapon;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Content.Art;

public class TableArtTests
{
    /// <summary>The key families that name pictures in the art library.</summary>
    public static readonly string[] PicturePrefixes = { "sprites/", "icon/", "loot/", "bg/", "fx/" };

    private static void RegisterAllArt()
    {
        TableArt.Register();
        LootArt.Register();
        BattleBackgroundBuilder.Register();
        CombatContent.RegisterAll();
        // The front end's painters, for the tables of its screens.
        Games.Scripts.Content.UI.FrontendArt.Register();
        Games.Scripts.Content.UI.MetaArt.Register();
        Games.Scripts.Content.UI.UpgradeArt.Register();
        Games.Scripts.Content.UI.PerkArt.Register();
    }

    /// <summary>Every string of the table that names a picture and does not resolve, as "table: row.field: key".</summary>
    public static List<string> UnresolvedPictures(string table, string json)
    {
        var problems = new List<string>();
        // "$..*" selects every descendant token at any depth, and OfType keeps the scalar values,
        // so a key is found by its value whatever its field is called.
        foreach (var value in JToken.Parse(json).SelectTokens("$..*").OfType<JValue>())
        {
            if (value.Type != JTokenType.String || value.Value is not string key) continue;
            // A string outside the listed prefixes is passed over, so a new key family is checked
            // only once its prefix is added to PicturePrefixes.
            if (!PicturePrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal))) continue;
            if (!ArtLibrary.TryGet(key, out _)) problems.Add($"{table}: {value.Path}: '{key}' names no picture");
        }
        return problems;
    }

    [Fact]
    public void EveryPictureKeyInEveryShippedTableResolves()
    {
        using var host = new HeadlessHost();
        RegisterAllArt();
        var problems = new List<string>();
        var checkedKeys = 0;
        // Ordinal order keeps the failure list in the same sequence on each machine.
        foreach (var path in Directory.EnumerateFiles(RepoPaths.Data, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var table = Path.GetRelativePath(RepoPaths.Data, path).Replace('\\', '/');
            var json = File.ReadAllText(path);
            // Counts keys with the same prefix test, resolved or not, to feed the lower bound
            // asserted after the loop.
            checkedKeys += JToken.Parse(json).SelectTokens("$..*").OfType<JValue>()
                .Count(v => v.Value is string s && PicturePrefixes.Any(p => s.StartsWith(p, StringComparison.Ordinal)));
            problems.AddRange(UnresolvedPictures(table, json));
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // Without this bound, an empty folder or a changed key format would leave no problems and
        // pass with nothing checked.
        Assert.True(checkedKeys > 100, $"only {checkedKeys} picture keys found in the tables");
        // The table pictures are also served by the catalog, as the loot and backgrounds are.
        Assert.All(TableArt.AllKeys, k => Assert.True(AssetCatalog.IsRegistered(k), k));
    }

    [Fact]
    public void AnUnknownPictureIsReportedWithTheTableTheRowAndTheField()
    {
        using var host = new HeadlessHost();
        RegisterAllArt();
        // One problem is expected: the first sprite resolves, the ids are numbers and "Attack" has
        // no picture prefix. Row indexes count from zero, so the second row is weapons[1], and the
        // misspelt field is still found.
        var problems = UnresolvedPictures("weapons.json",
            """{"weapons":[{"id":0,"sprite":"sprites/weapon_sword"},{"id":7,"iconSpite":"sprites/weapon_spear_icon","anim":"Attack"}]}""");
        Assert.Equal(new[] { "weapons.json: weapons[1].iconSpite: 'sprites/weapon_spear_icon' names no picture" }, problems);
    }

    [Fact]
    public void WeaponsElementsRaritiesAndPerksLookDifferent()
    {
        using var host = new HeadlessHost();
        TableArt.Register();
        var types = Enum.GetValues<WeaponType>();
        AllDiffer(types.Select(TableArt.WeaponKey), "weapons");
        AllDiffer(types.Select(TableArt.WeaponIconKey), "weapon icons");
        AllDiffer(Enum.GetValues<WeaponPerkElement>().Select(TableArt.ElementKey), "element badges");
        AllDiffer(Enum.GetValues<WeaponPerkElement>().Select(TableArt.ElementBackgroundKey), "element backgrounds");
        AllDiffer(Enum.GetValues<TemporaryWeaponRarity>().Select(TableArt.RarityFrameKey), "rarity frames");
        Games.Scripts.Content.UI.PerkArt.Register();
        AllDiffer(Games.Scripts.Content.UI.PerkArt.FramedTypes.Select(Games.Scripts.Content.UI.PerkArt.FrameKey), "perk card frames");
        // Perk pictures are compared letter against letter within one weapon type, not across
        // types; WoodenSword is left out.
        foreach (var type in types.Where(t => t != WeaponType.WoodenSword))
            AllDiffer(TableArt.PerkLetters.Select(l => TableArt.PerkKey(type, l)), $"{type} perks");
        // An element look carries its element's colour: it moves the icon's mean colour toward it.
        foreach (var element in Enum.GetValues<WeaponPerkElement>().Where(e => e != WeaponPerkElement.None))
        {
            var plain = Mean(TableArt.WeaponIconKey(WeaponType.Sword));
            var tinted = Mean(TableArt.WeaponElementIconKey(WeaponType.Sword, element));
            var target = TableArt.ElementColor(element);
            Assert.True(Distance(tinted, target) < Distance(plain, target), $"{element}: the element icon is not closer to its colour");
        }
    }

    /// <summary>
    /// Compares each pair once and fails on the first two pictures that are too alike.
    /// </summary>
    private static void AllDiffer(IEnumerable<string> keys, string what)
    {
        var list = keys.ToList();
        var pixels = list.Select(k => ArtLibrary.Get(k)!.Texture.Pixels).ToList();
        for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
            {
                // A pixel counts as different when its four channel differences add up to more
                // than 40: 10 in each channel does not count, 11 in each does.
                var differing = pixels[i].Zip(pixels[j]).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) + Math.Abs(p.First.A - p.Second.A) > 40);
                // More than a fiftieth of the pixels must differ; for 4096 pixels, 4096 / 50 is
                // 81, so at least 82.
                Assert.True(differing > pixels[i].Length / 50, $"{what}: {list[i]} and {list[j]} look alike");
            }
    }

    private static Color Mean(string key)
    {
        float r = 0, g = 0, b = 0, n = 0;
        foreach (var p in ArtLibrary.Get(key)!.Texture.Pixels)
        {
            // Mostly transparent pixels are skipped so that the empty surround does not pull the
            // mean.
            if (p.A < 128) continue;
            r += p.R; g += p.G; b += p.B; n++;
        }
        // With no pixel counted, 0 / 0 gives NaN, and the caller's "closer" comparison is then
        // false, so its assert fails.
        return new Color(r / n / 255f, g / n / 255f, b / n / 255f, 1f);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue; alpha takes no part.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
