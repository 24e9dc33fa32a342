namespace Engine.Drawing;

public enum TextureWrap
{
    Clamp,
    Repeat,
}

public enum TextureFilter
{
    Bilinear,
    Point,
}

/// <summary>
/// Pixels in memory (row 0 at the top). Hosts upload a texture when its <see cref="Version"/> changes;
/// <see cref="NativeHandle"/> is theirs to keep.
/// </summary>
[Engine.Core.SharedAsset]
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture sizes must be positive.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public int Version { get; private set; } = 1;
    public object? NativeHandle { get; set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    /// <summary>Marks the pixels as changed so hosts upload them again.</summary>
    public void Apply() => Version++;

    private static Texture? _white;

    /// <summary>A shared 1x1 white texture.</summary>
    public static Texture White
    {
        get
        {
            if (_white == null)
            {
                _white = new Texture(1, 1, "White");
                _white.Pixels[0] = new Color32(255, 255, 255, 255);
            }
            return _white;
        }
    }
}
