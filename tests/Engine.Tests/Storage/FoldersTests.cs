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
    public void Content_is_found_by_walking_up_from_the_program_so_nothing_is_copied()
    {
        var content = Folders.Content;
        Assert.Equal("content", Path.GetFileName(content));
        Assert.True(File.Exists(Path.Combine(content, "fonts", "DejaVuSans.ttf")));
        Assert.Equal(Path.Combine(content, "streaming"), Folders.Streaming);

        Directory.CreateDirectory(_folder["game/content"]);
        Directory.CreateDirectory(_folder["game/bin/Debug"]);
        Assert.Equal(_folder["game/content"], Folders.FindContentRoot(_folder["game/bin/Debug"]));
    }

    [Fact]
    public void Every_folder_can_be_overridden_and_a_reset_drops_the_overrides()
    {
        var defaultPersistent = Folders.Persistent;
        Assert.EndsWith(Folders.ApplicationFolderName, defaultPersistent);
        Folders.Persistent = _folder["data"];
        Folders.Content = _folder["content"];
        Folders.TemporaryCache = _folder["cache"];
        Folders.Streaming = _folder["streaming"];
        Assert.Equal((_folder["data"], _folder["content"], _folder["cache"], _folder["streaming"]),
            (Folders.Persistent, Folders.Content, Folders.TemporaryCache, Folders.Streaming));

        using var next = new HeadlessHost();
        Assert.Equal(defaultPersistent, Folders.Persistent);
        Assert.NotEqual(_folder["content"], Folders.Content);
    }
}
