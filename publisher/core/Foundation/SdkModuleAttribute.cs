namespace Nuvra.Sdk.Foundation;

/// <summary>Gives a publisher assembly its module id for the version table.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SdkModuleAttribute : Attribute
{
    public SdkModuleAttribute(string moduleId) => ModuleId = moduleId;

    public string ModuleId { get; }
}
