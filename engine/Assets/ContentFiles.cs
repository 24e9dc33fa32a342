using Engine.Audio;
using Engine.Core;
using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Finds the file behind a key and reads it as the asked type. A key names a file by its path relative to
/// a root, with or without its extension; when the exact case is missing, a case-insensitive match is used.
/// Data classes come from <c>.json</c> (by <see cref="DataJson"/>), clips from <c>.wav</c>, text assets
/// and bytes from any file; hosts may add loaders for other types and extensions.
/// </summary>
public static class ContentFiles
{
    private static readonly List<FileLoader> Loaders = new();

    /// <summary>Adds a loader for a type and its file extensions (with the dot, e.g. ".png"). Registrations survive static resets.</summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, byte[], T> load) where T : class
    {
        lock (Loaders)
        {
            Loaders.RemoveAll(l => l.Type == typeof(T));
            Loaders.Add(new FileLoader(typeof(T), extensions.Select(e => e.ToLowerInvariant()).ToArray(), (name, bytes) => load(name, bytes)));
        }
    }

    public static bool HasLoader(Type type) => LoaderFor(type) != null;

    /// <summary>The file for a key under one of the roots (first root first), or null. Throws <see cref="AssetPathException"/> for refused keys.</summary>
    public static string? Find(IEnumerable<string> roots, string key, Type type)
    {
        var reason = PathSafety.Check(key);
        if (reason != null) throw new AssetPathException(reason);
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            var full = PathSafety.Resolve(root, key);
            var found = FindUnder(root, full, type);
            if (found != null)
            {
                PathSafety.EnsureNoEscapingLink(root, found);
                return found;
            }
        }
        return null;
    }

    /// <summary>Every loadable file of a type under a folder (recursive), in ordinal path order.</summary>
    public static List<string> FindAll(string root, string folder, Type type)
    {
        var result = new List<string>();
        var dir = string.IsNullOrEmpty(folder) || folder == "." ? Path.GetFullPath(root) : PathSafety.Resolve(root, folder);
        if (!Directory.Exists(dir)) dir = FindInsensitive(Path.GetFullPath(root), dir, directory: true) ?? dir;
        if (!Directory.Exists(dir)) return result;
        PathSafety.EnsureNoEscapingLink(root, dir);
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (!Suits(file, type)) continue;
            if (IsDataClass(type) && !NamesType(file, type)) continue;
            try { PathSafety.EnsureNoEscapingLink(root, file); }
            catch (AssetPathException) { continue; }
            result.Add(file);
        }
        return result;
    }

    /// <summary>Reads a file as <paramref name="type"/>. <paramref name="resolve"/> turns keys found inside data files into assets.</summary>
    public static object Load(string path, Type type, Func<string, Type, object?>? resolve)
    {
        // Data files may refer to each other; a file that is already being read further up is a cycle.
        var loading = _loading ??= new HashSet<string>(StringComparer.Ordinal);
        if (!loading.Add(path)) throw new AssetLoadException($"'{Path.GetFileName(path)}' refers back to itself through its keys.");
        try { return LoadFile(path, type, resolve); }
        finally { loading.Remove(path); }
    }

    [ThreadStatic] private static HashSet<string>? _loading;

    private static object LoadFile(string path, Type type, Func<string, Type, object?>? resolve)
    {
        var bytes = File.ReadAllBytes(path);
        var name = Path.GetFileNameWithoutExtension(path);
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(TextAsset)) return new TextAsset(name, bytes);
        if (type == typeof(string)) return new TextAsset(name, bytes).Text;
        var loader = LoaderFor(type);
        if (loader != null) return loader.Load(name, bytes);
        if (type == typeof(AudioClip)) return WavCodec.Decode(name, bytes);
        if (type == typeof(object))
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            var byExt = LoaderForExtension(ext);
            if (byExt != null) return byExt.Load(name, bytes);
            if (ext == ".wav") return WavCodec.Decode(name, bytes);
            return new TextAsset(name, bytes);
        }
        if (!IsDataClass(type)) throw new AssetLoadException($"No loader reads {type.Name} from '{Path.GetFileName(path)}'.");
        var text = new TextAsset(name, bytes).Text;
        var settings = DataJson.CreateSettings();
        settings.Converters.Add(new AssetKeyConverter(resolve, name));
        return JsonConvert.DeserializeObject(text, type, settings) ?? throw new AssetLoadException($"'{Path.GetFileName(path)}' holds no {type.Name} (it is empty or null).");
    }

    /// <summary>
    /// A file for a message: its path from the folder above the content folder (<c>content/data/heroes.json</c>), or
    /// its full path when it lies elsewhere (the download cache).
    /// </summary>
    public static string Describe(string path)
    {
        var full = Path.GetFullPath(path);
        var content = Path.GetFullPath(Storage.Folders.Content);
        if (!PathSafety.IsInside(content, full)) return full;
        var above = Path.GetDirectoryName(content.TrimEnd(Path.DirectorySeparatorChar)) ?? content;
        return Path.GetRelativePath(above, full).Replace(Path.DirectorySeparatorChar, '/');
    }

    /// <summary>Types read from JSON with the data rules: plain classes that are not engine objects, text or collections.</summary>
    public static bool IsDataClass(Type type)
        => type.IsClass && !type.IsAbstract && type != typeof(string) && type != typeof(object)
           && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
           && type != typeof(AudioClip) && type != typeof(TextAsset) && LoaderFor(type) == null;

    private static string? FindUnder(string root, string full, Type type)
    {
        if (File.Exists(full) && Suits(full, type)) return full;
        var found = Candidate(full, type);
        if (found != null) return found;
        // Designers' keys are not always in the file's case ("Data/Singleton" for data/Singleton).
        var dir = FindInsensitive(Path.GetFullPath(root), Path.GetDirectoryName(full)!, directory: true);
        if (dir == null) return null;
        var fileName = Path.GetFileName(full);
        foreach (var f in Directory.EnumerateFiles(dir).OrderBy(f => f, StringComparer.Ordinal))
        {
            var n = Path.GetFileName(f);
            if ((string.Equals(n, fileName, StringComparison.OrdinalIgnoreCase) || string.Equals(Path.GetFileNameWithoutExtension(n), fileName, StringComparison.OrdinalIgnoreCase))
                && Suits(f, type)) return f;
        }
        return null;
    }

    private static string? Candidate(string full, Type type)
    {
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(full);
        foreach (var ext in PreferredExtensions(type))
        {
            var p = full + ext;
            if (File.Exists(p)) return p;
        }
        foreach (var f in Directory.EnumerateFiles(dir, stem + ".*").OrderBy(f => f, StringComparer.Ordinal))
            if (Path.GetFileNameWithoutExtension(f) == stem && Suits(f, type)) return f;
        return null;
    }

    private static string? FindInsensitive(string fullRoot, string fullDir, bool directory)
    {
        if (Directory.Exists(fullDir)) return fullDir;
        if (!PathSafety.IsInside(fullRoot, fullDir)) return null;
        var rel = Path.GetRelativePath(fullRoot, fullDir);
        var current = fullRoot;
        foreach (var segment in rel.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, segment);
            if (!Directory.Exists(next))
            {
                next = Directory.EnumerateDirectories(current)
                    .FirstOrDefault(d => string.Equals(Path.GetFileName(d), segment, StringComparison.OrdinalIgnoreCase))!;
                if (next == null) return null;
            }
            current = next;
        }
        return directory ? current : null;
    }

    private static IEnumerable<string> PreferredExtensions(Type type)
    {
        var loader = LoaderFor(type);
        if (loader != null) return loader.Extensions;
        if (type == typeof(AudioClip)) return new[] { ".wav" };
        if (IsDataClass(type)) return new[] { ".json" };
        return new[] { ".json", ".txt" };
    }

    private static bool Suits(string file, Type type)
    {
        if (type == typeof(TextAsset) || type == typeof(string) || type == typeof(byte[]) || type == typeof(object)) return true;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        var loader = LoaderFor(type);
        if (loader != null) return loader.Extensions.Contains(ext);
        if (type == typeof(AudioClip)) return ext == ".wav";
        return ext == ".json";
    }

    /// <summary>A data file names its class by its file name: <c>SOCampaign.json</c> or <c>SOCampaign.anything.json</c>.</summary>
    private static bool NamesType(string file, Type type)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        return stem == type.Name || stem.StartsWith(type.Name + ".", StringComparison.Ordinal);
    }

    private static FileLoader? LoaderFor(Type type)
    {
        lock (Loaders) return Loaders.FirstOrDefault(l => l.Type == type);
    }

    private static FileLoader? LoaderForExtension(string ext)
    {
        lock (Loaders) return Loaders.FirstOrDefault(l => l.Extensions.Contains(ext));
    }

    private sealed record FileLoader(Type Type, string[] Extensions, Func<string, byte[], object> Load);
}
