using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// DejaVu Sans loaded once per pixel size that is asked for, so text stays crisp at every size.
/// Sizes are rounded up to whole pixels and capped; glyphs cover Latin, Latin-1 and Latin Extended-A/B
/// plus the Vietnamese block and a few symbols. Rasterising the glyphs of a size takes a few milliseconds, and
/// a text that grows (a damage number popping up) asks for a new size every frame: so a size that is not loaded
/// is rasterised on a worker thread (only its texture is made on the drawing thread, the frame it is ready), and
/// until then its text draws with the nearest loaded size of its weight scaled to its size (the next size larger
/// if there is one). Only the first size of a weight, and sizes for off-screen captures, are loaded at once.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const float LineSpacing = 1.2f;
    private const int MaxPixels = 160;
    private readonly string _regular;
    private readonly string _bold;
    private readonly Dictionary<(bool, int), Font> _fonts = new();
    private static readonly int[] Codepoints = BuildCodepoints();

    public FontCache(string fontFolder) : this(FontFiles.In(fontFolder)) { }

    /// <summary>Draws with these files (checked ones: see <see cref="FontFiles.Choose"/>).</summary>
    public FontCache(FontFiles files)
    {
        _regular = files.Regular;
        _bold = files.Bold;
        _regularData = new Lazy<byte[]>(() => File.ReadAllBytes(_regular));
        // One file standing in for both weights (the other was damaged) is read once.
        _boldData = _bold == _regular ? _regularData : new Lazy<byte[]>(() => File.ReadAllBytes(_bold));
    }

    /// <summary>A size rasterised off the drawing thread: its glyphs and their atlas, waiting for a texture.</summary>
    private sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
    }

    private readonly Dictionary<(bool, int), Task<Rasterised?>> _pending = new();
    // The font files' bytes for the workers, read by the first worker that needs them.
    private readonly Lazy<byte[]> _regularData, _boldData;

    private readonly List<(bool, int)> _done = new();

    /// <summary>Starts a frame: the sizes rasterised since the last one get their textures.</summary>
    public void BeginFrame()
    {
        if (_pending.Count == 0) return;
        foreach (var (key, task) in _pending)
            if (task.IsCompleted) _done.Add(key);
        foreach (var key in _done)
        {
            var task = _pending[key];
            _pending.Remove(key);
            // A size the worker could not rasterise goes through Raylib's own loading, which falls back itself.
            Store(key.Item1, key.Item2, task.Result is { } r ? Finish(r, key.Item2) : LoadNow(key.Item1, key.Item2));
        }
        _done.Clear();
    }

    /// <summary>
    /// The font of that weight for text of <paramref name="pixels"/>: its own size, or, while that size is being
    /// rasterised, the nearest loaded one (draw it at <paramref name="pixels"/>). <paramref name="exact"/> loads the
    /// size at once (off-screen captures, taken once).
    /// </summary>
    public Font Get(bool bold, float pixels, bool exact = false)
    {
        var px = Math.Clamp((int)MathF.Ceiling(pixels), 6, MaxPixels);
        if (_fonts.TryGetValue((bold, px), out var f)) return f;
        if (!exact && TryNearest(bold, px, out f))
        {
            if (!_pending.ContainsKey((bold, px)) && File.Exists(bold ? _bold : _regular))
            {
                var data = bold ? _boldData : _regularData;
                _pending[(bold, px)] = Task.Run(() => Rasterise(data.Value, px));
            }
            return f;
        }
        if (_pending.Remove((bold, px), out var started))
        {
            // Asked for at once while on its way: wait for it rather than rasterise it twice.
            if (started.Result is { } r) return Store(bold, px, Finish(r, px));
        }
        return Store(bold, px, LoadNow(bold, px));
    }

    private Font LoadNow(bool bold, int px)
    {
        var path = bold ? _bold : _regular;
        return File.Exists(path) ? Raylib.LoadFontEx(path, px, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
    }

    private Font Store(bool bold, int px, Font f)
    {
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[(bold, px)] = f;
        return f;
    }

    /// <summary>What Raylib's own font loading does before the texture: the glyphs, then their atlas.</summary>
    private static Rasterised? Rasterise(byte[] data, int px)
    {
        try
        {
            return RasteriseGlyphs(data, px);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static Rasterised? RasteriseGlyphs(byte[] data, int px)
    {
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, px, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, px, GlyphPadding, 0);
            return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = Codepoints.Length };
        }
    }

    private static Font Finish(Rasterised r, int px)
    {
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        return new Font { BaseSize = px, GlyphCount = r.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = r.Recs, Glyphs = r.Glyphs };
    }

    /// <summary>Raylib's padding around each glyph in a font atlas.</summary>
    private const int GlyphPadding = 4;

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
        foreach (var task in _pending.Values)
        {
            // A size still on its way: its glyphs, their rectangles and the atlas are freed unused.
            if (task.Result is not { } r) continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            Raylib.UnloadImage(r.Atlas);
        }
        _pending.Clear();
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
