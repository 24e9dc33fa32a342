namespace Nuvra.Sdk.Foundation.Files;

/// <summary>A fixed root folder that relative paths are joined to.</summary>
public sealed class TargetDirectory
{
    public TargetDirectory(string root) => Root = root ?? "";

    public string Root { get; }

    /// <summary>No root: the relative path is used as given.</summary>
    public static TargetDirectory None { get; } = new("");

    public static TargetDirectory Cache => new(Path.Join(ApplicationInfo.TemporaryCachePath, "Nuvra"));
    public static TargetDirectory Persistent => new(Path.Join(ApplicationInfo.PersistentDataPath, "Nuvra"));
    public static TargetDirectory StreamingAssets => new(ApplicationInfo.StreamingAssetsPath);

    /// <summary>Joins without letting a rooted relative path replace the root.</summary>
    public string GetFullPath(string relativePath) => Root.Length == 0 ? relativePath : Path.Join(Root, relativePath);

    public override string ToString() => Root;
}
