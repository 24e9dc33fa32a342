namespace Engine.Skeletal;

/// <summary>
/// A named set of attachments, keyed by slot and attachment key. Skins combine: <see cref="AddSkin"/>
/// copies another skin's entries into this one, later ones replacing earlier ones on the same key.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Key), Attachment> _entries = new();

    public Skin(string name) => Name = name;

    public string Name { get; }
    public int Count => _entries.Count;

    public void SetAttachment(int slotIndex, string key, Attachment attachment) => _entries[(slotIndex, key)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string key)
        => _entries.TryGetValue((slotIndex, key), out var a) ? a : null;

    public bool RemoveAttachment(int slotIndex, string key) => _entries.Remove((slotIndex, key));

    /// <summary>Copies every entry of <paramref name="other"/> into this skin, replacing entries with the same slot and key.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var e in other._entries) _entries[e.Key] = e.Value;
    }

    /// <summary>Entries in the order they were first added.</summary>
    public IEnumerable<(int SlotIndex, string Key, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var e in _entries) yield return (e.Key.Slot, e.Key.Key, e.Value);
        }
    }

    public override string ToString() => Name;
}
