using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        using var folder = new ScratchFolder();
        var data = folder["data"];
        using (var first = DataFolderLock.TryAcquire(data))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(data));
            Assert.Contains(data, DataFolderLock.InUseMessage(data));
        }
        using var again = DataFolderLock.TryAcquire(data);
        Assert.NotNull(again);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
    }
}
