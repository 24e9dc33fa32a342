using System.Formats.Nrbf;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Games.Scripts.Utils.DataHelper;

/// <summary>
/// A file-per-key string store in the persistent data folder, in the binary record format that older
/// builds wrote (one root string record). The record is written by hand and read with a reader that
/// accepts nothing but a root string, so no general deserializer ever runs on file contents.
/// A key must be a plain file name inside the folder, not naming a link; any other key is logged and the call ignored.
/// </summary>
public static class BinaryStorageUtils
{
    /// <summary>The folder the files live in; set by the host from its persistent data folder.</summary>
    public static string? PersistentFolder { get; set; }

    static BinaryStorageUtils() => StaticReset.Register("Games.BinaryStorageUtils", () => PersistentFolder = null);

    public static void SetString(string key, string data)
    {
        var path = PathFor(key);
        if (path == null) return;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        WriteRecord(stream, data);
    }

    public static string GetString(string key, string defaultData)
    {
        var path = PathFor(key);
        if (path == null || !File.Exists(path)) return defaultData;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadRecord(stream);
    }

    /// <summary>Header, one string object with id 1, message end.</summary>
    internal static void WriteRecord(Stream stream, string data)
    {
        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        w.Write((byte)0);   // serialization header
        w.Write(1);         // root id
        w.Write(-1);        // header id
        w.Write(1);         // major version
        w.Write(0);         // minor version
        w.Write((byte)6);   // string object
        w.Write(1);         // object id
        w.Write(data);      // length-prefixed UTF-8
        w.Write((byte)11);  // message end
    }

    /// <summary>Reads a record stream whose root is a string; anything else is refused.</summary>
    internal static string ReadRecord(Stream stream)
    {
        var record = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (record.RecordType == SerializationRecordType.BinaryObjectString && record is PrimitiveTypeRecord<string> text)
            return text.Value;
        throw new InvalidDataException("The stored record is not a single string.");
    }

    private static string? PathFor(string key)
    {
        var folder = PersistentFolder;
        if (string.IsNullOrEmpty(folder))
        {
            EngineLog.Warning("BinaryStorageUtils: no persistent data folder is set; the call is ignored.");
            return null;
        }
        if (!IsPlainFileName(key))
        {
            EngineLog.Warning("BinaryStorageUtils: the key is not a plain file name; the call is ignored.");
            return null;
        }
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, key));
        if (!string.Equals(Path.GetDirectoryName(full), root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), StringComparison.Ordinal))
        {
            EngineLog.Warning("BinaryStorageUtils: the key leaves the data folder; the call is ignored.");
            return null;
        }
        Directory.CreateDirectory(root);
        // A link placed in the folder would send the read or write anywhere it points.
        var file = new FileInfo(full);
        if (file.LinkTarget != null || (file.Exists && file.Attributes.HasFlag(FileAttributes.ReparsePoint)))
        {
            EngineLog.Warning("BinaryStorageUtils: the key's file is a link; the call is ignored.");
            return null;
        }
        return full;
    }

    internal static bool IsPlainFileName(string? key)
    {
        if (string.IsNullOrWhiteSpace(key) || key == "." || key == "..") return false;
        if (key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        if (key.Contains('/') || key.Contains('\\') || key.Contains(':')) return false;
        return Path.GetFileName(key) == key && !Path.IsPathRooted(key);
    }
}
