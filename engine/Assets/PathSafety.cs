namespace Engine.Assets;

/// <summary>
/// Turns catalog keys and resource paths into files inside one root folder. A key that is rooted, names a
/// drive or share, contains a <c>..</c> segment or a NUL, or resolves (through links too) outside the root is
/// refused, so nothing outside the content root or the given data folder is read or written through a key.
/// </summary>
public static class PathSafety
{
    /// <summary>Why a key is refused, or null when it is a plain relative key.</summary>
    public static string? Check(string? key)
    {
        if (string.IsNullOrWhiteSpace(key)) return "The key is empty.";
        if (key.IndexOf('\0') >= 0) return $"The key '{Printable(key)}' contains a NUL character.";
        var k = key.Replace('\\', '/');
        if (k.StartsWith('/') || Path.IsPathRooted(key)) return $"The key '{key}' is a rooted path; keys are relative to their folder.";
        if (k.Length >= 2 && char.IsAsciiLetter(k[0]) && k[1] == ':') return $"The key '{key}' names a drive; keys are relative to their folder.";
        if (k.StartsWith('~')) return $"The key '{key}' starts with '~'; keys are relative to their folder.";
        foreach (var segment in k.Split('/'))
            if (segment == "..") return $"The key '{key}' contains '..'; keys may not leave their folder.";
        return null;
    }

    /// <summary>Full path of a key under <paramref name="root"/>; throws <see cref="AssetPathException"/> when the key is refused.</summary>
    public static string Resolve(string root, string key)
    {
        var reason = Check(key);
        if (reason != null) throw new AssetPathException(reason);
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, key.Replace('\\', '/')));
        if (!IsInside(fullRoot, full)) throw new AssetPathException($"The key '{key}' leaves its folder.");
        return full;
    }

    /// <summary>Refuses a path when it, or any folder between it and the root, is a link that leads outside the root.</summary>
    public static void EnsureNoEscapingLink(string root, string fullPath)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        for (var current = Path.GetFullPath(fullPath); current.Length > fullRoot.Length && IsInside(fullRoot, current); current = Path.GetDirectoryName(current)!)
        {
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget == null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !IsInside(fullRoot, Path.GetFullPath(target.FullName)))
                throw new AssetPathException($"'{Path.GetRelativePath(fullRoot, fullPath)}' leads outside its folder through a link.");
        }
    }

    public static bool IsInside(string fullRoot, string fullPath)
    {
        var r = Path.TrimEndingDirectorySeparator(fullRoot);
        if (string.Equals(fullPath, r, StringComparison.Ordinal)) return true;
        return fullPath.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string Printable(string s) => s.Replace("\0", "\\0");
}

/// <summary>A key or path that would leave its folder.</summary>
public sealed class AssetPathException : Exception
{
    public AssetPathException(string message) : base(message) { }
}
