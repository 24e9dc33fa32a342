/*
 * Reads, writes and deletes text files for IFileSystem. Each overload with a relative path turns
 * it into a full path through TargetDirectory and calls its absolute twin, which does the work.
 * Failures pass through Wrap and Classify and leave as FileOperationException; the Try forms catch
 * just that type, log a warning and return null or false. Cancellation is kept apart and reaches
 * the caller even from Try forms. ApplicationInfo also uses the static two-step writer to store
 * its device id.
 */
using System.Text;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Foundation.Files;

/// <summary>
/// Plain files. A two-step save writes a temporary file in the same folder and then renames it over the target,
/// so a crash never leaves a half-written file. Parent folders are created on write.
/// </summary>
public sealed class DefaultFileSystem : IFileSystem
{
    /// <summary>
    /// False means no byte order mark is written at the start of files.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly ILogger? _logger;

    public DefaultFileSystem(ILogger? logger = null) => _logger = logger;

    // Looked up per use: a logger made before the real factory is installed would stay a fallback one.
    private ILogger Logger => _logger ?? LoggerFactory.Create(typeof(DefaultFileSystem));

    public bool FileExists(string relativePath, TargetDirectory targetDirectory) => FileExists(targetDirectory.GetFullPath(relativePath));
    public bool FileExists(string absolutePath) => File.Exists(absolutePath);

    public long GetFileLength(string relativePath, TargetDirectory targetDirectory) => GetFileLength(targetDirectory.GetFullPath(relativePath));

