namespace Nuvra.Sdk.Configuration;

/// <summary>A patch with the source it came from and the priority it was given when it arrived.</summary>
public sealed class CompletePatchData
{
    public CompletePatchData(Patch patch, IPatchSource patchSource, int priority)
    {
        Patch = patch ?? throw new ArgumentNullException(nameof(patch));
        PatchSource = patchSource ?? throw new ArgumentNullException(nameof(patchSource));
        Priority = priority;
    }

    public Patch Patch { get; }
    public IPatchSource PatchSource { get; }
    public int Priority { get; }
    public Guid Guid => Patch.Guid;
    public IReadOnlyList<IPatchOperation> Operations => Patch.Operations;
    public string SourceName => PatchSource.GetType().Name;
}
