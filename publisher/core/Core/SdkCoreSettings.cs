using Engine.Logging;
using Newtonsoft.Json;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Foundation.Http;

namespace Nuvra.Sdk.Core;

/// <summary>
/// The SDK core's own settings, read from <see cref="RelativePath"/> in the read-only data folder. A missing file
/// or field keeps the default. The bindings are the only link from remote parameters to configuration members.
/// </summary>
public sealed class SdkCoreSettings
{
    public const string RelativePath = "Nuvra/sdk-core.json";

    public string LiveOpsHost { get; set; } = LiveOpsClientConfig.DefaultLiveOpsHost;

    /// <summary>The largest live-ops answer (and cache file) accepted, in bytes; 0 or less means the default, 1 MiB.</summary>
    public long MaxResponseBytes { get; set; } = HttpRequestBuilder.DefaultMaxResponseBytes;

    /// <summary>The live-ops dashboard's application token; never logged.</summary>
    public string NuvraLabToken { get; set; } = "";

    public int DefaultPatchPriority { get; set; }
    public DebugOptions DebugOptions { get; set; } = new();
    public List<PatchBindingRow> Bindings { get; set; } = new();

    public LiveOpsClientConfig ToClientConfig() => new()
    {
        LiveOpsHost = string.IsNullOrWhiteSpace(LiveOpsHost) ? LiveOpsClientConfig.DefaultLiveOpsHost : LiveOpsHost,
        MaxResponseBytes = MaxResponseBytes > 0 ? MaxResponseBytes : HttpRequestBuilder.DefaultMaxResponseBytes,
    };

    /// <summary>The usable bindings; a row with an empty field, a malformed path or an index part is logged and skipped.</summary>
    public IReadOnlyList<PatchBinding> ValidBindings()
    {
        var result = new List<PatchBinding>();
        foreach (var row in Bindings)
        {
            if (row == null) continue;
            var where = $"configId '{row.ConfigId}', propertyPath '{row.PropertyPath}', parameter '{row.Parameter}'";
            if (string.IsNullOrWhiteSpace(row.ConfigId) || string.IsNullOrWhiteSpace(row.PropertyPath) || string.IsNullOrWhiteSpace(row.Parameter))
            {
                EngineLog.Warning($"SDK core binding skipped ({where}): every field is needed.");
                continue;
            }
            if (!PropertyPath.TryParse(row.PropertyPath, out var path))
            {
                EngineLog.Warning($"SDK core binding skipped ({where}): the property path is malformed.");
                continue;
            }
            if (path.HasIndexPart)
            {
                EngineLog.Warning($"SDK core binding skipped ({where}): an index cannot be patched.");
                continue;
            }
            result.Add(new PatchBinding(row.ConfigId, path, row.Parameter));
        }
        return result;
    }

    public static SdkCoreSettings Load(IFileSystem fileSystem)
    {
        var target = TargetDirectory.StreamingAssets;
        try
        {
            if (!fileSystem.FileExists(RelativePath, target)) return new SdkCoreSettings();
            return JsonConvert.DeserializeObject<SdkCoreSettings>(fileSystem.ReadTextFile(RelativePath, target)) ?? new SdkCoreSettings();
        }
        catch (Exception e)
        {
            EngineLog.Error($"The SDK core settings '{RelativePath}' could not be read; the defaults are used. {e.Message}");
            return new SdkCoreSettings();
        }
    }
}
