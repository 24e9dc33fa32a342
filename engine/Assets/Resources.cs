using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Assets;

/// <summary>
/// Synchronous reads from the content folder by path: one asset, all assets of a type under a folder, and
/// text assets. Paths follow the catalog's rules (relative, no <c>..</c>); a refused or missing path gives nothing.
/// A data class is found under a folder by its file name (<c>TypeName.json</c> or <c>TypeName.*.json</c>).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, (Type Type, Func<object?> Build)> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object?> Built = new(StringComparer.Ordinal);

    static Resources() => StaticReset.Register("Engine.Assets.Resources", () =>
    {
        Builders.Clear();
        Built.Clear();
    });

    /// <summary>
    /// Registers code that makes the resource at a path (a template, a document): it runs on the first load and its
    /// result is kept. A registered path wins over a file; registering again replaces the builder and its result.
    /// </summary>
    public static void Register<T>(string path, Func<T?> builder) where T : class
    {
        if (PathSafety.Check(path) is { } reason) throw new AssetPathException($"Resource path '{path}' is refused: {reason}");
        Builders[path] = (typeof(T), () => builder());
        Built.Remove(path);
    }

    public static bool IsRegistered(string path) => Builders.ContainsKey(path);

    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>
    /// The same load, finished in the main-thread queue step of a later frame (like the asset catalog's loads);
    /// a missing resource gives a null result.
    /// </summary>
    public static AssetOperation<T> LoadAsync<T>(string path) where T : class
    {
        var op = new AssetOperation<T>(path);
        AssetQueue.Schedule(op, () => op.Succeed(Load<T>(path)));
        return op;
    }

    public static object? Load(string path, Type type)
    {
        if (Builders.TryGetValue(path, out var builder))
        {
            if (!Built.TryGetValue(path, out var made))
            {
                try { made = builder.Build(); }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                    made = null;
                }
                Built[path] = made;
            }
            return type.IsInstanceOfType(made) ? made : null;
        }
        string? file = null;
        try
        {
            file = ContentFiles.Find(new[] { Folders.Content }, path, type);
            return file == null ? null : ContentFiles.Load(file, type, ResolveReference);
        }
        catch (AssetPathException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var where = file == null ? "" : $" ({ContentFiles.Describe(file)})";
            LoadFailures.Report($"'{path}'{where} could not be read as {type.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Every asset of a type under a folder (recursive), in path order; unreadable files are logged and skipped.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        List<string> files;
        try { files = ContentFiles.FindAll(Folders.Content, folder, typeof(T)); }
        catch (AssetPathException e)
        {
            EngineLog.Error(e.Message);
            return Array.Empty<T>();
        }
        var list = new List<T>();
        foreach (var f in files)
        {
            try { list.Add((T)ContentFiles.Load(f, typeof(T), ResolveReference)); }
            catch (Exception e) when (IsUnreadable(e))
            {
                LoadFailures.Report($"'{Path.GetFileName(f)}' ({ContentFiles.Describe(f)}) could not be read as {typeof(T).Name}: {e.Message}");
            }
        }
        return list.ToArray();
    }

    /// <summary>What a damaged or unreadable file throws; a loader's parse error (a skeleton's bad line) is one too.</summary>
    private static bool IsUnreadable(Exception e)
        => e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidDataException or AssetLoadException or FormatException;

    /// <summary>A file's text (any extension; the key may leave it out).</summary>
    public static TextAsset? LoadText(string path) => Load<TextAsset>(path);

    private static object? ResolveReference(string key, Type type) => Load(key, type);
}
