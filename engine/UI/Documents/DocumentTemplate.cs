using Engine.Logging;
using Engine.Text;

namespace Engine.UI.Documents;

/// <summary>
/// A document read once and cloned any number of times: each clone is a fresh element tree with the document's
/// rules. <see cref="CloneInto"/> puts a clone inside an element of another document, its rules scoped to that
/// element.
/// </summary>
public sealed class DocumentTemplate
{
    private DocumentTemplate(string source, string text)
    {
        Source = source;
        Text = text;
    }

    /// <summary>Where the text came from (a content path or a description).</summary>
    public string Source { get; }
    public string Text { get; }

    public static DocumentTemplate FromText(string text, string source = "document") => new(source, text);

    /// <summary>Reads a file under the content folder (for example <c>documents/prompt.uidoc</c>); null when it cannot be read.</summary>
    public static DocumentTemplate? Load(string relativePath)
    {
        var path = ContentFolder.Resolve(relativePath);
        if (path == null)
        {
            EngineLog.Error($"Document path '{relativePath}' is not inside the content folder.");
            return null;
        }
        try
        {
            return new DocumentTemplate(relativePath, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Document '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A new tree and new rules parsed from the text.</summary>
    public DocumentData Instantiate() => DocumentLoader.Parse(Text, Source);

    /// <summary>Adds a clone's top-level elements as the last children of <paramref name="target"/>, with its rules scoped to it.</summary>
    public void CloneInto(Element target)
    {
        var data = Instantiate();
        target.AddScopedRules(data.Rules);
        foreach (var e in data.Elements) target.Add(e);
    }
}
