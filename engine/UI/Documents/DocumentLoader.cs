/*
 * Turns document text into a tree of elements and a flat list of style rules, working line by
 * line. Loading resolves a path, reads the file and hands the text to the parser, which sorts each
 * line into import, rule or element and uses a stack of indents to find each element's parent. An
 * import goes back through the same loading path, so a per-thread depth counter limits the
 * recursion. Element lines are split into a type and attributes, and the attributes are then
 * applied to the new element one at a time. Problems in the markup are logged with source and
 * line, and parsing carries on.
 */
using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Text;

namespace Engine.UI.Documents;

/// <summary>A parsed document: its top-level elements and its style rules.</summary>
public sealed class DocumentData
{
    /// <summary>
    /// Holds only elements without a parent; nested ones are reached through them. Rules below
    /// keeps the order in which lines were met, with imported rules placed where their import line
    /// stood.
    /// </summary>
    public List<Element> Elements { get; } = new();
    public List<StyleRule> Rules { get; } = new();
}

/// <summary>
/// Reads the document format (files <c>*.uidoc</c> under <c>content/documents/</c>). One element per line:
/// a type name then attributes (<c>name="..."</c>, <c>class="a b"</c>, <c>style="width: 50%; ..."</c>,
/// <c>text</c>, <c>value</c>, ...); children are indented deeper than their parent. A line
/// <c>.class { declarations }</c>, <c>#name { ... }</c> or <c>Type { ... }</c> is a style rule; rules apply in file
/// order, then the inline style. <c>//</c> starts a comment line. Bad lines are logged and skipped.
/// </summary>
public static class DocumentLoader
{
    /// <summary>
    /// Keys are case-sensitive, and each factory receives the element's name, or null if the line
    /// gives none. A type added here also needs a case in TypeNameOf, which otherwise falls back to
    /// a less specific name.
    /// </summary>
    private static readonly Dictionary<string, Func<string?, Element>> Types = new(StringComparer.Ordinal)
    {
        ["Element"] = n => new Element(n),
        ["Label"] = n => new LabelElement(n),
        ["Button"] = n => new ButtonElement(n),
        ["TextField"] = n => new TextFieldElement(n),
        ["IntegerField"] = n => new IntegerFieldElement(n),
        ["ProgressBar"] = n => new ProgressElement(n),
    };

    public static string TypeNameOf(Element e) => e switch
    {
        LabelElement => "Label",
        ButtonElement => "Button",
        TextFieldElement => "TextField",
        IntegerFieldElement => "IntegerField",
        ProgressElement => "ProgressBar",
        _ => "Element",
    };

