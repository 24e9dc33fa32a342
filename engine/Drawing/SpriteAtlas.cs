using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Sprites grouped under a tag (one atlas per tag). Atlases register by tag, so code that holds only a
/// tag and a sprite name (designer data) can find the sprite.
/// </summary>
[Engine.Core.SharedAsset]
public sealed class SpriteAtlas
{
    private static readonly Dictionary<string, SpriteAtlas> ByTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    static SpriteAtlas() => StaticReset.Register("Engine.Drawing.SpriteAtlas", () => { lock (ByTag) ByTag.Clear(); });

    public SpriteAtlas(string tag) => Tag = tag;

    public string Tag { get; }
    public int SpriteCount => _sprites.Count;
    public IEnumerable<Sprite> Sprites => _sprites.Values;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Makes the atlas findable by its tag (a later atlas with the same tag replaces it).</summary>
    public static void Register(SpriteAtlas atlas)
    {
        lock (ByTag) ByTag[atlas.Tag] = atlas;
    }

    public static SpriteAtlas? Find(string tag)
    {
        lock (ByTag) return ByTag.TryGetValue(tag, out var a) ? a : null;
    }
}
