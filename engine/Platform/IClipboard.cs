namespace Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>The headless clipboard: setting does nothing and reading gives empty text.</summary>
public sealed class NoClipboard : IClipboard
{
    public string GetText() => "";
    public void SetText(string text) { }
}
