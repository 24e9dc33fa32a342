namespace Nuvra.Sdk.Logging;

/// <summary>
/// A copy-on-write list of outputs: readers take the current array without a lock, and a worker that prunes an
/// unusable output or a configuration update that replaces the list swaps in a new array atomically.
/// </summary>
public sealed class LogOutputList
{
    private ILogOutput[] _items;

    public LogOutputList(IEnumerable<ILogOutput>? outputs = null) => _items = outputs?.ToArray() ?? Array.Empty<ILogOutput>();

    public ILogOutput[] Items => Volatile.Read(ref _items);
    public int Count => Items.Length;

    public void Replace(IEnumerable<ILogOutput> outputs) => Volatile.Write(ref _items, outputs.ToArray());

    public bool Remove(ILogOutput output)
    {
        while (true)
        {
            var current = Volatile.Read(ref _items);
            var index = Array.IndexOf(current, output);
            if (index < 0) return false;
            var next = new ILogOutput[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref _items, next, current) == current) return true;
        }
    }
}
