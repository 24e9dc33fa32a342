/*
 * Requests configuration and environment lists from the live-operations server; LiveOpsClient
 * raises RequestCompleted for GetConfig only.
 */
namespace Nuvra.Sdk.Bexlo;

public interface ILiveOpsClient
{
    Task<LiveOpsConfigResponse> GetConfig(PostConfigRequestBody payload, CancellationToken cancellationToken);
    Task<LiveOpsEnvironment[]> GetEnvironments(string applicationToken, CancellationToken cancellationToken);
    event Action<CompletedRequestInfo>? RequestCompleted;
}
