namespace Nuvra.Sdk.Configuration;

/// <summary>Receives a new configuration value after a catalog update.</summary>
public interface INotifyConfigChanged
{
    void NotifyConfigChange(object? newConfig);
}
