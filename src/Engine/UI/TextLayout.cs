/*
 * Turns a label's text into positioned lines and runs that a caller reads through Lines, Runs,
 * Width and Height. Build compares its inputs with those of the last call and returns at once when
 * they match; otherwise Tokenise cuts the text into styled words, spaces and breaks, and Arrange
 * measures them with the render backend and places them on lines. The token list carries the work
 * from the first step to the second, so their order matters. The result lists are cleared and
 * refilled in place, so what was read from them holds only until the next rebuild.
 */
using System.Globalization;
using System.Text;

namespace Farshot.Engine;

/// <summary>
/// Lines and styled runs of a label's text, built only when the text or its settings change. Rich text reads
/// <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a plain colour name), <c>&lt;size=N&gt;</c>, their closing tags,
/// and drops <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>; any other tag stays as written.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Runs of all lines in one flat list, in reading order; a line finds its own by start index
    /// and count.
    /// </summary>
    private readonly List<TextRun> _runs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Token> _tokens = new();
    private readonly StringBuilder _builder = new();
    /// <summary>
    /// Null means there is no layout to reuse, which is how Invalidate makes the next Build with a
    /// text do the work again.
    /// </summary>
    private string? _text;
    private Font? _font;
    private float _size;
    private float _wrapWidth;
    private bool _rich;
    private float _lineSpacing;

    public TextLayout(object owner)
    {
        Owner = owner;
    }

    public object Owner { get; }

    public IReadOnlyList<TextRun> Runs => _runs;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>
    /// Width of the widest line; spaces at the end of a line are not counted.
    /// </summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays the text out unless nothing changed since the last time; wrapWidth 0 or less means no wrapping.</summary>
    public void Build(string text, Font? font, float size, bool rich, float wrapWidth, float lineSpacing)
    {
        // By content: a label given the same words in a new string (formatted again each frame) keeps its layout.
        if (string.Equals(text, _text, StringComparison.Ordinal) && font == _font && size == _size && rich == _rich && wrapWidth == _wrapWidth && lineSpacing == _lineSpacing)
            return;
        _text = text;
        _font = font;
        _size = size;
        _rich = rich;
        _wrapWidth = wrapWidth;
        _lineSpacing = lineSpacing;
        Tokenise(text, size, rich);
        Arrange(font, wrapWidth, lineSpacing);
    }

    /// <summary>Forgets the last layout, for when measurement itself may have changed (a font reloaded).</summary>
    public void Invalidate() => _text = null;

    /// <summary>
    /// Open tags are kept as two separate stacks, one of sizes and one of colours, and the top of
    /// each is the style in force. Start marks the beginning of the text not yet handed to
    /// AddWords.
    /// </summary>
    private void Tokenise(string text, float baseSize, bool rich)
    {
        _tokens.Clear();
        Span<float> sizes = stackalloc float[16];
        Span<Color> colors = stackalloc Color[16];
        int sizeDepth = 0, colorDepth = 0;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (rich && c == '<')
            {
                // A '<' that opens no known tag is stepped over and stays in the text. In "a < b
                // <size=20>c" the first one pairs with the only '>', fails as a tag, and the scan
                // still reaches the second.
                var close = text.IndexOf('>', i + 1);
                // The text before the tag keeps the style in force before it.
                var size = sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize;
                Color? color = colorDepth > 0 ? colors[colorDepth - 1] : null;
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), baseSize, sizes, colors, ref sizeDepth, ref colorDepth))
                {
                    // The style was read before TryTag changed the stacks: in "a<size=20>b" the
                    // "a" goes out at the base size and only "b" gets 20.
                    AddWords(text, start, i, size, color);
                    i = close + 1;
                    start = i;
                    continue;
                }
            }
            i++;
        }
        AddWords(text, start, text.Length, sizeDepth > 0 ? sizes[sizeDepth - 1] : baseSize, colorDepth > 0 ? colors[colorDepth - 1] : null);
    }

    /// <summary>
    /// True means the tag is consumed and disappears from the text; false leaves both stacks as
    /// they were and the tag is shown as written.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, Span<float> sizes, Span<Color> colors, ref int sizeDepth, ref int colorDepth)
    {
        if (tag is "b" or "/b" or "i" or "/i") return true;
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with nothing open is still dropped from the text.
            if (colorDepth > 0) colorDepth--;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizeDepth > 0) sizeDepth--;
            return true;
        }
        // With all 16 places taken an opening tag falls through to false, so the stack cannot
        // overflow.
        if (tag.StartsWith("color=") && colorDepth < colors.Length)
        {
            var value = tag[6..].Trim('"').ToString();
            if (!Color.TryParseHex(value, out var color) && !TryNamed(value, out color)) return false;
            colors[colorDepth++] = color;
            return true;
        }
        if (tag.StartsWith("size=") && sizeDepth < sizes.Length)
        {
            var value = tag[5..].Trim('"');
            // A percentage is of the label's base size, not of the enclosing tag: with base 20,
            // "150%" gives 30 even inside another size tag.
            if (value.EndsWith("%") && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent))
            {
                sizes[sizeDepth++] = baseSize * percent / 100f;
                return true;
            }
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            sizes[sizeDepth++] = size;
            return true;
        }
        return false;
    }

    private static bool TryNamed(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => Color.Clear,
        };
        // Clear doubles as the mark for an unknown name, so no name can stand for it.
        return color != Color.Clear;
    }

    /// <summary>Splits a styled stretch into words, spaces and line breaks.</summary>
    private void AddWords(string text, int from, int to, float size, Color? color)
    {
        var i = from;
        while (i < to)
        {
            var c = text[i];
            if (c == '\n')
            {
                _tokens.Add(new Token(TokenKind.Break, "", size, color));
                i++;
                continue;
            }
            // Carriage returns are skipped, so "\r\n" makes one break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            var space = c == ' ' || c == '\t';
            var j = i + 1;
            while (j < to && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ' || text[j] == '\t') == space) j++;
            _tokens.Add(new Token(space ? TokenKind.Space : TokenKind.Word, text.Substring(i, j - i), size, color));
            i = j;
        }
    }

    private void Arrange(Font? font, float wrapWidth, float lineSpacing)
    {
        _runs.Clear();
        _lines.Clear();
        var backend = EngineRuntime.Current.RenderBackend;
        var lineTop = 0f;
        var lineWidth = 0f;
        var lineHeight = 0f;
        var lineStart = 0;
        var width = 0f;
        var lineIndex = 0;
        var pendingSpace = 0f;
        string? pendingSpaceText = null;
        float pendingSpaceSize = 0f;
        Color? pendingSpaceColor = null;

        // Closes the current line over the runs added since lineStart and resets the state for the
        // next. A line without words takes the fallback height. Any pending space is discarded
        // here, which is what drops the space at a wrap.
        void EndLine(float fallbackHeight)
        {
            var h = lineHeight > 0f ? lineHeight : fallbackHeight;
            _lines.Add(new TextLine(lineTop, lineWidth, h, lineStart, _runs.Count - lineStart));
            width = MathF.Max(width, lineWidth);
            lineTop += h * lineSpacing;
            lineWidth = 0f;
            lineHeight = 0f;
            lineStart = _runs.Count;
            lineIndex++;
            pendingSpace = 0f;
            pendingSpaceText = null;
        }

        foreach (var token in _tokens)
        {
            switch (token.Kind)
            {
                case TokenKind.Break:
                    EndLine(token.Size);
                    continue;
                case TokenKind.Space:
                    // Spaces count only between words on one line, so a wrapped line neither starts nor ends with one.
                    pendingSpace += backend.MeasureText(token.Text, token.Size, font).X;
                    pendingSpaceText = pendingSpaceText == null ? token.Text : pendingSpaceText + token.Text;
                    pendingSpaceSize = token.Size;
                    pendingSpaceColor = token.Color;
                    continue;
            }
            // A word wraps only if something already stands on the line, so one wider than
            // wrapWidth gets a line to itself instead of leaving an empty one above. The 0.01
            // absorbs rounding in the summed widths.
            var w = backend.MeasureText(token.Text, token.Size, font).X;
            if (wrapWidth > 0f && lineWidth > 0f && lineWidth + pendingSpace + w > wrapWidth + 0.01f)
                EndLine(token.Size);
            // With no word on the line yet the pending space is thrown away, so leading spaces do
            // not indent.
            if (pendingSpaceText != null && lineWidth > 0f)
            {
                Append(pendingSpaceText, lineWidth, pendingSpace, pendingSpaceSize, pendingSpaceColor, lineIndex);
                lineWidth += pendingSpace;
            }
            pendingSpace = 0f;
            pendingSpaceText = null;
            Append(token.Text, lineWidth, w, token.Size, token.Color, lineIndex);
            lineWidth += w;
            // Line height comes from the largest font size on the line, not from measured glyphs.
            lineHeight = MathF.Max(lineHeight, token.Size);
        }
        // Closes the line still open. Empty text also gets one line, and a final break adds a
        // blank one, so "a\n" has two; the last-line lookup below relies on at least one.
        if (lineWidth > 0f || _lines.Count == 0 || _tokens.Count > 0 && _tokens[^1].Kind == TokenKind.Break)
            EndLine(_tokens.Count > 0 ? _tokens[^1].Size : 0f);
        Width = width;
        // Spacing after the last line is left out: two lines of size 20 at spacing 1.5 have tops 0
        // and 30, and the height is 50.
        Height = _lines[^1].Top + _lines[^1].Height;
    }

    /// <summary>Adds a piece to the line, merged with the piece before it when the style is the same.</summary>
    private void Append(string text, float x, float width, float size, Color? color, int line)
    {
        if (_runs.Count > 0)
        {
            var last = _runs[^1];
            // The line index is compared too, so equal styles never merge across a wrap. The
            // merged run keeps its first X and adds up the widths without measuring again.
            if (last.Line == line && last.Size == size && last.Color == color)
            {
                _builder.Clear().Append(last.Text).Append(text);
                _runs[^1] = last with { Text = _builder.ToString(), Width = last.Width + width };
                return;
            }
        }
        _runs.Add(new TextRun(text, x, width, size, color, line));
    }

    private enum TokenKind
    {
        Word,
        Space,
        Break,
    }

    /// <summary>
    /// Color is null where no colour tag is open; a break has empty text and lends its size to a
    /// blank line.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, string Text, float Size, Color? Color);
}