    public long GetFileLength(string absolutePath)
    {
        // Length throws for a missing file, which surfaces as FileNotFound rather than as a length
        // of 0.
        try { return new FileInfo(absolutePath).Length; }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public void DeleteFile(string relativePath, TargetDirectory targetDirectory) => DeleteFile(targetDirectory.GetFullPath(relativePath));

    public void DeleteFile(string absolutePath)
    {
        // Deleting a file that does not exist succeeds silently, but a missing parent folder
        // throws and is reported as FileNotFound.
        try { File.Delete(absolutePath); }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public string ReadTextFile(string relativePath, TargetDirectory targetDirectory) => ReadTextFile(targetDirectory.GetFullPath(relativePath));

    public string ReadTextFile(string absolutePath)
    {
        Logger.LogTrace("Reading text file from " + absolutePath + ".");
        try { return File.ReadAllText(absolutePath, Utf8); }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public string? TryReadTextFile(string relativePath, TargetDirectory targetDirectory) => TryReadTextFile(targetDirectory.GetFullPath(relativePath));

    public string? TryReadTextFile(string absolutePath)
    {
        // A missing file is an expected case and gives null without a warning. One that vanishes
        // between this check and the read is caught below and logged.
        if (!File.Exists(absolutePath)) return null;
        try { return ReadTextFile(absolutePath); }
        catch (FileOperationException e)
        {
            Logger.LogWarning(e.Message);
            return null;
        }
    }

    public Task<string> ReadTextFileAsync(string relativePath, TargetDirectory targetDirectory, CancellationToken cancellationToken = default)
        => ReadTextFileAsync(targetDirectory.GetFullPath(relativePath), cancellationToken);

    public async Task<string> ReadTextFileAsync(string absolutePath, CancellationToken cancellationToken = default)
    {
        Logger.LogTrace("Reading text file from " + absolutePath + ".");
        // Cancellation has its own catch before the general one; otherwise Wrap would turn it into
        // a FileOperationException and the Try form would report it as null.
        try { return await File.ReadAllTextAsync(absolutePath, Utf8, cancellationToken).ConfigureAwait(false); }
        catch (OperationCanceledException) { throw; }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public Task<string?> TryReadTextFileAsync(string relativePath, TargetDirectory targetDirectory, CancellationToken cancellationToken = default)
        => TryReadTextFileAsync(targetDirectory.GetFullPath(relativePath), cancellationToken);

    public async Task<string?> TryReadTextFileAsync(string absolutePath, CancellationToken cancellationToken = default)
    {
        if (!File.Exists(absolutePath)) return null;
        // Awaited here rather than returned as a task, so that the catch sees failures of the
        // read.
        try { return await ReadTextFileAsync(absolutePath, cancellationToken).ConfigureAwait(false); }
        catch (FileOperationException e)
        {
            Logger.LogWarning(e.Message);
            return null;
        }
    }

    public void WriteTextFile(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true)
        => WriteTextFile(targetDirectory.GetFullPath(relativePath), text, useTwoStepSave);

    public void WriteTextFile(string absolutePath, string text, bool useTwoStepSave = true)
    {
        try
        {
            // The direct branch overwrites the target in place, so an interrupted write can leave
            // it cut short.
            if (useTwoStepSave) WriteAllTextTwoStep(absolutePath, text);
            else
            {
                CreateParent(absolutePath);
                File.WriteAllText(absolutePath, text, Utf8);
            }
        }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public bool TryWriteTextFile(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true)
        => TryWriteTextFile(targetDirectory.GetFullPath(relativePath), text, useTwoStepSave);

    public bool TryWriteTextFile(string absolutePath, string text, bool useTwoStepSave = true)
    {
        try
        {
            // Relies on WriteTextFile wrapping its failures, since the catch below takes no other
            // exception type.
            WriteTextFile(absolutePath, text, useTwoStepSave);
            return true;
        }
        catch (FileOperationException e)
        {
            Logger.LogWarning(e.Message);
            return false;
        }
    }

    public Task WriteTextFileAsync(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default)
        => WriteTextFileAsync(targetDirectory.GetFullPath(relativePath), text, useTwoStepSave, cancellationToken);

    public async Task WriteTextFileAsync(string absolutePath, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default)
    {
        // Repeats the steps of WriteAllTextTwoStep with an awaited, cancellable write. The token
        // covers the write alone: once it has finished, the rename goes ahead.
        try
        {
            CreateParent(absolutePath);
            var target = useTwoStepSave ? TemporaryPathFor(absolutePath) : absolutePath;
            try
            {
                await File.WriteAllTextAsync(target, text, Utf8, cancellationToken).ConfigureAwait(false);
                if (useTwoStepSave) File.Move(target, absolutePath, overwrite: true);
            }
            finally
            {
                // After a successful move the temporary name is gone and this does nothing; after
                // a failure or cancellation it removes the remains. In direct mode target is the
                // real file, so the condition keeps it from being deleted.
                if (useTwoStepSave) TryDelete(target);
            }
        }
        catch (OperationCanceledException) { throw; }
        catch (Exception e) { throw Wrap(absolutePath, e); }
    }

    public Task<bool> TryWriteTextFileAsync(string relativePath, TargetDirectory targetDirectory, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default)
        => TryWriteTextFileAsync(targetDirectory.GetFullPath(relativePath), text, useTwoStepSave, cancellationToken);

    public async Task<bool> TryWriteTextFileAsync(string absolutePath, string text, bool useTwoStepSave = true, CancellationToken cancellationToken = default)
    {
        try
        {
            // False means a file failure. A cancelled write throws instead, so callers that pass a
            // token must expect OperationCanceledException.
            await WriteTextFileAsync(absolutePath, text, useTwoStepSave, cancellationToken).ConfigureAwait(false);
            return true;
        }
        catch (FileOperationException e)
        {
            Logger.LogWarning(e.Message);
            return false;
        }
    }

    /// <summary>Writes a temporary file beside the target, then renames it over the target.</summary>
    internal static void WriteAllTextTwoStep(string path, string text)
    {
        // The parent must exist before the temporary file is written, since both share that
        // folder. Exceptions leave here unwrapped; WriteTextFile wraps them, and direct callers
        // handle them themselves.
        CreateParent(path);
        var temporary = TemporaryPathFor(path);
        try
        {
            File.WriteAllText(temporary, text, Utf8);
            // Staying in one folder lets the move be a rename instead of a copy between volumes.
            // Readers of the target see the old text until this point.
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// The GUID keeps concurrent writers of one target from sharing a temporary file: "a.json"
    /// becomes "a.json.", 32 hex digits and ".tmp". The last rename wins.
    /// </summary>
    private static string TemporaryPathFor(string path) => path + "." + Guid.NewGuid().ToString("N") + ".tmp";

    private static void CreateParent(string path)
    {
        // Making the path full first gives a bare name such as "a.txt" the current directory as
        // parent. A root path has no parent and is skipped.
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
    }

    private static void TryDelete(string path)
    {
        // Must not throw: it runs in finally blocks, where a new exception would replace the one
        // that explains the failed write.
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception) { /* a left-over temporary file is harmless */ }
    }

    /// <summary>
    /// Returns the exception for the caller to throw. One that is already a FileOperationException
    /// passes unchanged, keeping its path and kind.
    /// </summary>
    private static FileOperationException Wrap(string path, Exception e) => e as FileOperationException ?? new FileOperationException(path, Classify(e), e);

    /// <summary>Maps platform errors: Windows error codes in the low word of the result, errno values on Unix.</summary>
    internal static FileOperationError Classify(Exception e)
    {
        switch (e)
        {
            // Both types derive from IOException, so they have to be matched before the general
            // case below.
            case FileNotFoundException:
            case DirectoryNotFoundException:
                return FileOperationError.FileNotFound;
            case IOException io:
                // On Windows, a result of 0x80070070 is masked to 0x70 and classed as NoDiskSpace.
                // The platforms are tested apart because the same number can mean different errors
                // on each.
                var code = io.HResult & 0xFFFF;
                if (OperatingSystem.IsWindows())
                {
                    if (code is 0x27 or 0x70) return FileOperationError.NoDiskSpace;
                    if (code is 0x20 or 0x21) return FileOperationError.SharingViolation;
                }
                else
                {
                    if (code is 28 or 122) return FileOperationError.NoDiskSpace; // ENOSPC, EDQUOT
                    if (code is 11 or 16 or 26) return FileOperationError.SharingViolation; // EAGAIN, EBUSY, ETXTBSY
                }
                return FileOperationError.Other;
            // Exceptions outside the IOException family, such as UnauthorizedAccessException, end
            // up here.
            default:
                return FileOperationError.Other;
        }
    }
}
