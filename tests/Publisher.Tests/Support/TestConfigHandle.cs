/*
 * Config changes only through UpdateConfig, so a reader keeps its value after a notice; of several
 * notices in between, only the last is adopted.
 */
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Support;

/// <summary>A handle keeping the adopted/latest split: a notice raises UpdateAvailable, UpdateConfig adopts.</summary>
public sealed class TestConfigHandle<T> : IConfigHandle<T>, INotifyConfigChanged
{
    private T _latest;

    public TestConfigHandle(T initial)
    {
        Config = initial;
        _latest = initial;
    }

    public event Action? UpdateAvailable;
    public T Config { get; private set; }
    public bool IsUpToDate { get; private set; } = true;

    public void UpdateConfig()
    {
        Config = _latest;
        IsUpToDate = true;
    }

    public void NotifyConfigChange(object? newConfig)
    {
        _latest = (T)newConfig!;
        IsUpToDate = false;
        // Raised last, so a subscriber may call UpdateConfig at once and get the new value.
        UpdateAvailable?.Invoke();
    }
}
