/*
 * Walks up from the executable's folder to the drive root and takes the first "content" folder
 * that holds a "fonts" folder.
 */
namespace Desktop;

/// <summary>Finds the repository's content folder from the executable's location.</summary>
public static class ContentPaths
{
    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        // Fallback when no ancestor matched; this path is not checked and may not exist.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
