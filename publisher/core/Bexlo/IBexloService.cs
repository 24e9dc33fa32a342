/*
 * Exposes the current config and segmentation together with the calls that refresh them; in
 * BexloService, attributes pushed before the first successful fetch wait for the next fetch.
 */
namespace Nuvra.Sdk.Bexlo;

public interface IBexloService
{
    event Action? ConfigUpdated;
    event Action? SegmentationInfoUpdated;
    BexloConfig Config { get; }
    SegmentationInfo SegmentationInfo { get; }
    BexloEnvironment? Environment { get; }
    bool IsSynchronized { get; }
    DebugOptions DebugOptions { get; }
    event Action<CompletedRequestInfo>? RequestCompleted;
    Task Initialize(string nuvraLabToken);
    Task FetchConfig(string userId);
    Task PushAttributes(string userId, IReadOnlyDictionary<string, object?> attributes);
}
