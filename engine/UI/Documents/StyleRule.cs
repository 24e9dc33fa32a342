namespace Engine.UI.Documents;

/// <summary>A style that a document applies to every element matching a selector: <c>.class</c>, <c>#name</c> or a type name.</summary>
public sealed class StyleRule
{
    public StyleRule(string selector, Style style)
    {
        Selector = selector.Trim();
        Style = style;
    }

    public string Selector { get; }
    public Style Style { get; }

    public bool Matches(Element e)
    {
        if (Selector.Length > 1 && Selector[0] == '.') return e.HasClass(Selector[1..]);
        if (Selector.Length > 1 && Selector[0] == '#') return e.Name == Selector[1..];
        return string.Equals(DocumentLoader.TypeNameOf(e), Selector, StringComparison.Ordinal);
    }
}
