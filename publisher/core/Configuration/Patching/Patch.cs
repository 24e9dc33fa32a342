/*
 * An identified, ordered batch of operations, copied into an array on construction; a null
 * sequence becomes an empty one.
 */
namespace Nuvra.Sdk.Configuration;

public sealed class Patch
{
    public Patch(Guid guid, IEnumerable<IPatchOperation> operations)
    {
        Guid = guid;
        Operations = (operations ?? Array.Empty<IPatchOperation>()).ToArray();
    }

    public Guid Guid { get; }
    public IReadOnlyList<IPatchOperation> Operations { get; }
}
