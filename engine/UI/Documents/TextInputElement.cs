using System.Numerics;
using Engine.Inputs;
using Engine.Text;

namespace Engine.UI.Documents;

/// <summary>
/// A one-line field that takes typed text while focused (a press on it focuses it, a press elsewhere
/// or Return ends it). Backspace removes the last character.
/// </summary>
public abstract class TextInputElement : Element
{
    protected TextInputElement(string? name) : base(name) { }

    public bool IsFocused { get; private set; }
    public int MaxLength { get; set; } = -1;

    /// <summary>The text shown and edited.</summary>
    public abstract string Text { get; set; }

    internal override bool Focusable => true;
    internal override void OnFocusChanged(bool focused) => IsFocused = focused;

    /// <summary>Whether a typed character may go in at the end of the current text.</summary>
    protected virtual bool Accepts(char c, string current) => !char.IsControl(c);

    internal void TakeKeyboard()
    {
        if (!EnabledInHierarchy) return;
        var text = Text;
        var changed = false;
        foreach (var c in Input.TypedText)
        {
            if (MaxLength >= 0 && text.Length >= MaxLength) break;
            if (!Accepts(c, text)) continue;
            text += c;
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }
        if (changed) Text = text;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Engine.UI.EventSystem.SetFocus(null);
    }

    internal override Vector2 MeasureContent(ComputedStyle style)
    {
        var m = TextElement.MeasureText(Text.Length == 0 ? " " : Text, style.FontSize, false, PixelsPerUnit);
        return new Vector2(MathF.Max(m.X, style.FontSize * 4f), m.Y);
    }

    internal override void DrawContent(in DocumentDrawContext ctx)
    {
        var c = Computed;
        var box = ContentRect;
        TextElement.DrawLines(ctx, Text, box, c.FontSize, false, c.Color, TextAlignment.Left);
        if (!IsFocused) return;
        var w = Fonts.Regular.Measure(Text, c.FontSize, ctx.Scale);
        var h = c.FontSize;
        ctx.List.Add(ctx.Item(Engine.Drawing.DrawKind.Rect, new Vector2(box.X + w + 1f, box.Y + (box.Height - h) / 2f), new Vector2(MathF.Max(1f, c.FontSize / 12f), h), c.Color));
    }
}

/// <summary>A text field; <see cref="ValueChanged"/> gets the new value.</summary>
public sealed class TextFieldElement : TextInputElement
{
    private string _value = "";

    public TextFieldElement(string? name = null) : base(name) { }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    public override string Text { get => Value; set => Value = value; }

    public event Action<string>? ValueChanged;
}

/// <summary>An integer field: digits (and a leading minus); an empty or unparsable text reads as 0.</summary>
public sealed class IntegerFieldElement : TextInputElement
{
    private string _text = "0";
    private int _value;

    public IntegerFieldElement(string? name = null) : base(name) { }

    public int Value
    {
        get => _value;
        set
        {
            _text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (_value == value) return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    public override string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            var parsed = int.TryParse(_text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
            if (parsed == _value) return;
            _value = parsed;
            ValueChanged?.Invoke(parsed);
        }
    }

    public event Action<int>? ValueChanged;

    /// <summary>Digits and a leading minus, never one that would take the value out of the 32-bit range.</summary>
    protected override bool Accepts(char c, string current)
    {
        if (c == '-') return current.Length == 0;
        if (!char.IsAsciiDigit(c)) return false;
        var next = current + c;
        return next == "-" || int.TryParse(next, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _);
    }
}
