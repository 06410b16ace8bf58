/*
 * Paints one frame of the ad picture in layers, back to front: sky, stars, moon, falling squares,
 * ground with its row of lights, then the title. Positions, phases and speeds come from Hash of
 * the item's index, and motion from t, so the same area and t give the same frame. AdPresentation
 * passes the seconds since the ad opened, or 0 before its first tick.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>
/// The moving picture every simulated ad shows: a night sky over a small puzzle of falling, turning lights,
/// computed from the time alone so it costs no state.
/// </summary>
internal static class AdArtwork
{
    private static readonly Color[] Palette =
    {
        new(0.98f, 0.42f, 0.36f), new(1f, 0.78f, 0.3f), new(0.45f, 0.85f, 0.5f),
        new(0.35f, 0.7f, 1f), new(0.8f, 0.5f, 1f),
    };

    public const string Caption = "Falling Lights: a calm puzzle for the evening";

    public static void Draw(OverlayPainter p, Rect area, float t)
    {
        p.Clip(area);
        const int bands = 14;
        for (var i = 0; i < bands; i++)
        {
            var k = i / (float)(bands - 1);
            // The extra unit of height makes neighbouring bands overlap, so rounding leaves no
            // gaps between them.
            var band = new Rect(area.X, area.Y + area.Height * i / bands, area.Width, area.Height / bands + 1);
            p.Fill(band, Color.Lerp(new Color(0.05f, 0.07f, 0.2f), new Color(0.36f, 0.16f, 0.38f), k));
        }
        for (var i = 0; i < 40; i++)
        {
            // Each star hashes three consecutive indices, so its x, y and twinkle speed differ
            // from one another and from the next star's.
            var x = area.X + Hash(i * 3) * area.Width;
            var y = area.Y + Hash(i * 3 + 1) * area.Height * 0.6f;
            var twinkle = 0.4f + 0.6f * (0.5f + 0.5f * MathF.Sin(t * (1.5f + Hash(i * 3 + 2) * 3f) + i));
            var size = 1.5f + Hash(i) * 2f;
            p.Fill(new Rect(x, y, size, size), new Color(1f, 1f, 0.9f, twinkle));
        }
        var moon = new Vector2(area.X + area.Width * 0.82f, area.Y + area.Height * 0.2f);
        p.Disc(moon, area.Height * (0.15f + 0.01f * MathF.Sin(t * 1.3f)), new Color(1f, 0.95f, 0.8f, 0.12f));
        p.Disc(moon, area.Height * 0.08f, new Color(1f, 0.97f, 0.85f));

        var ground = area.Y + area.Height * 0.86f;
        var cell = area.Width / 16f;
        for (var i = 0; i < 18; i++)
        {
            var column = i % 8;
            var speed = 0.18f + Hash(i + 50) * 0.22f;
            // The remainder makes each square start again at the top after reaching the ground: at
            // speed 0.2 and offset 0.3, t = 10 gives 2.3, so 0.3 of the way down.
            var fall = (t * speed + Hash(i + 90)) % 1f;
            var x = area.X + area.Width * (0.16f + column * 0.095f);
            // A fall begins one cell above the area, where the clip hides the square, and ends
            // with its top one cell above the ground, so the restart does not pop into view.
            var y = area.Y - cell + (ground - area.Y) * fall;
            var spin = t * (60f + Hash(i) * 120f) * (i % 2 == 0 ? 1f : -1f);
            var color = Palette[i % Palette.Length];
            var glow = cell * 1.6f;
            p.Fill(new Rect(x - glow * 0.5f + cell * 0.5f, y - glow * 0.5f + cell * 0.5f, glow, glow), color.WithAlpha(0.18f), spin, new Vector2(glow * 0.5f, glow * 0.5f));
            p.Fill(new Rect(x, y, cell * 0.8f, cell * 0.8f), color, spin, new Vector2(cell * 0.4f, cell * 0.4f));
        }
        // Drawn after the squares so that it covers the glow reaching below the ground line.
        p.Fill(new Rect(area.X, ground, area.Width, area.YMax - ground), new Color(0.06f, 0.05f, 0.1f));
        for (var i = 0; i < 16; i++)
        {
            var lit = 0.65f + 0.35f * MathF.Sin(t * 2f + i * 0.7f);
            p.Fill(new Rect(area.X + i * cell + 2, ground + 4, cell - 4, cell * 0.5f), Palette[i % Palette.Length] * new Color(lit, lit, lit, 1f));
        }
        var titleSize = area.Height * 0.11f;
        var pulse = 0.75f + 0.25f * MathF.Sin(t * 2.4f);
        p.TextCentered("FALLING LIGHTS", new Rect(area.X, area.Y + area.Height * 0.3f, area.Width, titleSize), titleSize, new Color(1f, 0.95f, 0.8f, pulse));
        p.EndClip();
    }

    /// <summary>A repeatable number in [0, 1) for an index.</summary>
    private static float Hash(int i)
    {
        // The unsigned products wrap on overflow, which the mixing relies on. Index 0 stays 0
        // throughout.
        var x = (uint)i * 2654435761u;
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        // Keeps 24 bits, which a float holds exactly, so the largest result stays below 1 instead
        // of rounding up to it.
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
