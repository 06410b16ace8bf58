using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A label: text in a TrueType font at any size, coloured, aligned in its rectangle, wrapped at its width, with
/// optional rich-text colour and size tags. <see cref="ShrinkToFit"/> lowers the size until the text fits.
/// </summary>
public sealed class UIText : UIGraphic
{
    private TextLayout? _layout;
    private float _shownSize;
    private string? _fitText;
    private Vector2 _fitBox;
    private float _fitFrom;

    public string Text { get; set; } = "";

    /// <summary>The font; null draws in the window's default font.</summary>
    public Font? Font { get; set; }

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Reads colour and size tags; switch it off for text typed by the player.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Line advance as a multiple of the line's font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            var layout = Layout();
            layout.Build(Text, Font, FontSize, RichText, 0f, LineSpacing);
            return layout.Width;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var layout = Layout();
            layout.Build(Text, Font, FontSize, RichText, Wrap ? UIRect.Rect.Width : 0f, LineSpacing);
            return layout.Height;
        }
    }

    /// <summary>The font size last drawn (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float ShownFontSize => _shownSize > 0f ? _shownSize : FontSize;

    /// <summary>Size of a text in the font at a size, without rich tags.</summary>
    public static Vector2 Measure(string text, float fontSize, Font? font = null) =>
        EngineRuntime.Current.RenderBackend.MeasureText(text, fontSize, font);

    internal override void Render(UIDrawContext context, float alpha)
    {
        var baseColor = FinalColor(alpha);
        if (baseColor.A <= 0f || Text.Length == 0) return;
        var r = UIRect.Rect;
        var layout = Fit(r);
        var m = Transform.LocalToWorld;
        var scale = new Vector3(m.M21, m.M22, m.M23).Length();
        if (scale <= 0f) return;
        var (hx, vy) = Split(Alignment);
        var blockTop = vy switch
        {
            0 => r.YMax,
            1 => r.YMax - (r.Height - layout.Height) * 0.5f,
            _ => r.YMin + layout.Height,
        };
        var runs = layout.Runs;
        var lines = layout.Lines;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var line = lines[run.Line];
            var lineLeft = hx switch
            {
                0 => r.XMin,
                1 => r.XMin + (r.Width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            // Smaller runs sit on the line's bottom, close enough to a shared baseline.
            var top = blockTop - line.Top - (line.Height - run.Size);
            var world = Vector3.Transform(new Vector3(lineLeft + run.X, top, 0f), m);
            var color = run.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor;
            context.Text(run.Text, world, run.Size * scale, color, Font);
        }
    }

    private TextLayout Fit(Rect r)
    {
        var layout = Layout();
        var wrap = Wrap ? r.Width : 0f;
        if (!ShrinkToFit)
        {
            _shownSize = FontSize;
            layout.Build(Text, Font, FontSize, RichText, wrap, LineSpacing);
            return layout;
        }
        if (!string.Equals(_fitText, Text, StringComparison.Ordinal) || _fitBox != r.Size || _fitFrom != FontSize)
        {
            // Search once per change of text, box or size; the size found is reused until then.
            var size = FontSize;
            layout.Build(Text, Font, size, RichText, wrap, LineSpacing);
            while (size > MinFontSize && (layout.Height > r.Height + 0.5f || layout.Width > r.Width + 0.5f))
            {
                size = MathF.Max(MinFontSize, size - 1f);
                layout.Build(Text, Font, size, RichText, wrap, LineSpacing);
            }
            _fitText = Text;
            _fitBox = r.Size;
            _fitFrom = FontSize;
            _shownSize = size;
        }
        layout.Build(Text, Font, _shownSize, RichText, wrap, LineSpacing);
        return layout;
    }

    /// <summary>This label's own layout; a copy made from another label starts its own.</summary>
    private TextLayout Layout()
    {
        if (_layout == null || _layout.Owner != this) _layout = new TextLayout(this);
        return _layout;
    }

    private static (int Horizontal, int Vertical) Split(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);
}
