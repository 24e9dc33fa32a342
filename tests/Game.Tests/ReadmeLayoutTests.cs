using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>The README's layout names every source folder, so a newcomer finds each one from there.</summary>
public class ReadmeLayoutTests
{
    /// <summary>A folder counts as named when the layout quotes its path, or its last segments, as <c>`path/`</c>.</summary>
    [Theory]
    [InlineData("game")]
    [InlineData("engine")]
    [InlineData("publisher")]
    [InlineData("desktop")]
    public void TheLayoutNamesEveryFolder(string top)
    {
        var readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        var start = readme.IndexOf("## Layout", StringComparison.Ordinal);
        var layout = readme[start..readme.IndexOf("\n## ", start, StringComparison.Ordinal)];
        var named = Regex.Matches(layout, "`([A-Za-z_/]+)/`").Select(m => m.Groups[1].Value).ToList();
        var root = Path.Combine(RepoPaths.Root, top);

        var missing = Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(root, d).Replace('\\', '/'))
            .Where(d => !d.Split('/').Any(s => s is "bin" or "obj"))
            .Where(d => !named.Any(n => d == n || d.EndsWith("/" + n, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Empty(missing);
    }
}
