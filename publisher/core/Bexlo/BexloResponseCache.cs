using Engine.Core;
using Newtonsoft.Json;
using Nuvra.Sdk.Foundation.Files;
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

    static BexloResponseCache() => StaticReset.Register("Nuvra.Sdk.Bexlo.BexloResponseCache", () => _fileLock = new SemaphoreSlim(1, 1));

    public BexloResponseCache(IFileSystem fileSystem, ILogger logger)
    {
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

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
