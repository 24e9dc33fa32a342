/*
 * Reads the catalog as unparsed text from one location, fixed at construction, through the given
 * file system. Nothing is cached, so each call looks for the file again.
 */
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Configuration;

/// <summary>Reads the catalog file from the application's read-only data.</summary>
public sealed class RuntimeCatalogProvider : ICatalogProvider
{
    public const string ConfigCatalogStreamingAssetsPath = "Nuvra/Configuration/Catalog.json";

    private readonly ILogger _logger;
    private readonly IFileSystem _fileSystem;
    private readonly string _relativePath;
    private readonly TargetDirectory _targetDirectory;

    public RuntimeCatalogProvider(ILogger logger, IFileSystem fileSystem)
        : this(logger, fileSystem, ConfigCatalogStreamingAssetsPath, TargetDirectory.StreamingAssets) { }

    public RuntimeCatalogProvider(ILogger logger, IFileSystem fileSystem, string relativePath, TargetDirectory targetDirectory)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _relativePath = relativePath;
        _targetDirectory = targetDirectory;
    }

    /// <summary>
    /// Existence is checked first, so a missing file gives a logged warning and null rather than a
    /// read error. An exception from the read itself is not caught here and reaches the caller.
    /// </summary>
    public string? GetCatalog()
    {
        if (_fileSystem.FileExists(_relativePath, _targetDirectory)) return _fileSystem.ReadTextFile(_relativePath, _targetDirectory);
        _logger.LogWarning("ConfigCatalog.json not found.");
        return null;
    }
}
