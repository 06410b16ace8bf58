/*
 * Assembles the menu backdrop from MenuKit rectangles on the canvas it is given. Build is the
 * entry point: it lays down the sky, then the sun, then the skyline and last the quay, so the
 * pieces are created from back to front. Skyline places the buildings and cranes, and shares one
 * seeded random generator with Windows, so the picture comes out the same each time it is built.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The still picture behind the menus: a dusk sky, a low sun and a harbour skyline with cranes and lit windows.</summary>
internal static class MenuBackdrop
{
    private static readonly Color Silhouette = new(0.025f, 0.03f, 0.045f);

    public static void Build(Transform canvas)
    {
        var sky = MenuKit.Stretch("Sky", canvas);
        MenuKit.Fill(sky, Color.White).Texture = SkyTexture();
        var sun = MenuKit.Rect("Sun glow", canvas, new Vector2(0.5f, 0f), new Vector2(-70f, 200f), new Vector2(900f, 420f));
        MenuKit.Fill(sun, new Color(1f, 0.5f, 0.18f, 0.35f), ShapeSprites.SoftRect(120, 120));
        var disc = MenuKit.Rect("Sun", canvas, new Vector2(0.5f, 0f), new Vector2(-70f, 170f), new Vector2(120f, 120f));
        MenuKit.Fill(disc, new Color(1f, 0.72f, 0.4f, 0.85f), ShapeSprites.Circle(128));
        Skyline(canvas);
        // Spans heights 0 to 60, so it overlaps the feet of the buildings and cranes, which stand
        // at 50.
        var ground = MenuKit.Rect("Quay", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1400f, 60f));
        MenuKit.Fill(ground, Silhouette);
    }

    /// <summary>A vertical dusk gradient, darkest at the top, warm at the horizon.</summary>
    private static Texture2D SkyTexture()
    {
        const int rows = 256;
        var texture = new Texture2D(2, rows) { Name = "Menu sky" };
        var top = new Color(0.03f, 0.045f, 0.08f);
        var middle = new Color(0.09f, 0.12f, 0.2f);
        var horizon = new Color(0.45f, 0.25f, 0.16f);
        for (var y = 0; y < rows; y++)
        {
            var t = y / (rows - 1f);
            // Both branches give the middle colour at t = 0.55, so the two blends join without a
            // step. Row 0 takes the top colour and row 255 the horizon colour.
            var c = t < 0.55f ? Color.Lerp(top, middle, t / 0.55f) : Color.Lerp(middle, horizon, (t - 0.55f) / 0.45f);
            texture.SetPixel(0, y, c);
            texture.SetPixel(1, y, c);
        }
        texture.Apply();
        return texture;
    }

    private static void Skyline(Transform canvas)
    {
        // Widths, heights, windows and gaps all draw from this one sequence, so a change to the
        // window grid also changes the buildings that come after it.
        var random = new System.Random(11);
        // The left edge of the next building. Each pass moves it on by the building's width and a
        // gap of 4 to 22, so the last building may reach past 660.
        var x = -660f;
        while (x < 660f)
        {
            var width = 40f + (float)random.NextDouble() * 70f;
            var height = 60f + (float)random.NextDouble() * 150f;
            var building = MenuKit.Rect("Building", canvas, new Vector2(0.5f, 0f), new Vector2(x + width / 2f, 50f + height / 2f), new Vector2(width, height));
            MenuKit.Fill(building, Silhouette);
            Windows(building.Transform, width, height, random);
            x += width + 4f + (float)random.NextDouble() * 18f;
        }
        Crane(canvas, -150f, 300f);
        Crane(canvas, 560f, 250f);
    }

    private static void Windows(Transform building, float width, float height, System.Random random)
    {
        var lit = new Color(1f, 0.76f, 0.42f, 0.55f);
        // One row fewer than the height could hold: 60 gives 1 row and 200 gives 8.
        for (var row = 0; row < (int)(height / 22f) - 1; row++)
            for (var col = 0; col < (int)(width / 16f); col++)
            {
                // A number is drawn for each cell, lit or not, and about 16 in 100 light up.
                if (random.NextDouble() > 0.16) continue;
                // Measured from the building's centre. With a width of 40 the two columns sit at
                // -9 and 7.
                var pos = new Vector2(8f + col * 16f - width / 2f + 3f, height / 2f - 16f - row * 22f);
                MenuKit.Fill(MenuKit.Rect("Window", building, new Vector2(0.5f), pos, new Vector2(6f, 8f)), lit);
            }
    }

    /// <summary>A harbour crane: a mast, a long jib and a hanging cable.</summary>
    private static void Crane(Transform canvas, float x, float height)
    {
        var mast = MenuKit.Rect("Crane mast", canvas, new Vector2(0.5f, 0f), new Vector2(x, 50f + height / 2f), new Vector2(12f, height));
        MenuKit.Fill(mast, Silhouette);
        // Reaches from 50 left of the mast's centre line to 170 right of it, so the cable at 150
        // hangs just inside its tip.
        var jib = MenuKit.Rect("Crane jib", canvas, new Vector2(0.5f, 0f), new Vector2(x + 60f, 50f + height), new Vector2(220f, 10f));
        MenuKit.Fill(jib, Silhouette);
        var cable = MenuKit.Rect("Crane cable", canvas, new Vector2(0.5f, 0f), new Vector2(x + 150f, 50f + height - 50f), new Vector2(2f, 100f));
        MenuKit.Fill(cable, Silhouette);
        var light = MenuKit.Rect("Crane light", canvas, new Vector2(0.5f, 0f), new Vector2(x, 56f + height), new Vector2(8f, 8f));
        MenuKit.Fill(light, new Color(1f, 0.25f, 0.2f, 0.9f), ShapeSprites.Circle(16));
    }
}
