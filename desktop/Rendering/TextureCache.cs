/*
 * Keeps one GPU texture per engine texture id: Get uploads on a miss, rewrites the pixels when the
 * stored version differs, and otherwise returns the cached handle, until Dispose unloads them.
 */
using Raylib_cs;
using Texture = Engine.Drawing.Texture;
using TextureWrap = Engine.Drawing.TextureWrap;

namespace Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and again whenever their version changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _cache = new();

    public Texture2D Get(Texture texture)
    {
        if (_cache.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites the existing GPU texture in place, so the handle stays valid; the
                // pixels must still fit the size it was created with.
                fixed (Engine.Color32* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
                _cache[texture.Id] = (entry.Gpu, texture.Version);
                Apply(entry.Gpu, texture);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (Engine.Color32* p = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, so the upload must finish inside
            // this block and the image must not be unloaded.
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Apply(gpu, texture);
        _cache[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    private static void Apply(Texture2D gpu, Texture texture)
    {
        Raylib.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, texture.Filter == Engine.Drawing.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so this must run before the window closes.
        foreach (var e in _cache.Values) Raylib.UnloadTexture(e.Gpu);
        _cache.Clear();
    }
}
