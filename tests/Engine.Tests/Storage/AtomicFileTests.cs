using Engine.Storage;

namespace Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void AStaleTemporaryIsClearedEvenWhenItsWritersIdIsInUseAgain()
    {
        using var folder = new ScratchFolder();
        var target = folder["notifications.json"];
        // Ids are reused: this very process, or a running one that started after the file was last written,
        // cannot be the writer that left it. A running process that started before the write may still rename it.
        var own = folder.Write($"notifications.json.{Environment.ProcessId}-0a.tmp", "{");
        var reused = folder.Write("notifications.json.1-0b.tmp", "{");
        File.SetLastWriteTimeUtc(reused, new DateTime(1990, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var live = folder.Write("notifications.json.1-0c.tmp", "{");

        AtomicFile.ClearStaleTemporaries(target);

        Assert.False(File.Exists(own));
        Assert.False(File.Exists(reused));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void AFolderThatCannotBeFlushedFailsTheWriteNamingIt()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new ScratchFolder();
        var gone = folder["gone"];
        var e = Assert.Throws<IOException>(() => AtomicFile.SyncFolder(gone));
        Assert.Contains(gone, e.Message);
        Assert.Contains("not flushed", e.Message);
    }
}
