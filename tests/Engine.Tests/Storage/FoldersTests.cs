/*
 * Checks how Folders finds the content root and how its folder paths can be set and reset. Those
 * paths are static state, so each test runs under a HeadlessHost, and constructing another host
 * puts the defaults back. The walk tests build small trees in a ScratchFolder and hand
 * FindContentRoot a start directory inside them.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FoldersTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ContentIsFoundByWalkingUpFromTheProgramSoNothingIsCopied()
    {
        var content = Folders.Content;
        Assert.Equal("content", Path.GetFileName(content));
        Assert.True(File.Exists(Path.Combine(content, "fonts", "DejaVuSans.ttf")));
        Assert.Equal(Path.Combine(content, "streaming"), Folders.Streaming);

        Directory.CreateDirectory(_folder["game/content"]);
        Directory.CreateDirectory(_folder["game/bin/Debug"]);
        // Neither game/bin/Debug nor game/bin holds a content folder; the next step up, game,
        // does.
        Assert.Equal(_folder["game/content"], Folders.FindContentRoot(_folder["game/bin/Debug"]));
    }

    [Fact]
    public void AContentFolderBesideAProjectFileIsSourceCodeAndTheWalkGoesOnUp()
    {
        Directory.CreateDirectory(_folder["repo/content"]);
        Directory.CreateDirectory(_folder["repo/tests/Game.Tests/content"]);
        Directory.CreateDirectory(_folder["repo/tests/Game.Tests/bin/Debug"]);
        // This project file disqualifies the nearer content folder: the walk passes Game.Tests and
        // tests, then stops at repo.
        File.WriteAllText(_folder["repo/tests/Game.Tests/Game.Tests.csproj"], "<Project />");
        Assert.Equal(_folder["repo/content"], Folders.FindContentRoot(_folder["repo/tests/Game.Tests/bin/Debug"]));
    }

    [Fact]
    public void EveryFolderCanBeOverriddenAndAResetDropsTheOverrides()
    {
        // Read before the overrides, since the setter below would hide the default.
        var defaultPersistent = Folders.Persistent;
        Assert.EndsWith(Folders.ApplicationFolderName, defaultPersistent);
        Folders.Persistent = _folder["data"];
        Folders.Content = _folder["content"];
        Folders.TemporaryCache = _folder["cache"];
        Folders.Streaming = _folder["streaming"];
        Assert.Equal((_folder["data"], _folder["content"], _folder["cache"], _folder["streaming"]),
            (Folders.Persistent, Folders.Content, Folders.TemporaryCache, Folders.Streaming));

        // Constructing the host is the reset; the first one is still undisposed.
        using var next = new HeadlessHost();
        Assert.Equal(defaultPersistent, Folders.Persistent);
        Assert.NotEqual(_folder["content"], Folders.Content);
    }
}
