namespace Engine.Drawing;

/// <summary>
/// An ordered, named list of sprites: the sheet that inline icons in text point into by index or by name.
/// </summary>
[Engine.Core.SharedAsset]
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();

    public SpriteSheet(string name, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        if (sprites != null) _sprites.AddRange(sprites);
    }

    public string Name { get; }
    public int Count => _sprites.Count;
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The sprite at an index, or null when out of range.</summary>
    public Sprite? this[int index] => (uint)index < (uint)_sprites.Count ? _sprites[index] : null;

    public void Add(Sprite sprite) => _sprites.Add(sprite);

    public int IndexOf(string name) => _sprites.FindIndex(s => s.Name == name);

    public Sprite? Find(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _sprites[i];
    }
}
