/*
 * Failure kinds that DefaultFileSystem.Classify picks and FileOperationException carries.
 */
namespace Nuvra.Sdk.Foundation.Files;

public enum FileOperationError
{
    Other = 0,
    NoDiskSpace = 1,
    SharingViolation = 2,
    FileNotFound = 3,
}
