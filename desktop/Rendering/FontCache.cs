using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// DejaVu Sans loaded once per pixel size that is asked for, so text stays crisp at every size.
/// Sizes are rounded up to whole pixels and capped; glyphs cover Latin, Latin-1 and Latin Extended-A/B
/// plus the Vietnamese block and a few symbols. Loading a size takes a few milliseconds, and a text that
/// grows (a damage number popping up) asks for a new size every frame: so a frame loads at most one size,
/// and a text whose size is not loaded yet draws, for that frame, with the nearest loaded size of its weight
/// scaled to its size (the next size larger if there is one).
/// </summary>
public sealed class FontCache : IDisposable
{
    public const float LineSpacing = 1.2f;
    private const int MaxPixels = 160;
    private readonly string _regular;
    private readonly string _bold;
    private readonly Dictionary<(bool, int), Font> _fonts = new();
    private static readonly int[] Codepoints = BuildCodepoints();

    public FontCache(string fontFolder)
    {
        _regular = Path.Combine(fontFolder, "DejaVuSans.ttf");
        _bold = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
    }

    private int _loadsThisFrame;

    /// <summary>Starts a frame's budget of one new size.</summary>
    public void BeginFrame() => _loadsThisFrame = 0;

    /// <summary>
    /// The font of that weight for text of <paramref name="pixels"/>: its own size, or, past the frame's budget, the
    /// nearest loaded one (draw it at <paramref name="pixels"/>). <paramref name="exact"/> loads the size whatever the
    /// budget (off-screen captures, taken once).
    /// </summary>
    public Font Get(bool bold, float pixels, bool exact = false)
    {
        var px = Math.Clamp((int)MathF.Ceiling(pixels), 6, MaxPixels);
        if (_fonts.TryGetValue((bold, px), out var f)) return f;
        if (!exact && _loadsThisFrame > 0 && TryNearest(bold, px, out f)) return f;
        _loadsThisFrame++;
        var path = bold ? _bold : _regular;
        f = File.Exists(path) ? Raylib.LoadFontEx(path, px, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[(bold, px)] = f;
        return f;
    }

    private bool TryNearest(bool bold, int px, out Font font)
    {
        var best = -1;
        foreach (var key in _fonts.Keys)
        {
            if (key.Item1 != bold) continue;
            var size = key.Item2;
            // The smallest size above, else the largest below: shrinking keeps glyphs sharper than growing.
            if (best < 0 || (size > px ? best < px || size < best : best < px && size > best)) best = size;
        }
        font = best >= 0 ? _fonts[(bold, best)] : default;
        return best >= 0;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x24F; c++) list.Add(c);
        for (var c = 0x1EA0; c <= 0x1EF9; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x221E });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
