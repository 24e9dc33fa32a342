using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Support;

/// <summary>
/// A scripted patch source. The type scan also builds it (and its subclasses) with no arguments: then it has an
/// empty GUID and no operations, so it changes nothing.
/// </summary>
public class TestPatchSource : IPatchSource
{
    public int DefaultPatchPriority { get; set; }
    public Guid PatchGuid { get; set; }
    public List<IPatchOperation> Operations { get; set; } = new();
    public Exception? Failure { get; set; }

    /// <summary>When set, reads wait for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public int Reads { get; private set; }
    public int Initializations { get; private set; }
    public int Deinitializations { get; private set; }

    public void Initialize() => Initializations++;
    public void Deinitialize() => Deinitializations++;

    public async Task<Patch> ReadPatchAsync()
    {
        Reads++;
        var guid = PatchGuid;
        var operations = Operations.ToArray();
        if (Gate != null) await Gate.Task;
        if (Failure != null) throw Failure;
        return new Patch(guid, operations);
    }

    /// <summary>Sets a new patch: one merge per (path, value), with a new GUID.</summary>
    public TestPatchSource Set(string configId, params (string Path, object? Value)[] values)
    {
        PatchGuid = Guid.NewGuid();
        Operations = values.Select(v => (IPatchOperation)new MergePatchOperation(configId, PropertyPath.Parse(v.Path), v.Value)).ToList();
        return this;
    }
}

public sealed class SourceA : TestPatchSource { }
public sealed class SourceB : TestPatchSource { }
public sealed class SourceC : TestPatchSource { }
