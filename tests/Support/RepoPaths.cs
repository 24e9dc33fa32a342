namespace Tests.Support;

/// <summary>
/// Where the repository's files are, for tests that read what ships (tables, shaders, skeletons, the README) or
/// their own fixtures. The test projects that read the repository link this one file.
/// </summary>
public static class RepoPaths
{
    /// <summary>The repository root: the nearest folder above the test binaries holding the solution.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The shipped content: <c>content/</c>.</summary>
    public static string Content => Path.Combine(Root, "content");

    /// <summary>The designer tables: <c>content/data/</c>.</summary>
    public static string Data => Path.Combine(Content, "data");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VanguardTrail.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }
}
