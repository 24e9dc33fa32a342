namespace Game.Tests.Support;

public static class RepoPaths
{
    /// <summary>The repository root: the nearest folder above the test binaries holding the solution.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "VanguardTrail.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
        }
    }

    public static string Data => Path.Combine(Root, "content", "data");
}
