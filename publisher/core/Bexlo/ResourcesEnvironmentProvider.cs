using Engine.Assets;
using Newtonsoft.Json;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Bexlo;

/// <summary>The active environment, from a text asset of the resources.</summary>
public sealed class ResourcesEnvironmentProvider : IActiveEnvironmentProvider
{
    public const string ActiveEnvironmentAssetName = "liveops_active_environment";
    public const string DefaultResourcesPath = "Nuvra/" + ActiveEnvironmentAssetName;

    public LiveOpsEnvironment? ActiveEnvironment { get; private set; }

    public void Initialize() { }

    /// <summary>Reads the asset; a missing one leaves no environment, an unreadable one is logged.</summary>
    public void Load(ILogger logger)
    {
        var asset = Resources.LoadText(DefaultResourcesPath);
        if (asset == null) return;
        try
        {
            ActiveEnvironment = JsonConvert.DeserializeObject<LiveOpsEnvironment>(asset.Text);
        }
        catch (Exception e)
        {
            logger.LogError("Failed to deserialize environment from resources.", e);
        }
    }
}
