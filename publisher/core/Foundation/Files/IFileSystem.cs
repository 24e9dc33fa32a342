/*
 * Defines the file access that SDK code such as SdkCoreSettings.Load depends on, with
 * DefaultFileSystem as the implementation behind Default. Operations come in pairs, one taking a
 * path relative to a TargetDirectory and one taking an absolute path, and the text operations also
 * have Try and async forms. Callers choose a plain form to handle the error kind themselves, or a
 * Try form when a failure may be treated as no data.
 */
namespace Nuvra.Sdk.Foundation.Files;

/// <summary>
/// Text files by relative path in a target folder, or by absolute path. Plain forms throw
/// <see cref="FileOperationException"/>; <c>Try</c> forms return none or false instead.
/// </summary>
public interface IFileSystem
{
    /// <summary>
    /// One shared instance, created without a logger, so it asks LoggerFactory for one each time it
    /// logs.
    /// </summary>
    static IFileSystem Default { get; } = new DefaultFileSystem();

    bool FileExists(string relativePath, TargetDirectory targetDirectory);
    bool FileExists(string absolutePath);
    /// <summary>The file's length in bytes.</summary>
    long GetFileLength(string relativePath, TargetDirectory targetDirectory);
    long GetFileLength(string absolutePath);
    void DeleteFile(string relativePath, TargetDirectory targetDirectory);
    void DeleteFile(string absolutePath);

    string ReadTextFile(string relativePath, TargetDirectory targetDirectory);
    string ReadTextFile(string absolutePath);
    /// <summary>
    /// Null stands for both a missing and an unreadable file; use the plain form where the
    /// difference matters.
    /// </summary>
    string? TryReadTextFile(string relativePath, TargetDirectory targetDirectory);
    string? TryReadTextFile(string absolutePath);
    Task<string> ReadTextFileAsync(string relativePath, TargetDirectory targetDirectory, CancellationToken cancellationToken = default);
    Task<string> ReadTextFileAsync(string absolutePath, CancellationToken cancellationToken = default);
    Task<string?> TryReadTextFileAsync(string relativePath, TargetDirectory targetDirectory, CancellationToken cancellationToken = default);
    Task<string?> TryReadTextFileAsync(string absolutePath, CancellationToken cancellationToken = default);

    /// <summary>
    /// With useTwoStepSave left on, the old content stays until the new text is fully written.
    /// </summary>
    void WriteTextFile(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true);
    void WriteTextFile(string absolutePath, string text, bool useTwoStepSave = true);
    bool TryWriteTextFile(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true);
    bool TryWriteTextFile(string absolutePath, string text, bool useTwoStepSave = true);
    Task WriteTextFileAsync(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default);
    Task WriteTextFileAsync(string absolutePath, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default);
    /// <summary>
    /// In DefaultFileSystem, cancellation still throws here instead of returning false.
    /// </summary>
    Task<bool> TryWriteTextFileAsync(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default);
    Task<bool> TryWriteTextFileAsync(string absolutePath, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default);
}
