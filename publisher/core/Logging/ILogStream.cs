/*
 * Takes finished messages from loggers; FilteredLogStream implements it by filtering and queueing
 * them.
 */
namespace Nuvra.Sdk.Logging;

public interface ILogStream
{
    void Log(LogMessage message);
}
