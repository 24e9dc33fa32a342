using System.Globalization;
using System.Text;
using Engine.Core;
using Newtonsoft.Json;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Foundation.Http;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Bexlo;

/// <summary>
/// The last answer as plain JSON in the persistent folder (it holds no secret). One static lock guards every save
/// and load of every instance, so they never overlap.
/// </summary>
public sealed class BexloResponseCache : IBexloResponseCache
{
    public static readonly string RelativePath = Path.Join("bexlo", "remote-config-cache.json");

    private static SemaphoreSlim _fileLock = new(1, 1);

    private readonly IFileSystem _fileSystem;
    private readonly ILogger _logger;
    private readonly long _maxFileBytes;

    static BexloResponseCache() => StaticReset.Register("Nuvra.Sdk.Bexlo.BexloResponseCache", () => _fileLock = new SemaphoreSlim(1, 1));

    /// <param name="maxFileBytes">The answer-size limit: a larger answer is not saved and a larger file is not read.</param>
    public BexloResponseCache(IFileSystem fileSystem, ILogger logger, long maxFileBytes = HttpRequestBuilder.DefaultMaxResponseBytes)
    {
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _maxFileBytes = maxFileBytes > 0 ? maxFileBytes : HttpRequestBuilder.DefaultMaxResponseBytes;
    }

    public long MaxFileBytes => _maxFileBytes;

    internal static SemaphoreSlim FileLock => _fileLock;

    public async Task Save(BexloResponseData data)
    {
        var fileLock = _fileLock;
        await fileLock.WaitAsync().ConfigureAwait(false);
        try
        {
            string text;
            try
            {
                text = JsonConvert.SerializeObject(data);
            }
            catch (Exception e)
            {
                _logger.LogError("Failed to serialize BexloConfig. " + e.GetType().Name + " " + e.Message);
                return;
            }
            var size = Encoding.UTF8.GetByteCount(text);
            if (size > _maxFileBytes)
            {
                // It would be ignored at the next start; the previous cache stays.
                _logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "BexloConfig not saved to cache: {0} bytes is past the limit of {1} bytes.", size, _maxFileBytes));
                return;
            }
            try
            {
                // Parent folders are created; the two-step save never leaves a half-written cache.
                await _fileSystem.WriteTextFileAsync(RelativePath, TargetDirectory.Persistent, text, useTwoStepSave: true).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _logger.LogError("Failed to save BexloConfig to cache. " + e.Message);
            }
        }
        finally
        {
            fileLock.Release();
        }
    }

    public async Task<BexloResponseData?> Load()
    {
        var fileLock = _fileLock;
        await fileLock.WaitAsync().ConfigureAwait(false);
        try
        {
            var target = TargetDirectory.Persistent;
            if (!_fileSystem.FileExists(RelativePath, target)) return null;
            string text;
            try
            {
                // A file past the limit is treated as missing: parsing it could take more memory and time than a start has.
                var size = _fileSystem.GetFileLength(RelativePath, target);
                if (size > _maxFileBytes)
                {
                    _logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "BexloConfig cache ignored: {0} bytes is past the limit of {1} bytes.", size, _maxFileBytes));
                    return null;
                }
                text = await _fileSystem.ReadTextFileAsync(RelativePath, target).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _logger.LogError("Failed to read BexloConfig  cache. " + e);
                return null;
            }
            try
            {
                return JsonConvert.DeserializeObject<BexloResponseData>(text);
            }
            catch (Exception e)
            {
                _logger.LogError("Failed to deserialize BexloConfig cache. " + e);
                return null;
            }
        }
        finally
        {
            fileLock.Release();
        }
    }
}
