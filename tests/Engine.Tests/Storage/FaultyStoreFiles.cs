using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The store's real files with faults on demand: writes or reads throw what a full disk, a read-only
/// folder or a file the user may not read would throw, whoever runs the test.</summary>
public sealed class FaultyStoreFiles : IStoreFileSystem
{
    /// <summary>While set, every write and move throws the exception it makes.</summary>
    public Func<Exception>? WriteFault { get; set; }

    /// <summary>While set, every read throws the exception it makes.</summary>
    public Func<Exception>? ReadFault { get; set; }

    public int Writes { get; private set; }
    public int FailedWrites { get; private set; }

    public bool FileExists(string path) => DiskStoreFileSystem.Instance.FileExists(path);

    public string ReadAllText(string path)
    {
        if (ReadFault != null) throw ReadFault();
        return DiskStoreFileSystem.Instance.ReadAllText(path);
    }

    public void ReplaceAllText(string path, string text)
    {
        Writes++;
        if (WriteFault != null)
        {
            FailedWrites++;
            throw WriteFault();
        }
        DiskStoreFileSystem.Instance.ReplaceAllText(path, text);
    }

    public void Move(string from, string to)
    {
        if (WriteFault != null) throw WriteFault();
        DiskStoreFileSystem.Instance.Move(from, to);
    }

    public void ClearStaleTemporaries(string path) => DiskStoreFileSystem.Instance.ClearStaleTemporaries(path);

    public static Exception ReadOnlyFolder() => new UnauthorizedAccessException("Access to the path is denied.");
    public static Exception DiskFull() => new IOException("No space left on device");
}
