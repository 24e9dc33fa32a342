namespace Nuvra.Sdk.Configuration;

/// <summary>
/// A consumer's view of one configuration: <see cref="Config"/> is the adopted value; a newer one is announced
/// by <see cref="UpdateAvailable"/> and adopted only by <see cref="UpdateConfig"/>.
/// </summary>
public interface IConfigHandle<T>
{
    event Action? UpdateAvailable;
    T Config { get; }
    bool IsUpToDate { get; }
    void UpdateConfig();
}
