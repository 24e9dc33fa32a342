using Engine.Logging;

namespace Nuvra.Sdk.Configuration;

/// <summary>Writes each failed operation to the engine log as one error.</summary>
public sealed class PatchingReport : IPatchingReport
{
    public void LogFailedOperation(IPatchOperation? operation, CompletePatchData? patch, Exception exception)
    {
        EngineLog.Error("Failed to apply patch operation '" + operation?.GetType().Name + "'\nConfig Id: " + operation?.TargetConfigId
                        + "\nSource: " + patch?.SourceName + "\n" + exception);
    }
}
