using Nuvra.Sdk.Foundation;

// Company and version come from the project file.
[assembly: SdkModule(PublisherModule.ModuleId)]

namespace Nuvra.Sdk.Foundation;

/// <summary>This assembly's identity among the publisher modules.</summary>
public static class PublisherModule
{
    public const string Company = "Nuvra Games";
    public const string ModuleId = "riz.erodazedor.ava-riza";
}