    /// <summary>Loads a file given relative to the content folder (for example <c>documents/offer.uidoc</c>); null when it cannot be read.</summary>
    public static DocumentData? LoadContent(string relativePath)
    {
        // A null path is reported before any file is touched.
        var path = ContentFolder.Resolve(relativePath);
        if (path == null)
        {
            EngineLog.Error($"Document path '{relativePath}' is not inside the content folder.");
            return null;
        }
        try
        {
            return Parse(File.ReadAllText(path), relativePath);
        }
        catch (IOException e)
        {
            // A missing file or folder ends up here too, since those exceptions derive from
            // IOException. Exception types not caught here reach the caller.
            EngineLog.Error($"Document '{relativePath}' could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            EngineLog.Error($"Document '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The source name only labels log messages. Empty text gives a result with two empty lists,
    /// not null.
    /// </summary>
    public static DocumentData Parse(string text, string source = "document")
    {
        var data = new DocumentData();
        // The chain of open ancestors, with indents strictly increasing towards the top. For
        // indents 0, 2, 4, 2 the fourth line removes the entries at 4 and 2, then becomes a child
        // of the one at 0.
        var stack = new List<(int Indent, Element Element)>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // A tab counts as four columns, so files mixing tabs and spaces still compare by one
            // measure.
            var raw = lines[i].Replace("\t", "    ", StringComparison.Ordinal);
            var trimmed = raw.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith("//", StringComparison.Ordinal)) continue;
            var where = $"{source}:{i + 1}";
            if (trimmed.StartsWith("@import", StringComparison.Ordinal))
            {
                Import(trimmed[7..].Trim().Trim('"', '\''), where, data);
                continue;
            }
            // A rule must open and close on one line with a selector before the brace. An element
            // ending in text="{0}" is not mistaken for one, because its last character is the
            // quote.
            var brace = trimmed.IndexOf('{');
            if (brace > 0 && trimmed.EndsWith('}'))
            {
                var selector = trimmed[..brace].Trim();
                // Cuts out what lies between the braces: ".a { width: 5 }" gives the selector ".a"
                // and the declarations " width: 5 ".
                data.Rules.Add(new StyleRule(selector, Style.Parse(trimmed[(brace + 1)..^1], where)));
                continue;
            }
            var indent = raw.Length - raw.TrimStart().Length;
            var element = ParseElement(trimmed, where);
            if (element == null) continue;
            while (stack.Count > 0 && stack[^1].Indent >= indent) stack.RemoveAt(stack.Count - 1);
            // Entries at the same or a deeper indent are gone by now, so the top is the nearest
            // earlier element that is indented less.
            if (stack.Count == 0) data.Elements.Add(element);
            else stack[^1].Element.Add(element);
            stack.Add((indent, element));
        }
        return data;
    }

    /// <summary>
    /// Counts imports in progress on this thread, so documents parsed on other threads do not use
    /// up its limit.
    /// </summary>
    [ThreadStatic] private static int _importDepth;

    /// <summary>An <c>@import "documents/x.uidoc"</c> line: the rules of another file (its elements are not taken).</summary>
    private static void Import(string path, string where, DocumentData into)
    {
        if (path.Length == 0)
        {
            EngineLog.Warning($"{where}: @import names no file.");
            return;
        }
        // Ends import cycles: a file that imports itself is loaded eight more times, and the ninth
        // attempt is skipped here.
        if (_importDepth >= 8)
        {
            EngineLog.Warning($"{where}: imports nest too deep; '{path}' is skipped.");
            return;
        }
        _importDepth++;
        try
        {
            // The path is relative to the content folder, not to the importing file. Rules are
            // appended at once, so rules further down the importing file come after them.
            var imported = LoadContent(path);
            if (imported == null) EngineLog.Warning($"{where}: the style sheet '{path}' could not be read.");
            else into.Rules.AddRange(imported.Rules);
        }
        finally
        {
            // Runs even when an exception escapes; otherwise the count would stay raised and later
            // documents on this thread would reach the limit early.
            _importDepth--;
        }
    }

    private static Element? ParseElement(string line, string where)
    {
        var p = 0;
        while (p < line.Length && !char.IsWhiteSpace(line[p])) p++;
        var type = line[..p];
        if (!Types.TryGetValue(type, out var make))
        {
            // Falling back to a plain element keeps the node in the tree, so its indented children
            // still have their parent.
            EngineLog.Warning($"{where}: unknown element type '{type}'; a plain Element is used.");
            make = Types["Element"];
        }
        var attributes = ParseAttributes(line, p, where);
        // Read ahead of the other attributes because the factory needs the name to construct the
        // element; the loop below therefore skips it.
        attributes.TryGetValue("name", out var name);
        var e = make(name);
        foreach (var (key, value) in attributes)
            if (key != "name" && !Apply(e, key, value)) EngineLog.Warning($"{where}: attribute '{key}=\"{value}\"' is not understood by {type}.");
        return e;
    }

    /// <summary>
    /// Returns false if the key does not fit this element or its value does not parse, which makes
    /// the caller log a warning. Shared keys are tried first, then those tied to an element type.
    /// </summary>
    private static bool Apply(Element e, string key, string value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (key)
        {
            case "class":
                foreach (var c in value.Split(' ', StringSplitOptions.RemoveEmptyEntries)) e.AddClass(c);
                return true;
            case "style":
            {
                var s = Style.Parse(value);
                // Copies just the non-null fields, so properties the inline text leaves out keep
                // their value on the element. Reflection picks up new public fields of Style by
                // itself, but would miss a member turned into a C# property.
                foreach (var f in typeof(Style).GetFields())
                    if (f.GetValue(s) is { } v) f.SetValue(e.Style, v);
                return true;
            }
            case "picking-mode":
                if (value.Equals("ignore", StringComparison.OrdinalIgnoreCase)) e.PickingMode = PickingMode.Ignore;
                else if (value.Equals("position", StringComparison.OrdinalIgnoreCase)) e.PickingMode = PickingMode.Position;
                else return false;
                return true;
            case "enabled":
                if (!bool.TryParse(value, out var enabled)) return false;
                e.SetEnabled(enabled);
                return true;
        }
        // The parse attempt is part of each guard, so a bad value matches no case and falls
        // through to the final false.
        switch (e)
        {
            case TextElement t when key == "text": t.Text = value; return true;
            case TextElement t when key == "bold" && bool.TryParse(value, out var bold): t.Bold = bold; return true;
            case TextFieldElement f when key == "value": f.Value = value; return true;
            case IntegerFieldElement f when key == "value" && int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out var iv): f.Value = iv; return true;
            // Accepts digits only, so "-1" is refused here while an integer field's value above
            // may carry a sign.
            case TextInputElement f when key == "max-length" && int.TryParse(value, NumberStyles.None, inv, out var ml): f.MaxLength = ml; return true;
            // Invariant culture makes "0.5" parse the same whatever the machine's regional
            // settings.
            case ProgressElement pe when key == "value" && float.TryParse(value, NumberStyles.Float, inv, out var v): pe.Value = v; return true;
            case ProgressElement pe when key == "low-value" && float.TryParse(value, NumberStyles.Float, inv, out var lo): pe.LowValue = lo; return true;
            case ProgressElement pe when key == "high-value" && float.TryParse(value, NumberStyles.Float, inv, out var hi): pe.HighValue = hi; return true;
            case ProgressElement pe when key == "title": pe.Title = value; return true;
            case ProgressElement pe when key == "fill-color" && RichText.TryParseColor(value, out var fc): pe.FillColor = fc; return true;
            case ProgressElement pe when key == "track-color" && RichText.TryParseColor(value, out var tc): pe.TrackColor = tc; return true;
        }
        return false;
    }

