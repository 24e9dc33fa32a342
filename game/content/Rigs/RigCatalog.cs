using Engine.Skeletal;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// Every rig the game ships, by catalog key. The files under content/skeletons/ are written from these
/// builders (<see cref="WriteAll"/>); a test fails when a file and its builder disagree.
/// </summary>
public static class RigCatalog
{
    public const string Folder = "skeletons";

    public sealed record Rig(string Key, Func<SkeletonData> Build, bool IsBoss = false, bool IsHero = false, bool IsMimic = false);

    /// <summary>The rigs, by the keys the hero and enemy tables use (without the folder and extension).</summary>
    public static readonly IReadOnlyList<Rig> All = new Rig[]
    {
        new(HeroRig.Knight, HeroRig.BuildKnight, IsHero: true),
        new(HeroRig.Ranger, HeroRig.BuildRanger, IsHero: true),
        new(HeroRig.Cleric, HeroRig.BuildCleric, IsHero: true),
        new(GoblinTribeRig.Goblin, GoblinTribeRig.BuildGoblin),
        new(SlimeRig.Key, SlimeRig.Build),
        new(GoblinTribeRig.Archer, GoblinTribeRig.BuildArcher),
        new(GoblinTribeRig.Shaman, GoblinTribeRig.BuildShaman),
        new(OrcRig.Brute, OrcRig.BuildBrute),
        new(MimicRig.Key, MimicRig.Build, IsMimic: true),
        new(UndeadRig.BoneKnight, UndeadRig.BuildBoneKnight),
        new(OrcRig.Ogre, OrcRig.BuildOgre, IsBoss: true),
        new(UndeadRig.Lich, UndeadRig.BuildLich, IsBoss: true),
        new(BeastRig.Dragon, BeastRig.BuildDragon, IsBoss: true),
        new(BeastRig.Wolf, BeastRig.BuildWolf),
        new(BatRig.Key, BatRig.Build),
        new(SlimeRig.KingKey, SlimeRig.BuildKing, IsBoss: true),
    };

    public static string FileName(string key) => key + SkeletonDataFile.Extension;

    /// <summary>The key the tables use for a rig ("skeletons/Knight"); the file adds the extension.</summary>
    public static string CatalogKey(string key) => $"{Folder}/{key}";

    /// <summary>Writes every rig into <paramref name="contentRoot"/>/skeletons; returns the files written.</summary>
    public static List<string> WriteAll(string contentRoot)
    {
        var written = new List<string>();
        foreach (var rig in All)
        {
            var path = Path.Combine(contentRoot, Folder, FileName(rig.Key));
            SkeletonDataFile.WriteFile(rig.Build(), path);
            written.Add(path);
        }
        return written;
    }
}
