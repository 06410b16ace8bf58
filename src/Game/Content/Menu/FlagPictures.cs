/*
 * Paints a small flag texture for a country code and wraps it in a sprite. Paint looks the code up
 * in a table of painters, each of which layers shapes: bands or a fill first, then emblems over
 * them, so the order of calls within an entry matters. Shape helpers take centres as shares of the
 * picture's width and height, with y growing downwards, and radii as shares of the height. The
 * curved and slanted ones give Shade a test to run on every texel, while bands and crosses fill
 * rectangles directly.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// Country flags drawn in code, 60 × 40 texels: bands, crosses, discs and a few simplified emblems, enough to tell
/// a player's country at a glance beside their name.
/// </summary>
public static class FlagPictures
{
    public const int Width = 60;
    public const int Height = 40;

    /// <summary>
    /// Keys are matched by exact case. The colours are parsed when a painter runs, not when the
    /// table is built.
    /// </summary>
    private static readonly Dictionary<string, Action<Texture2D>> Painters = new(StringComparer.Ordinal)
    {
        ["AR"] = t => { Rows(t, C("#74ACDF"), C("#FFFFFF"), C("#74ACDF")); Disc(t, 0.5f, 0.5f, 0.1f, C("#F6B40E")); },
        ["AT"] = t => Rows(t, C("#C8102E"), C("#FFFFFF"), C("#C8102E")),
        ["AU"] = t => { t.Fill(C("#012169")); Union(t, 0, 0, 30, 20); Star(t, 0.25f, 0.75f, 0.09f, C("#FFFFFF")); Star(t, 0.78f, 0.3f, 0.05f, C("#FFFFFF")); Star(t, 0.7f, 0.62f, 0.05f, C("#FFFFFF")); Star(t, 0.86f, 0.55f, 0.05f, C("#FFFFFF")); },
        ["BE"] = t => Columns(t, C("#000000"), C("#FDDA24"), C("#EF3340")),
        ["BG"] = t => Rows(t, C("#FFFFFF"), C("#00966E"), C("#D62612")),
        ["BR"] = t => { t.Fill(C("#009C3B")); Diamond(t, C("#FFDF00")); Disc(t, 0.5f, 0.5f, 0.2f, C("#002776")); },
        ["CA"] = t => { Columns(t, new[] { 1f, 2f, 1f }, C("#D80621"), C("#FFFFFF"), C("#D80621")); Star(t, 0.5f, 0.5f, 0.2f, C("#D80621")); },
        ["CH"] = t => { t.Fill(C("#DA291C")); Cross(t, 0.5f, 0.5f, 0.42f, 0.12f, C("#FFFFFF")); },
        ["CL"] = t => { Rows(t, C("#FFFFFF"), C("#D52B1E")); t.FillRect(0, 0, 20, 20, C("#0039A6")); Star(t, 1f / 6f, 0.25f, 0.08f, C("#FFFFFF")); },
        ["CN"] = t => { t.Fill(C("#DE2910")); Star(t, 0.17f, 0.25f, 0.12f, C("#FFDE00")); for (var i = 0; i < 4; i++) Star(t, 0.33f + (i % 2) * 0.04f, 0.1f + i * 0.1f, 0.04f, C("#FFDE00")); },
        ["CO"] = t => Rows(t, new[] { 2f, 1f, 1f }, C("#FCD116"), C("#003893"), C("#CE1126")),
        ["CZ"] = t => { Rows(t, C("#FFFFFF"), C("#D7141A")); Wedge(t, C("#11457E")); },
        ["DE"] = t => Rows(t, C("#000000"), C("#DD0000"), C("#FFCE00")),
        ["DK"] = t => Nordic(t, C("#C8102E"), C("#FFFFFF"), null),
        ["EG"] = t => { Rows(t, C("#CE1126"), C("#FFFFFF"), C("#000000")); Disc(t, 0.5f, 0.5f, 0.08f, C("#C09300")); },
        ["ES"] = t => Rows(t, new[] { 1f, 2f, 1f }, C("#AA151B"), C("#F1BF00"), C("#AA151B")),
        ["FI"] = t => Nordic(t, C("#FFFFFF"), C("#002F6C"), null),
        ["FR"] = t => Columns(t, C("#0055A4"), C("#FFFFFF"), C("#EF4135")),
        ["GB"] = t => Union(t, 0, 0, Width, Height),
        ["GR"] = t => { for (var i = 0; i < 9; i++) t.FillRect(0, i * Height / 9, Width, Height / 9 + 1, i % 2 == 0 ? C("#0D5EAF") : C("#FFFFFF")); t.FillRect(0, 0, 22, 22, C("#0D5EAF")); Cross(t, 11f / Width, 11f / Height, 0.36f, 0.07f, C("#FFFFFF")); },
        ["HU"] = t => Rows(t, C("#CE2939"), C("#FFFFFF"), C("#477050")),
        ["ID"] = t => Rows(t, C("#CE1126"), C("#FFFFFF")),
        ["IE"] = t => Columns(t, C("#169B62"), C("#FFFFFF"), C("#FF883E")),
        ["IN"] = t => { Rows(t, C("#FF9933"), C("#FFFFFF"), C("#138808")); Ring(t, 0.5f, 0.5f, 0.11f, C("#000080")); },
        ["IT"] = t => Columns(t, C("#009246"), C("#FFFFFF"), C("#CE2B37")),
        ["JP"] = t => { t.Fill(C("#FFFFFF")); Disc(t, 0.5f, 0.5f, 0.3f, C("#BC002D")); },
        ["KR"] = t => { t.Fill(C("#FFFFFF")); Disc(t, 0.5f, 0.5f, 0.25f, C("#0047A0")); HalfDisc(t, 0.5f, 0.5f, 0.25f, C("#CD2E3A")); },
        ["MX"] = t => { Columns(t, C("#006847"), C("#FFFFFF"), C("#CE1126")); Disc(t, 0.5f, 0.5f, 0.1f, C("#8C5A2B")); },
        ["NG"] = t => Columns(t, C("#008751"), C("#FFFFFF"), C("#008751")),
        ["NL"] = t => Rows(t, C("#AE1C28"), C("#FFFFFF"), C("#21468B")),
        ["NO"] = t => Nordic(t, C("#BA0C2F"), C("#FFFFFF"), C("#00205B")),
        ["NZ"] = t => { t.Fill(C("#012169")); Union(t, 0, 0, 30, 20); Star(t, 0.75f, 0.3f, 0.06f, C("#C8102E")); Star(t, 0.68f, 0.55f, 0.06f, C("#C8102E")); Star(t, 0.82f, 0.5f, 0.05f, C("#C8102E")); Star(t, 0.75f, 0.8f, 0.06f, C("#C8102E")); },
        ["PE"] = t => Columns(t, C("#D91023"), C("#FFFFFF"), C("#D91023")),
        ["PH"] = t => { Rows(t, C("#0038A8"), C("#CE1126")); Wedge(t, C("#FFFFFF")); Disc(t, 0.14f, 0.5f, 0.08f, C("#FCD116")); },
        ["PL"] = t => Rows(t, C("#FFFFFF"), C("#DC143C")),
        ["PT"] = t => { Columns(t, new[] { 2f, 3f }, C("#006600"), C("#FF0000")); Disc(t, 0.4f, 0.5f, 0.14f, C("#FFE900")); },
        ["RO"] = t => Columns(t, C("#002B7F"), C("#FCD116"), C("#CE1126")),
        ["RU"] = t => Rows(t, C("#FFFFFF"), C("#0039A6"), C("#D52B1E")),
        ["SE"] = t => Nordic(t, C("#006AA7"), C("#FECC00"), null),
        ["TR"] = t => { t.Fill(C("#E30A17")); Disc(t, 0.38f, 0.5f, 0.25f, C("#FFFFFF")); Disc(t, 0.43f, 0.5f, 0.2f, C("#E30A17")); Star(t, 0.62f, 0.5f, 0.09f, C("#FFFFFF")); },
        ["UA"] = t => Rows(t, C("#0057B7"), C("#FFD700")),
        ["US"] = t =>
        {
            for (var i = 0; i < 13; i++)
            {
                // Both edges come from the same integer formula, so stripes meet without gaps:
                // twelve are 3 texels tall and the last, from 36 to 40, is 4.
                var y0 = i * Height / 13;
                var y1 = (i + 1) * Height / 13;
                t.FillRect(0, y0, Width, y1 - y0, i % 2 == 0 ? C("#B22234") : C("#FFFFFF"));
            }
            t.FillRect(0, 0, 26, 22, C("#3C3B6E"));
            // Thirty dots stand in for the stars; odd rows shift by 2, half the column step, to
            // stagger them. The last centre, at (25, 19), still falls inside the 26 × 22 field.
            for (var r = 0; r < 5; r++)
            for (var c = 0; c < 6; c++)
                t.FillEllipse(3 + c * 4 + (r % 2) * 2, 3 + r * 4, 1, 1, C("#FFFFFF"));
        },
        ["VN"] = t => { t.Fill(C("#DA251D")); Star(t, 0.5f, 0.5f, 0.24f, C("#FFFF00")); },
        ["ZA"] = t => { Rows(t, C("#E03C31"), C("#FFFFFF"), C("#001489")); t.FillRect(0, 16, Width, 8, C("#007749")); Wedge(t, C("#000000"), 0.38f); },
    };

    public static IReadOnlyCollection<string> Codes => Painters.Keys;

    /// <summary>
    /// The code must be one of Codes, as an unknown one throws from the lookup. Each call paints a
    /// new texture, so a caller that shows a flag repeatedly should keep the sprite.
    /// </summary>
    public static Sprite Paint(string code)
    {
        var texture = new Texture2D(Width, Height) { Name = "Flag " + code };
        Painters[code](texture);
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>
    /// A malformed colour turns grey instead of throwing, so a typing mistake shows up only in the
    /// picture.
    /// </summary>
    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.Gray;

    /// <summary>
    /// Equal bands are the weighted case with every weight at 1.
    /// </summary>
    private static void Rows(Texture2D t, params Color[] colors) => Rows(t, colors.Select(_ => 1f).ToArray(), colors);

    /// <summary>
    /// Needs at least one weight per colour. Weights are relative: 2, 1, 1 over 40 texels gives
    /// bands of 20, 10 and 10.
    /// </summary>
    private static void Rows(Texture2D t, float[] weights, params Color[] colors)
    {
        var total = weights.Sum();
        var y = 0f;
        for (var i = 0; i < colors.Length; i++)
        {
            var next = y + weights[i] / total * Height;
            // The height is the difference of two rounded edges, not a rounded height, so
            // neighbours share an edge and the bands fill the picture. Three equal bands end at
            // 13, 27 and 40, making them 13, 14 and 13 tall.
            t.FillRect(0, (int)MathF.Round(y), Width, (int)MathF.Round(next) - (int)MathF.Round(y), colors[i]);
            y = next;
        }
    }

    private static void Columns(Texture2D t, params Color[] colors) => Columns(t, colors.Select(_ => 1f).ToArray(), colors);

    /// <summary>
    /// The same scheme as the weighted Rows, across the width: weights 2 and 3 split 60 texels into
    /// 24 and 36.
    /// </summary>
    private static void Columns(Texture2D t, float[] weights, params Color[] colors)
    {
        var total = weights.Sum();
        var x = 0f;
        for (var i = 0; i < colors.Length; i++)
        {
            var next = x + weights[i] / total * Width;
            t.FillRect((int)MathF.Round(x), 0, (int)MathF.Round(next) - (int)MathF.Round(x), Height, colors[i]);
            x = next;
        }
    }

    /// <summary>A cross set towards the hoist, bordered in the second colour when a third is given.</summary>
    private static void Nordic(Texture2D t, Color field, Color cross, Color? inner)
    {
        t.Fill(field);
        t.FillRect(16, 0, 9, Height, cross);
        t.FillRect(0, 15, Width, 10, cross);
        if (inner is not { } core) return;
        // The inner bars sit 2 texels inside the outer ones on each side: 18 to 23 within 16 to
        // 25, and 17 to 23 within 15 to 25.
        t.FillRect(18, 0, 5, Height, core);
        t.FillRect(0, 17, Width, 6, core);
    }

    /// <summary>
    /// The length is a bar's full extent, but the thickness is half of its width. Both are shares
    /// of the height, cut to whole texels: 0.42 and 0.12 give bars 16 long and 8 thick.
    /// </summary>
    private static void Cross(Texture2D t, float cx, float cy, float length, float thickness, Color color)
    {
        var arm = (int)(length * Height);
        var half = (int)(thickness * Height);
        var x = (int)(cx * Width);
        var y = (int)(cy * Height);
        t.FillRect(x - half, y - arm / 2, half * 2, arm, color);
        t.FillRect(x - arm / 2, y - half, arm, half * 2, color);
    }

    /// <summary>
    /// The radius is scaled by the height alone, which keeps the disc round in a picture wider than
    /// tall; 0.3 gives 12 texels.
    /// </summary>
    private static void Disc(Texture2D t, float cx, float cy, float radius, Color color) =>
        Shade(t, (x, y) => Dist(x, y, cx, cy) <= radius * Height, color);

    /// <summary>
    /// Keeps the part above the centre, since y grows downwards; painted over a full disc of the
    /// same radius, it recolours the top half.
    /// </summary>
    private static void HalfDisc(Texture2D t, float cx, float cy, float radius, Color color) =>
        Shade(t, (x, y) => Dist(x, y, cx, cy) <= radius * Height && y < cy * Height, color);

    /// <summary>
    /// The line is 2.2 texels wide whatever the radius: at 0.11 it covers distances from 3.3 to
    /// 5.5.
    /// </summary>
    private static void Ring(Texture2D t, float cx, float cy, float radius, Color color) =>
        Shade(t, (x, y) => MathF.Abs(Dist(x, y, cx, cy) - radius * Height) <= 1.1f, color);

    /// <summary>
    /// The two terms add up to 1 along the edges. The tips lie 0.42 of the width and 0.38 of the
    /// height from the centre, which leaves the same 4.8 texel margin on all four sides.
    /// </summary>
    private static void Diamond(Texture2D t, Color color) =>
        Shade(t, (x, y) => MathF.Abs(x / Width - 0.5f) / 0.42f + MathF.Abs(y / Height - 0.5f) / 0.38f <= 1f, color);

    /// <summary>A triangle from the hoist, reaching the given share of the width.</summary>
    private static void Wedge(Texture2D t, Color color, float reach = 0.45f) =>
        Shade(t, (x, y) => x / Width <= reach * (1f - MathF.Abs(y / Height - 0.5f) * 2f), color);

    /// <summary>A five-pointed star, its radius a share of the height.</summary>
    private static void Star(Texture2D t, float cx, float cy, float radius, Color color)
    {
        var r = radius * Height;
        Shade(t, (x, y) =>
        {
            var dx = x - cx * Width;
            var dy = y - cy * Height;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // The outline never goes beyond r, so this only spares distant texels the angle work.
            if (d > r) return false;
            // A quarter turn is added so that angle zero points straight up, where the first tip
            // belongs.
            var angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
            // Gives 1 at a tip and 0 midway between two tips. The angle is divided into fifths of
            // a turn, and the second remainder wraps negative angles: -36 degrees is -0.5 of a
            // fifth, which becomes 0.5 and so 0, a notch.
            var sector = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
            // The outline runs from r at a tip to 0.45 r in a notch. Squaring pulls the sides
            // inwards: a quarter of the way between tips the sector is 0.5 and the limit about
            // 0.59 r.
            return d <= r * (0.45f + 0.55f * sector * sector);
        }, color);
    }

    /// <summary>Crosses over diagonals in a rectangle of the picture, in the three colours of the union flag.</summary>
    private static void Union(Texture2D t, int x0, int y0, int width, int height)
    {
        var blue = C("#012169");
        var red = C("#C8102E");
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            // Positions are taken at texel centres and scaled to 0..1 within the rectangle, so the
            // same design serves the full picture and a 30 × 20 corner.
            var u = (x - x0 + 0.5f) / width;
            var v = (y - y0 + 0.5f) / height;
            var diagonal = MathF.Min(MathF.Abs(u - v), MathF.Abs(u - (1f - v)));
            var c = blue;
            if (diagonal < 0.1f) c = diagonal < 0.035f ? red : Color.White;
            // Scaling the horizontal distance by width / height puts both bars in shares of the
            // height, so they come out equally thick: in the full picture, red reaches 4 texels
            // from the centre line and white 6.8.
            var straight = MathF.Min(MathF.Abs(u - 0.5f) * width / height, MathF.Abs(v - 0.5f));
            // Tested after the diagonals so that the upright cross, white border included, covers
            // them where they meet.
            if (straight < 0.17f) c = straight < 0.1f ? red : Color.White;
            t.SetPixel(x, y, c);
        }
    }

    /// <summary>
    /// The point is in texels but the centre is in shares of the picture; the result is in texels.
    /// </summary>
    private static float Dist(float x, float y, float cx, float cy)
    {
        var dx = x - cx * Width;
        var dy = y - cy * Height;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Tests the centre of each texel, hence the added half, and leaves those outside the shape as
    /// they were, which is what lets shapes be layered.
    /// </summary>
    private static void Shade(Texture2D t, Func<float, float, bool> inside, Color color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (inside(x + 0.5f, y + 0.5f)) t.SetPixel(x, y, color);
    }
}
