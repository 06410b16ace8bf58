/*
 * Builds a player's picture from the id alone, so equal ids give equal pictures without anything
 * being saved. For hashes the id, takes two colours from the hash and a pattern from its scrambled
 * bits, then paints the left half and mirrors it. Each call makes a new texture; GamesPlayer keeps
 * its own after the first use.
 */
using Farshot.Engine;

namespace Farshot.Platform.Games;

/// <summary>A symmetric pattern of squares on a coloured ground, drawn from a hash of the player id.</summary>
internal static class PlayerPicture
{
    private const int Size = 64;
    private const int Cells = 8;

    public static Texture2D For(string id)
    {
        var hash = Fnv(id);
        var hue = (hash % 360) / 360f;
        var ink = FromHue(hue, 0.65f, 0.95f);
        // Half a turn round the colour wheel, and darker, so the squares stand out.
        var ground = FromHue((hue + 0.5f) % 1f, 0.25f, 0.25f);
        var texture = new Texture2D(Size, Size) { Name = "player-" + id, Filter = FilterMode.Point };
        texture.Fill(ground);
        var bits = hash * 0x9E3779B97F4A7C15UL;
        const int cell = Size / Cells;
        // The outer ring of cells stays plain ground; columns 1 to 3 are mirrored onto 6 to 4.
        for (var cy = 1; cy < Cells - 1; cy++)
            for (var cx = 1; cx < Cells / 2; cx++)
            {
                // Indexes run from 4 to 21, a separate bit for each cell.
                var on = ((bits >> ((cy * 3 + cx) % 64)) & 1) == 1;
                if (!on) continue;
                FillCell(texture, cx * cell, cy * cell, cell, ink);
                FillCell(texture, (Cells - 1 - cx) * cell, cy * cell, cell, ink);
            }
        texture.Apply();
        return texture;
    }

    private static void FillCell(Texture2D texture, int x0, int y0, int size, Color color)
    {
        for (var y = y0; y < y0 + size; y++)
            for (var x = x0; x < x0 + size; x++)
                texture.SetPixel(x, y, color);
    }

    /// <summary>
    /// FNV-1a over UTF-16 units; string.GetHashCode would differ between runs.
    /// </summary>
    private static ulong Fnv(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>
    /// Converts HSV to RGB, with h from 0 to 1: 0.5 falls in sector 3 with f = 0, giving (p, v, v).
    /// </summary>
    private static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
