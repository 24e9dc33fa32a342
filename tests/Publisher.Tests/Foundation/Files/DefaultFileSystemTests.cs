/*
 * Tests the default file system against a real temporary folder, through its throwing, Try and
 * asynchronous forms. Relative paths are resolved by a TargetDirectory rooted in that folder.
 * Asynchronous calls need the headless host: its frames run their continuations, so a test pumps
 * it before taking a result.
 */
using Engine.Hosting;
using Nuvra.Sdk.Foundation.Files;

namespace Publisher.Tests.Foundation.Files;

public sealed class DefaultFileSystemTests : IDisposable
{
    private readonly string _root = Path.Join(Path.GetTempPath(), "pubfiles-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private TargetDirectory Target => new(_root);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WritesCreateParentFoldersAndReplaceTheFileWhole(bool twoStep)
    {
        var files = IFileSystem.Default;
        files.WriteTextFile("a/b/c.json", Target, "{\"v\":1}", twoStep);
        files.WriteTextFile("a/b/c.json", Target, "{}", twoStep);

        // The second text is shorter than the first on purpose: writing over the old bytes without
        // cutting the file would leave {}v":1} instead of {}.
        Assert.Equal("{}", files.ReadTextFile("a/b/c.json", Target));
        Assert.True(files.FileExists(Path.Join(_root, "a", "b", "c.json")));
        // The folder holds the target alone, so neither way of writing leaves a helper file
        // behind.
        Assert.Equal(new[] { "c.json" }, Directory.GetFiles(Path.Join(_root, "a", "b")).Select(Path.GetFileName));
    }

    // File I/O finishes on the pool; its continuations come back through the host's frames.
    private T Await<T>(Task<T> task)
    {
        // Taking the result of an unfinished task would block the very thread that has to run the
        // frames. A task that does not finish in time fails the assert instead.
        Assert.True(_host.PumpUntil(() => task.IsCompleted));
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void AsyncFormsRoundTripAndATryReadOfAMissingFileGivesNone()
    {
        var files = IFileSystem.Default;
        var write = files.WriteTextFileAsync("x.txt", Target, "hello");
        Assert.True(_host.PumpUntil(() => write.IsCompleted));
        Assert.Equal("hello", Await(files.ReadTextFileAsync("x.txt", Target)));
        Assert.Null(Await(files.TryReadTextFileAsync("missing.txt", Target)));
        Assert.Null(files.TryReadTextFile("missing.txt", Target));
        // The folder "y" does not exist yet: the Try form creates parents too.
        Assert.True(Await(files.TryWriteTextFileAsync("y/z.txt", Target, "z")));
        files.DeleteFile("x.txt", Target);
        Assert.False(files.FileExists("x.txt", Target));
    }

    [Fact]
    public void AFailedReadIsAFileOperationExceptionWithItsKind()
    {
        var path = Path.Join(_root, "nothing.txt");
        var e = Assert.Throws<FileOperationException>(() => IFileSystem.Default.ReadTextFile(path));
        Assert.Equal(FileOperationError.FileNotFound, e.Error);
        Assert.Equal(path, e.FilePath);
        // The reason begins with the type name of the underlying exception, hence "System.IO.".
        Assert.StartsWith($"File operation at {path} failed. Error: FileNotFound. Reason: System.IO.", e.Message);
    }

    [Fact]
    public void AWriteOverAFolderFailsWithoutLeavingATemporaryFile()
    {
        // A folder already has the target's name, so the write cannot put its file there. The
        // throwing and the Try form are both tried before the folder is listed.
        Directory.CreateDirectory(Path.Join(_root, "taken"));
        Assert.Throws<FileOperationException>(() => IFileSystem.Default.WriteTextFile("taken", Target, "x"));
        Assert.False(IFileSystem.Default.TryWriteTextFile("taken", Target, "x"));
        Assert.Equal(new[] { "taken" }, Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void ARootedRelativePathStaysUnderTheRoot()
    {
        // Path.Join only concatenates; Path.Combine would drop the root and return "/etc/x". With
        // no target, the path is passed through unchanged.
        Assert.Equal(Path.Join(_root, "/etc/x"), Target.GetFullPath("/etc/x"));
        Assert.Equal("plain/path", TargetDirectory.None.GetFullPath("plain/path"));
    }
}
