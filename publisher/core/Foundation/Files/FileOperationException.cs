namespace Nuvra.Sdk.Foundation.Files;

/// <summary>A file read, write or delete that failed, with the path and the kind of failure.</summary>
public class FileOperationException : Exception
{
    public FileOperationException(string filePath, FileOperationError error, Exception? innerException)
        : base(string.Format("File operation at {0} failed. Error: {1}. Reason: {2}", filePath, error, innerException), innerException)
    {
        FilePath = filePath;
        Error = error;
    }

    public string FilePath { get; }
    public FileOperationError Error { get; }
}
