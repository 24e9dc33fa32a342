/*
 * Lays styled runs out as positioned pieces and lines. Build feeds each run to a Builder, whose
 * Add cuts it into words, stretches of spaces and sprites. These tokens collect on one open line
 * until a newline, a wrap or the end of the input closes it. EndLine then turns them into pieces
 * and a TextLine, and Finish closes the last line and sets the total size. Widths come from the
 * metrics in Fonts, so a layout depends on the font files in use when it is built.
 */
using System.Text;

namespace Engine.Text;

/// <summary>One laid-out piece: text of one style on one line, or an inline sprite.</summary>
public readonly record struct TextPiece(string Text, int Line, float X, float Width, float Size, bool Bold, Color? Color, int Sprite)
{
    public bool IsSprite => Sprite >= 0;
}

/// <summary>One line: its top from the block's top, its height and its width (trailing spaces excluded).</summary>
public readonly record struct TextLine(float Top, float Height, float Width);

/// <summary>
/// Breaks styled runs into lines (at spaces, or inside a word longer than a line) and measures them with
/// the font metrics. Sizes are in the caller's units; <c>pixelsPerUnit</c> says how large they appear on screen.
/// </summary>
public sealed class TextLayout
{
    public List<TextPiece> Pieces { get; } = new();
    public List<TextLine> Lines { get; } = new();
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <param name="spriteAspect">Width over height of inline sprite N (1 when unknown).</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float maxWidth, bool wrap,
        float pixelsPerUnit = 1f, Func<int, float>? spriteAspect = null)
    {
        // With wrapping off or no positive width the limit is infinite, and only newlines break
        // lines.
        var b = new Builder(fontSize, bold, wrap && maxWidth > 0f ? maxWidth : float.PositiveInfinity, pixelsPerUnit, spriteAspect);
        foreach (var run in runs) b.Add(run);
        return b.Finish();
    }

    public static float LineHeight(float fontSize) => fontSize * Fonts.LineSpacing;

    private sealed class Builder
    {
        private readonly float _baseSize;
        private readonly bool _baseBold;
        private readonly float _max;
        private readonly float _ppu;
        private readonly Func<int, float>? _aspect;
        private readonly TextLayout _out = new();
        private readonly StringBuilder _word = new();
        /// <summary>
        /// Tokens of the open line, not yet positioned. Sprite is -1 for text; Space marks
        /// stretches that EndLine may trim.
        /// </summary>
        private readonly List<(string Text, float Width, float Size, bool Bold, Color? Color, int Sprite, bool Space)> _line = new();
        /// <summary>
        /// Sum of the widths in _line, spaces included, so it is where the next token would start.
        /// EndLine sets it back to 0.
        /// </summary>
        private float _x;

        public Builder(float size, bool bold, float max, float ppu, Func<int, float>? aspect)
        {
            _baseSize = size;
            _baseBold = bold;
            _max = max;
            // FontMetrics.Measure divides by this value, so zero or less is replaced by 1.
            _ppu = ppu <= 0f ? 1f : ppu;
            _aspect = aspect;
        }

        public void Add(TextRun run)
        {
            var size = run.Size ?? _baseSize;
            // A run can add bold to a bold label's text but not take it away.
            var bold = run.Bold || _baseBold;
            if (run.IsSprite)
            {
                var aspect = _aspect?.Invoke(run.Sprite) ?? 1f;
                // A sprite is as high as the text size and its width follows the aspect: size 20
                // at aspect 1.5 is 30 wide. An aspect of zero or less counts as 1.
                Place(("", size * (aspect > 0f ? aspect : 1f), size, false, run.Color, run.Sprite, false));
                return;
            }
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n') { BreakLine(); i++; continue; }
                // Dropped, so "\r\n" breaks the line once, at the '\n'.
                if (c == '\r') { i++; continue; }
                var start = i;
                // A token is the longest stretch of either blanks or non-blanks within one run. A
                // word whose style changes midway is therefore several tokens, and a line may wrap
                // between them.
                var space = c == ' ' || c == '\t';
                while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ' || text[i] == '\t') == space) i++;
                var token = text.Substring(start, i - start);
                if (space) PlaceSpace(token, size, bold, run.Color);
                else PlaceWord(token, size, bold, run.Color);
            }
        }

        private float Measure(string s, float size, bool bold) => Fonts.Get(bold).Measure(s, size, _ppu);

        /// <summary>
        /// Spaces are placed without a width check and may run past the limit; if they end the
        /// line, EndLine leaves them out of its width.
        /// </summary>
        private void PlaceSpace(string token, float size, bool bold, Color? color)
        {
            // Spaces that a wrap pushed to the start of a line are dropped.
            if (_line.Count == 0 && _out.Lines.Count > 0 && _wrapped) return;
            Place((token, Measure(token, size, bold), size, bold, color, -1, true));
        }

        /// <summary>
        /// True while the open line was started by a wrap, false after a newline. This keeps an
        /// indent typed after '\n' while dropping the spaces at which a line was wrapped.
        /// </summary>
        private bool _wrapped;

        private void PlaceWord(string word, float size, bool bold, Color? color)
        {
            var w = Measure(word, size, bold);
            // The small tolerance keeps float rounding from wrapping a word that exactly fills the
            // line.
            if (_x + w <= _max + 0.001f || float.IsInfinity(_max))
            {
                Place((word, w, size, bold, color, -1, false));
                return;
            }
            // The word fits a line of its own, so it moves down whole. A longer one is cut below,
            // starting in the space left here: with a limit of 100 and 40 used, its first part
            // gets up to 60.
            if (_x > 0f && w <= _max)
            {
                Wrap();
                Place((word, w, size, bold, color, -1, false));
                return;
            }
            // A word longer than a whole line is cut between characters.
            _word.Clear();
            foreach (var ch in word)
            {
                var next = Measure(_word.ToString() + ch, size, bold);
                // The second condition lets an empty line take one character even if that is wider
                // than the limit; without it a blank line would come first.
                if (_x + next > _max && (_word.Length > 0 || _x > 0f))
                {
                    if (_word.Length > 0) Place((_word.ToString(), Measure(_word.ToString(), size, bold), size, bold, color, -1, false));
                    Wrap();
                    _word.Clear();
                }
                _word.Append(ch);
            }
            if (_word.Length > 0) Place((_word.ToString(), Measure(_word.ToString(), size, bold), size, bold, color, -1, false));
        }

        private void Place((string Text, float Width, float Size, bool Bold, Color? Color, int Sprite, bool Space) token)
        {
            // Words were fitted by PlaceWord before they got here, so only sprites are checked.
            // One wider than the limit stays where it is if the line is empty.
            if (token.Sprite >= 0 && _x > 0f && _x + token.Width > _max + 0.001f) Wrap();
            _line.Add(token);
            _x += token.Width;
        }

        private void Wrap()
        {
            EndLine();
            _wrapped = true;
        }

        private void BreakLine()
        {
            EndLine();
            _wrapped = false;
        }

        private void EndLine()
        {
            var lineIndex = _out.Lines.Count;
            var top = lineIndex == 0 ? 0f : _out.Lines[^1].Top + _out.Lines[^1].Height;
            // Index just past the last token that is not a space. Tokens from there on make no
            // piece and add no width.
            var end = _line.Count;
            while (end > 0 && _line[end - 1].Space) end--;
            var maxSize = 0f;
            var x = 0f;
            var width = 0f;
            for (var k = 0; k < _line.Count; k++)
            {
                var t = _line[k];
                // Trimmed spaces still count here, so a large trailing space makes its line
                // taller.
                maxSize = MathF.Max(maxSize, t.Size);
                if (k < end) width = x + t.Width;
                if (k < end) AddPiece(t, lineIndex, x);
                x += t.Width;
            }
            // An empty line takes the base size, so a blank line at size 10 is 12 high.
            if (maxSize <= 0f) maxSize = _baseSize;
            _out.Lines.Add(new TextLine(top, LineHeight(maxSize), width));
            _line.Clear();
            _x = 0f;
        }

        /// <summary>
        /// Joins a token to the previous piece when line, style and position match, so "a b c" in
        /// one style becomes one piece instead of five. Sprites are never joined.
        /// </summary>
        private void AddPiece((string Text, float Width, float Size, bool Bold, Color? Color, int Sprite, bool Space) t, int line, float x)
        {
            var pieces = _out.Pieces;
            if (t.Sprite < 0 && pieces.Count > 0)
            {
                var last = pieces[^1];
                if (last.Line == line && !last.IsSprite && last.Size == t.Size && last.Bold == t.Bold && last.Color == t.Color
                    && MathF.Abs(last.X + last.Width - x) < 0.001f)
                {
                    var text = last.Text + t.Text;
                    pieces[^1] = last with { Text = text, Width = Measure(text, t.Size, t.Bold) };
                    return;
                }
            }
            pieces.Add(new TextPiece(t.Text, line, x, t.Width, t.Size, t.Bold, t.Color, t.Sprite));
        }

        public TextLayout Finish()
        {
            // Runs even when nothing is pending, so empty input still gives one line of base
            // height, and text ending in '\n' gets a blank last line.
            EndLine();
            var w = 0f;
            foreach (var l in _out.Lines) w = MathF.Max(w, l.Width);
            _out.Width = w;
            _out.Height = _out.Lines.Count == 0 ? 0f : _out.Lines[^1].Top + _out.Lines[^1].Height;
            return _out;
        }
    }
}
