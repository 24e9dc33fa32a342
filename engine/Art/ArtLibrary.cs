using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Drawing;
using Engine.Logging;

namespace Engine.Art;

/// <summary>
/// Sprites painted by code, by key: a painter is registered under a key and runs the first time the key
/// is asked for; the sprite is then cached, so every later ask gets the same sprite. The icons and a few
/// shared pieces (panel, bar, soft dot) are registered from the start; the game adds its own.
/// The cache is static state and is cleared by <see cref="StaticReset"/>; registrations return to the built-in set.
/// A picture is a pure function of its key, so the painted pixels outlive a reset: when a later world registers
/// the key again with a painter of the same code, its first ask is served the sprite painted before, unpainted; the
/// same code registered again in one world keeps its picture cached, so a caller may register as often as it likes.
/// </summary>
public static class ArtLibrary
{
    public const string Panel = "ui/panel";
    public const string Bar = "ui/bar";
    public const string SoftDot = "fx/soft_dot";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    // Every sprite painted in this process, with the code that painted it; a reset keeps it.
    private static readonly Dictionary<string, (MethodInfo Painter, Sprite Sprite)> Painted = new(StringComparer.Ordinal);

    static ArtLibrary()
    {
        RegisterBuiltIns();
        StaticReset.Register("Engine.Art.ArtLibrary", () =>
        {
            // Paints still running on the thread pool end first, so none fills the fresh cache.
            PaintJob[] jobs;
            lock (Gate)
            {
                jobs = Jobs.ToArray();
                Jobs.Clear();
            }
            foreach (var job in jobs) job.WaitQuietly();
            lock (Gate)
            {
                Cache.Clear();
                Painters.Clear();
                RegisterBuiltIns();
            }
        });
    }

    /// <summary>Registers (or replaces) the painter of a key; a cached sprite of that key is dropped.</summary>
    public static void Register(string key, Func<Sprite> painter)
    {
        lock (Gate)
        {
            // The same painter code again paints the same picture: what it painted stays served.
            if (!Painters.TryGetValue(key, out var old) || old.Method != painter.Method) Cache.Remove(key);
            Painters[key] = painter;
        }
    }

    public static bool IsRegistered(string key)
    {
        lock (Gate) return Painters.ContainsKey(key);
    }

    /// <summary>Whether this world has asked for the key (a kept picture counts once it is asked for).</summary>
    public static bool IsCached(string key)
    {
        lock (Gate) return Cache.ContainsKey(key);
    }

    /// <summary>Whether the key's current painter has painted its picture in this process, in this world or an earlier one.</summary>
    public static bool IsPainted(string key)
    {
        lock (Gate) return Cache.ContainsKey(key) || KeptFor(key) != null;
    }

    // The picture painted before under the key by the code registered now, if any (call under the gate).
    private static Sprite? KeptFor(string key)
        => Painters.TryGetValue(key, out var painter) && Painted.TryGetValue(key, out var kept) && kept.Painter == painter.Method ? kept.Sprite : null;

    public static IReadOnlyList<string> Keys
    {
        get { lock (Gate) return Painters.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList(); }
    }

