/*
 * Paints a bullet hole texture from the distance and angle of each texel to the centre. The
 * texture is built once on first use, while every call for a material returns a new one that
 * shares it, so a material can be changed alone but the texture cannot.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The picture of a bullet hole: a dark pit in a ring of chipped, lighter surface, transparent around it.</summary>
public static class ImpactMarks
{
    private static readonly Lazy<Texture2D> Hole = new(() => BuildHole(32));

    public static Texture2D BulletHole => Hole.Value;

    public static Material BulletHoleMaterial() =>
        new("Unlit") { Name = "BulletHole", MainTexture = BulletHole, Transparent = true, Color = Color.White };

    private static Texture2D BuildHole(int size)
    {
        var t = new Texture2D(size, size) { Name = "BulletHole" };
        // For 32 texels this is 15.5, midway between the two central ones; dividing by it makes d
        // equal 1 at mid-edge.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var d = MathF.Sqrt(dx * dx + dy * dy) / c;
                // Chips around the rim break its outline.
                var chip = 0.12f * MathF.Sin(MathF.Atan2(dy, dx) * 7f) + 0.06f * MathF.Sin(MathF.Atan2(dy, dx) * 13f);
                Color pixel;
                // Tested from the centre outwards, so each limit only needs an upper bound. The
                // chips move the rim by less than 0.18, never inside 0.57, so the pale ring stays
                // unbroken as it fades.
                if (d < 0.28f) pixel = new Color(0.04f, 0.04f, 0.04f, 1f);
                else if (d < 0.42f) pixel = new Color(0.15f, 0.14f, 0.13f, 1f);
                else if (d < 0.75f + chip) pixel = new Color(0.55f, 0.53f, 0.5f, 0.85f * (1f - (d - 0.42f) / 0.45f));
                else pixel = Color.Clear;
                t.SetPixel(x, y, pixel);
            }
        t.Apply();
        return t;
    }
}
