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

    public static readonly IReadOnlyList<Rig> All = new Rig[]
    {
        new(HeroRig.Key, HeroRig.Build, IsHero: true),
        new(SlimeRig.Key, SlimeRig.Build),
        new(GoblinRig.Key, GoblinRig.Build),
        new(WolfRig.Key, WolfRig.Build),
        new(SkeletonWarriorRig.Key, SkeletonWarriorRig.Build),
        new(MimicRig.Key, MimicRig.Build, IsMimic: true),
        new(BatRig.Key, BatRig.Build),
        new(OrcWarlordRig.Key, OrcWarlordRig.Build, IsBoss: true),
        new(SlimeRig.KingKey, SlimeRig.BuildKing, IsBoss: true),
    };

    public static string FileName(string key) => key + SkeletonDataFile.Extension;

    /// <summary>The catalog key of a skeleton file ("skeletons/hero.skel").</summary>
    public static string CatalogKey(string key) => $"{Folder}/{FileName(key)}";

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
