using Engine.Core;

namespace Engine.Text;

/// <summary>
/// Where the read-only <c>content/</c> folder is: <see cref="Override"/> when set, otherwise the first
/// ancestor of the program's folder that holds <c>content/fonts/</c>.
/// </summary>
public static class ContentFolder
{
    private static string? _override;
    private static string? _found;

    static ContentFolder() => StaticReset.Register("Engine.Text.ContentFolder", () => _override = null);

    /// <summary>Tests and hosts point this at another folder; null goes back to the search.</summary>
    public static string? Override
    {
        get => _override;
        set
        {
            _override = value;
            Fonts.Forget();
        }
    }

    public static string Root => _override ?? (_found ??= Find(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "content"));

    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return null;
    }

    /// <summary>A path under the content root; rooted paths and ".." are refused (null).</summary>
    public static string? Resolve(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative)) return null;
        var parts = relative.Replace('\\', '/').Split('/');
        if (parts.Any(p => p == "..")) return null;
        return Path.Combine(Root, Path.Combine(parts));
    }
}
