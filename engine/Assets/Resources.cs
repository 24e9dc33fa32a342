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
    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public static object? Load(string path, Type type)
    {
        try
        {
            var file = ContentFiles.Find(new[] { Folders.Content }, path, type);
            return file == null ? null : ContentFiles.Load(file, type, ResolveReference);
        }
        catch (AssetPathException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidDataException or AssetLoadException)
        {
            EngineLog.Error($"Resource '{path}' could not be read as {type.Name}: {e.Message}");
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidDataException or AssetLoadException)
            {
                EngineLog.Error($"Resource '{Path.GetFileName(f)}' could not be read as {typeof(T).Name}: {e.Message}");
            }
        }
        return list.ToArray();
    }

    /// <summary>A file's text (any extension; the key may leave it out).</summary>
    public static TextAsset? LoadText(string path) => Load<TextAsset>(path);

    private static object? ResolveReference(string key, Type type) => Load(key, type);
}