    /// <summary>
    /// Scans from just after the type name. For name="a" text='b c' it returns name = a and text =
    /// b c.
    /// </summary>
    private static Dictionary<string, string> ParseAttributes(string line, int p, string where)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        while (p < line.Length)
        {
            while (p < line.Length && char.IsWhiteSpace(line[p])) p++;
            if (p >= line.Length) break;
            var keyStart = p;
            while (p < line.Length && line[p] != '=' && !char.IsWhiteSpace(line[p])) p++;
            var key = line[keyStart..p];
            // The equals sign must directly follow the key. Continuing cannot loop forever: an
            // empty key only occurs at an equals sign, which takes the path below and advances.
            if (p >= line.Length || line[p] != '=')
            {
                EngineLog.Warning($"{where}: '{key}' has no value.");
                continue;
            }
            p++;
            var sb = new StringBuilder();
            // Either quote character may open a value, and the other kind can then appear inside
            // it unescaped.
            if (p < line.Length && (line[p] == '"' || line[p] == '\''))
            {
                var quote = line[p++];
                var closed = false;
                while (p < line.Length)
                {
                    var c = line[p++];
                    if (c == quote) { closed = true; break; }
                    // Backslash-n becomes a line break and any other escaped character stands for
                    // itself, so an escaped quote does not end the value. A backslash that ends
                    // the line is kept as text.
                    if (c == '\\' && p < line.Length)
                    {
                        var next = line[p++];
                        sb.Append(next == 'n' ? '\n' : next);
                        continue;
                    }
                    sb.Append(c);
                }
                // The value has then swallowed the rest of the line, later attributes included,
                // and is still stored.
                if (!closed) EngineLog.Warning($"{where}: the value of '{key}' has no closing quote.");
            }
            else
            {
                while (p < line.Length && !char.IsWhiteSpace(line[p])) sb.Append(line[p++]);
            }
            // Assigning through the indexer lets the last of several equal keys win, where Add
            // would throw.
            result[key] = sb.ToString();
        }
        return result;
    }
}
