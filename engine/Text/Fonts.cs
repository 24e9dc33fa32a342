using Engine.Core;
using Engine.Logging;

namespace Engine.Text;

/// <summary>
/// The two UI fonts (regular and bold) as metrics, read from <c>content/fonts/</c> (see <see cref="ContentFolder"/>).
/// A font that cannot be read is replaced by a fixed-advance stand-in, and that is logged once.
/// </summary>
public static class Fonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    /// <summary>Line height as a multiple of the font size (the window's text drawing uses the same).</summary>
    public const float LineSpacing = 1.2f;

    private static readonly object Gate = new();
    // Parsed files are immutable; they are keyed by full path, so at most a few entries ever exist.
    private static readonly Dictionary<string, FontMetrics> Parsed = new();
    private static FontMetrics? _regular, _bold;
    private static string _regularFile = RegularFile, _boldFile = BoldFile;
    private static bool _warned;

    static Fonts() => StaticReset.Register("Engine.Text.Fonts", Reset);

    public static FontMetrics Regular => Get(bold: false);
    public static FontMetrics Bold => Get(bold: true);

    public static FontMetrics Get(bool bold)
    {
        lock (Gate)
        {
            ref var slot = ref bold ? ref _bold : ref _regular;
            return slot ??= LoadOrFallback(bold ? _boldFile : _regularFile);
        }
    }

    /// <summary>
    /// Measures each weight with the font file the window draws it with (a host that found one file damaged draws
    /// both weights with the other), so text is laid out as wide as it is drawn. File names in the font folder.
    /// </summary>
    public static void UseFiles(string regularFile, string boldFile)
    {
        lock (Gate)
        {
            _regularFile = regularFile;
            _boldFile = boldFile;
            _regular = _bold = null;
        }
    }

    /// <summary>Drops the loaded metrics so the next use reads the fonts again (after the content folder moved).</summary>
    internal static void Forget()
    {
        lock (Gate) _regular = _bold = null;
    }

    private static FontMetrics LoadOrFallback(string file)
    {
        var path = Path.GetFullPath(Path.Combine(ContentFolder.Root, "fonts", file));
        if (Parsed.TryGetValue(path, out var cached)) return cached;
        try
        {
            var metrics = FontMetrics.Load(path);
            Parsed[path] = metrics;
            return metrics;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            if (!_warned)
            {
                _warned = true;
                EngineLog.Warning($"Font '{path}' could not be read ({e.Message}); text is measured with a fixed advance.");
            }
            return FontMetrics.Fallback(file);
        }
    }

    private static void Reset()
    {
        lock (Gate)
        {
            _regular = _bold = null;
            _regularFile = RegularFile;
            _boldFile = BoldFile;
            _warned = false;
        }
    }
}
