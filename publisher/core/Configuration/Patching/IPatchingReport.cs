/*
 * Receives each operation that threw, while PatchApplier continues with the next.
 */
namespace Nuvra.Sdk.Configuration;

public interface IPatchingReport
{
    void LogFailedOperation(IPatchOperation? operation, CompletePatchData? patch, Exception exception);
}
