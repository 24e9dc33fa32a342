using System.Text;

namespace Engine.Assets;

/// <summary>A file's text and bytes, as loaded from the content folder.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, new UTF8Encoding(false).GetBytes(text)) { }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public string Text
    {
        get
        {
            var span = Bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            return Encoding.UTF8.GetString(span);
        }
    }

    public override string ToString() => Name;
}
