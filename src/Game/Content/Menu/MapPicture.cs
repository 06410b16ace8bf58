using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>The campaign map's paper: land and sea from noise, contour lines and a survey grid, made once.</summary>
public static class MapPicture
{
    private const int Width = 480;
    private const int Height = 270;
    private static Sprite? _made;

    public static Sprite Terrain()
    {
        if (_made != null) return _made;
        var texture = new Texture2D(Width, Height) { Name = "Campaign Map" };
        var sea = new Color(0.05f, 0.09f, 0.14f);
        var shore = new Color(0.1f, 0.16f, 0.2f);
        var low = new Color(0.13f, 0.17f, 0.15f);
        var high = new Color(0.24f, 0.25f, 0.2f);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var h = Elevation(x, y);
            Color c;
            if (h < 0.42f) c = Color.Lerp(sea, shore, MathF.Max(0f, (h - 0.3f) / 0.12f));
            else c = Color.Lerp(low, high, Math.Clamp((h - 0.42f) / 0.4f, 0f, 1f));
            // Contours every tenth of height; the coast line is drawn stronger.
            var band = h * 10f - MathF.Floor(h * 10f);
            if (h >= 0.42f && (band < 0.07f || band > 0.93f)) c = Color.Lerp(c, new Color(0.4f, 0.42f, 0.34f), 0.35f);
            if (MathF.Abs(h - 0.42f) < 0.006f) c = new Color(0.45f, 0.55f, 0.6f);
            if (x % 40 == 0 || y % 40 == 0) c = Color.Lerp(c, new Color(0.5f, 0.6f, 0.7f), 0.12f);
            texture.SetPixel(x, y, c);
        }
        texture.Apply();
        _made = Sprite.Create(texture);
        return _made;
    }

    private static float Elevation(int x, int y)
    {
        var u = x / (float)Width;
        var v = y / (float)Height;
        var n = Noise.Perlin(u * 4f + 3.1f, v * 2.6f + 7.7f) * 0.6f + Noise.Perlin(u * 11f, v * 7f) * 0.25f
            + Noise.Perlin(u * 25f + 1.3f, v * 16f) * 0.1f;
        // Land rises towards the middle band so the strip of regions lies over it.
        var band = 1f - MathF.Abs(v - 0.55f) * 1.4f;
        return Math.Clamp(n * 0.5f + 0.2f + band * 0.35f, 0f, 1f);
    }
}
