/*
 * Lays out and draws text from a raylib font atlas. The constructor indexes the glyphs, then
 * Measure and Draw both run Walk, which moves a pen through the text and hands visible glyphs to
 * DrawGlyph only when drawing. Glyph data is read from the font's native arrays on each call, so
 * an owned font must not be used after Dispose.
 */
using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlRectangle = Raylib_cs.Rectangle;

namespace Farshot.Engine.Raylib;

/// <summary>
/// A font atlas at one pixel size with its glyphs indexed by codepoint. Measuring and drawing walk the text with
/// the same layout code, so the size reported is the size drawn.
/// </summary>
internal sealed unsafe class LoadedFont : IDisposable
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private readonly RlFont _font;
    /// <summary>
    /// Values index both the font's Glyphs and Recs arrays, which run in parallel.
    /// </summary>
    private readonly Dictionary<int, int> _glyphByCodepoint = new();
    private readonly int _fallbackGlyph;
    private readonly bool _owned;

    public LoadedFont(RlFont font, bool owned, bool bitmap)
    {
        _font = font;
        _owned = owned;
        IsBitmap = bitmap;
        // TryAdd keeps the first glyph when a codepoint occurs twice.
        for (var i = 0; i < font.GlyphCount; i++) _glyphByCodepoint.TryAdd(font.Glyphs[i].Value, i);
        _fallbackGlyph = _glyphByCodepoint.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The built-in bitmap font has tight glyph boxes and needs space between letters.</summary>
    public bool IsBitmap { get; }

    public Vector2 Measure(string text, float size) => Walk(text, size, Vector2.Zero, default, draw: false);

    public void Draw(string text, Vector2 position, float size, RlColor tint) => Walk(text, size, position, tint, draw: true);

    public void Dispose()
    {
        // A font that is not owned stays loaded, since its lifetime belongs to someone else.
        if (_owned) RL.UnloadFont(_font);
    }

    private Vector2 Walk(string text, float size, Vector2 origin, RlColor tint, bool draw)
    {
        if (size <= 0f) return Vector2.Zero;
        var scale = size / _font.BaseSize;
        var spacing = IsBitmap ? size / 10f : 0f;
        var step = size * LineSpacing;
        float x = 0f, y = 0f, widest = 0f;
        var lines = 1;
        var glyphsOnLine = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                // The widest line sets the reported width, so each line is measured before the pen
                // returns to its start.
                widest = MathF.Max(widest, LineWidth(x, spacing, glyphsOnLine));
                x = 0f;
                y += step;
                lines++;
                glyphsOnLine = 0;
                continue;
            }
            // Skipped so that "\r\n" counts as one line break.
            if (cp == '\r') continue;
            if (cp == '\t')
            {
                // A tab is a fixed four spaces wide, not a jump to a tab stop.
                x += 4 * (Advance(Glyph(' ')) * scale + spacing);
                glyphsOnLine++;
                continue;
            }
            var glyph = Glyph(cp);
            if (draw && !Rune.IsWhiteSpace(rune)) DrawGlyph(glyph, new Vector2(origin.X + x, origin.Y + y), scale, tint);
            x += Advance(glyph) * scale + spacing;
            glyphsOnLine++;
        }
        widest = MathF.Max(widest, LineWidth(x, spacing, glyphsOnLine));
        // At size 20 the step is 23, so two lines are 43 high; empty text is still one line high.
        return new Vector2(widest, size + (lines - 1) * step);
    }

    /// <summary>
    /// Spacing follows each glyph, so the last one's is taken off: advances of 10, 10 and 10 with
    /// spacing 2 reach 36 and measure 34.
    /// </summary>
    private static float LineWidth(float x, float spacing, int glyphs) => glyphs == 0 ? 0f : x - spacing;

    private int Glyph(int codepoint) => _glyphByCodepoint.TryGetValue(codepoint, out var i) ? i : _fallbackGlyph;

    private float Advance(int glyph)
    {
        var advance = _font.Glyphs[glyph].AdvanceX;
        // A zero advance falls back to the width of the glyph's atlas rectangle.
        return advance != 0 ? advance : _font.Recs[glyph].Width;
    }

    private void DrawGlyph(int glyph, Vector2 position, float scale, RlColor tint)
    {
        var info = _font.Glyphs[glyph];
        var rec = _font.Recs[glyph];
        float pad = _font.GlyphPadding;
        var source = new RlRectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        // The padding widens the source, so the target starts that much earlier and the glyph
        // itself stays at its offset.
        var dest = new RlRectangle(
            position.X + (info.OffsetX - pad) * scale,
            position.Y + (info.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        RL.DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
