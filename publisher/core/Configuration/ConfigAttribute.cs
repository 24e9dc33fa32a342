namespace Nuvra.Sdk.Configuration;

/// <summary>Marks a configuration class and gives its catalog id. Only <see cref="Id"/> is read at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigAttribute : Attribute
{
    public const string NuvraProjectSettingsPath = "NUVRA";

    public ConfigAttribute(string id) => Id = id;

    public string Id { get; }
    public bool IsReadOnly { get; set; }
    public bool CanCreateManually { get; set; } = true;
    public string? ProjectSettingsTabPath { get; set; }
    public bool ShowInProjectSettings => !string.IsNullOrWhiteSpace(ProjectSettingsTabPath);
}
