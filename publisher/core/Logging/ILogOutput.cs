namespace Nuvra.Sdk.Logging;

/// <summary>
/// Where batches of messages end up. Called on worker threads. Throw <see cref="LogOutputUnusableException"/>
/// when the output can no longer work, <see cref="LogMessageProcessingException"/> when some messages failed.
/// </summary>
public interface ILogOutput
{
    void Initialize();
    void Deinitialize();
    void Push(IEnumerable<LogMessage> messages);
}