    /// <summary>The sprite of a key, painted on first use; false for an unknown key.</summary>
    public static bool TryGet(string key, out Sprite sprite)
    {
        Func<Sprite>? painter;
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out sprite!)) return true;
            if (!Painters.TryGetValue(key, out painter)) return false;
            if (KeptFor(key) is { } kept)
            {
                Cache[key] = sprite = kept;
                return true;
            }
        }
        var painted = painter();
        lock (Gate)
        {
            // Another caller may have painted it meanwhile; keep the first so every ask gets one sprite.
            if (!Cache.TryGetValue(key, out sprite!))
            {
                Cache[key] = sprite = painted;
                Painted[key] = (painter.Method, painted);
            }
        }
        return true;
    }

    /// <summary>The sprite of a key, or null with a warning when nothing is registered under it.</summary>
    public static Sprite? Get(string key)
    {
        if (TryGet(key, out var s)) return s;
        EngineLog.Warning($"No art registered under '{key}'.");
        return null;
    }

    private static readonly List<PaintJob> Jobs = new();

    /// <summary>
    /// Starts painting the keys that are not cached yet, side by side on the thread pool, and returns at once. A key
    /// asked for meanwhile is painted by the asker if it is not ready (both paint the same sprite; the first one kept
    /// is served to every ask).
    /// </summary>
    public static PaintJob PaintInBackground(IEnumerable<string> keys)
    {
        lock (Gate)
        {
            Jobs.RemoveAll(j => j.IsComplete);
            var job = new PaintJob(Unpainted(keys));
            Jobs.Add(job);
            return job;
        }
    }

    // The registered keys among these that are not cached, each once; a picture painted in an earlier world is cached
    // here at once instead (call under the gate).
    private static List<string> Unpainted(IEnumerable<string> keys)
    {
        var missing = new List<string>();
        foreach (var k in keys.Distinct())
        {
            if (Cache.ContainsKey(k) || !Painters.ContainsKey(k)) continue;
            if (KeptFor(k) is { } kept) Cache[k] = kept;
            else missing.Add(k);
        }
        return missing;
    }

    /// <summary>Paints every registered key now (start-up, scene load), so no frame pays for it later.</summary>
    public static void PaintAll() => PaintAll(Keys);

    /// <summary>
    /// Paints the keys that are not cached yet, side by side on the thread pool, and returns when all are done.
    /// Painters are pure functions of their key, so the sprites are the same as painted one by one on first use.
    /// </summary>
    public static void PaintAll(IEnumerable<string> keys)
    {
        List<string> missing;
        lock (Gate) missing = Unpainted(keys);
        if (missing.Count == 0) return;
        Parallel.ForEach(missing, k => TryGet(k, out _));
    }

    private static void RegisterBuiltIns()
    {
        foreach (var icon in IconPainter.All)
        {
            var i = icon;
            Painters[IconPainter.Key(i)] = () => Sprite.Create(IconPainter.Paint(i), pixelsPerUnit: IconPainter.DefaultSize, name: IconPainter.Key(i));
        }
        Painters[Panel] = PaintPanel;
        Painters[Bar] = PaintBar;
        Painters[SoftDot] = PaintSoftDot;
    }

    /// <summary>A white rounded panel with a dark outline, nine-sliced (tint it).</summary>
    private static Sprite PaintPanel()
    {
        var c = new ArtCanvas(64, 64, 64f);
        var s = Shape.RoundedRect(new Vector2(32, 32), new Vector2(28, 28), 12f);
        c.Outline(s, 3f, new Color(0.06f, 0.07f, 0.12f, 1f));
        c.Fill(s, Paint.Linear(new Vector2(32, 4), new Vector2(32, 60), Color.White, new Color(0.82f, 0.84f, 0.9f, 1f)));
        c.Fill(s.Expand(-2f).Subtract(s.Expand(-2f).Offset(new Vector2(0, 3f))), Color.White.WithAlpha(0.6f));
        return Sprite.Create(c.ToTexture(Panel), pixelsPerUnit: 100f, border: new Vector4(20, 20, 20, 20), name: Panel);
    }

    /// <summary>A white bar with rounded ends and a soft top highlight (tint it; fills clip it from the right).</summary>
    private static Sprite PaintBar()
    {
        var c = new ArtCanvas(128, 24, 128f);
        var s = Shape.RoundedRect(new Vector2(64, 12), new Vector2(63, 11), 6f);
        c.Fill(s, Paint.Linear(new Vector2(0, 1), new Vector2(0, 23), (0f, Color.White), (0.5f, new Color(0.92f, 0.92f, 0.92f, 1f)), (1f, new Color(0.7f, 0.7f, 0.7f, 1f))));
        c.Fill(Shape.RoundedRect(new Vector2(64, 7), new Vector2(58, 2.5f), 2.5f), Color.White.WithAlpha(0.55f));
        return Sprite.Create(c.ToTexture(Bar), pixelsPerUnit: 100f, pivot: new Vector2(0f, 0.5f), name: Bar);
    }

    /// <summary>A soft round dot for particles: white at the centre fading to clear.</summary>
    private static Sprite PaintSoftDot()
    {
        var c = new ArtCanvas(32, 32, 32f);
        c.Fill(Shape.Circle(new Vector2(16, 16), 16f), Paint.Radial(new Vector2(16, 16), 16f, (0f, Color.White), (0.45f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f))));
        return Sprite.Create(c.ToTexture(SoftDot), pixelsPerUnit: 32f, name: SoftDot);
    }
}
