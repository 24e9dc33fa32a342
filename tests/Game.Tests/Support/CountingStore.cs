/*
 * Wraps a memory store and tallies GetString and SetString calls under their key before passing
 * them on, so a test can assert how often a value was loaded or saved.
 */
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>An in-memory store that counts reads and writes per key.</summary>
public sealed class CountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public Dictionary<string, int> Reads { get; } = new();
    public Dictionary<string, int> Writes { get; } = new();
    public IReadOnlyDictionary<string, string> Values => _inner.Values;

    public bool HasKey(string key) => _inner.HasKey(key);

    public string? GetString(string key)
    {
        // An unseen key counts from zero, and a read that finds no value is counted too.
        Reads[key] = Reads.GetValueOrDefault(key) + 1;
        return _inner.GetString(key);
    }

    public void SetString(string key, string value)
    {
        Writes[key] = Writes.GetValueOrDefault(key) + 1;
        _inner.SetString(key, value);
    }

    /// <summary>
    /// Deleting removes values but leaves the tallies standing.
    /// </summary>
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();

    public int ReadsOf(string key) => Reads.GetValueOrDefault(key);
    public int WritesOf(string key) => Writes.GetValueOrDefault(key);
}
