namespace Nuvra.Sdk.Configuration;

/// <summary>Supplies one patch at a time; a new <see cref="PatchGuid"/> announces a new patch.</summary>
public interface IPatchSource
{
    int DefaultPatchPriority { get; }
    Guid PatchGuid { get; }
    void Initialize();
    Task<Patch> ReadPatchAsync();
    void Deinitialize();
}
