/*
 * Lays out the mountain base from primitive shapes through the set-piece builder it is given,
 * ground and peaks first, then buildings, masts, tanks and fence, and the pines last. BunkerAt and
 * PineTree assemble the repeated pieces from a point on the ground. Variation comes from
 * remainders of the loop index rather than random numbers, so each build gives the same layout.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Levels;

/// <summary>Mountain Base: concrete bunkers, a radar dish and a radio mast on a high meadow ringed by pines and snow-capped peaks.</summary>
public static class MountainSet
{
    /// <summary>
    /// The view runs along positive Z and slightly down, so the fronts that should be seen, such as
    /// windows and bunker slits, are on the negative Z side.
    /// </summary>
    public static readonly Vector3 Vantage = new(-4f, 12f, -30f);
    public static readonly Vector3 LookAt = new(2f, 4f, 36f);

    private static readonly Color Meadow = new(0.36f, 0.44f, 0.3f);
    private static readonly Color Rock = new(0.44f, 0.47f, 0.52f);
    private static readonly Color RockDark = new(0.34f, 0.37f, 0.42f);
    private static readonly Color Snow = new(0.93f, 0.95f, 0.98f);
    private static readonly Color Pine = new(0.14f, 0.3f, 0.2f);
    private static readonly Color Bark = new(0.3f, 0.22f, 0.15f);
    private static readonly Color Bunker = new(0.48f, 0.49f, 0.46f);
    private static readonly Color Slit = new(0.08f, 0.09f, 0.1f);
    private static readonly Color Steel = new(0.58f, 0.6f, 0.64f);

    public static void Build(SetPieces p)
    {
        p.Ground("Meadow", new Vector3(0f, 0f, 40f), new Vector2(700f, 700f), Meadow, SurfaceKind.Grass);
        var peaks = new[] { (-120f, 230f, 140f), (-20f, 260f, 170f), (90f, 240f, 150f), (200f, 200f, 120f), (-220f, 180f, 110f) };
        for (var i = 0; i < peaks.Length; i++)
        {
            var (x, z, size) = peaks[i];
            p.Ball($"Peak {i}", new Vector3(x, 0f, z), new Vector3(size, size * 0.9f, size * 0.7f), i % 2 == 0 ? Rock : RockDark);
            // The cap's top reaches 0.46 of the size against the peak's 0.45, so it just breaks
            // through: 78.2 over 76.5 for the size of 170. It is also shifted a little toward the
            // viewpoint.
            p.Ball($"Snow Cap {i}", new Vector3(x, size * 0.36f, z - size * 0.05f), new Vector3(size * 0.42f, size * 0.2f, size * 0.32f), Snow);
        }
        // The remainder scatters the depth: 12, 25, 38, 21, 34, 17. Centres at 0.4 leave the
        // boulders partly sunk in the ground.
        for (var i = 0; i < 6; i++)
            p.Ball($"Boulder {i}", new Vector3(-30f + i * 12f, 0.4f, 12f + (i * 13) % 30), new Vector3(2.2f + i % 3, 1.4f + i % 2, 2f), RockDark);

        BunkerAt(p, "Bunker West", new Vector3(-14f, 0f, 28f), 10f);
        BunkerAt(p, "Bunker East", new Vector3(14f, 0f, 34f), -12f);
        p.Box("Command Post", new Vector3(0f, 3f, 46f), new Vector3(14f, 6f, 9f), Bunker);
        p.Box("Command Roof", new Vector3(0f, 6.3f, 46f), new Vector3(15f, 0.6f, 10f), RockDark);
        // The post's front face is at 41.5, so these panes, 0.1 thick, sit directly on it instead
        // of being buried in the wall.
        for (var i = 0; i < 4; i++)
            p.Box($"Command Window {i}", new Vector3(-4.5f + i * 3f, 3.8f, 41.45f), new Vector3(1.6f, 0.8f, 0.1f), Slit, glow: new Color(0.35f, 0.3f, 0.18f));

        p.Column("Radar Base", new Vector3(-24f, 0f, 44f), 2f, 5f, Steel, surface: SurfaceKind.Metal);
        p.Solid("Radar Dish", Primitives.Sphere, new Vector3(-24f, 6.5f, 44f), new Vector3(7f, 7f, 1.2f), new Vector3(-20f, 30f, 0f), Steel);
        p.Box("Radio Mast", new Vector3(24f, 11f, 52f), new Vector3(0.5f, 22f, 0.5f), Steel, surface: SurfaceKind.Metal);
        p.Box("Mast Beacon", new Vector3(24f, 22.3f, 52f), new Vector3(0.7f, 0.6f, 0.7f), new Color(1f, 0.2f, 0.15f), glow: new Color(1f, 0.2f, 0.1f), surface: SurfaceKind.Metal);
        for (var i = 0; i < 3; i++)
            p.Column($"Fuel Tank {i}", new Vector3(8f + i * 4f, 0f, 20f), 3f, 4f, new Color(0.36f, 0.42f, 0.32f), surface: SurfaceKind.Metal);
        // Fourteen posts 4.6 apart run from -30 to 29.8, matching the 60 long wire; change the
        // count, spacing and wire length together.
        for (var i = 0; i < 14; i++)
            p.Box($"Fence Post {i}", new Vector3(-30f + i * 4.6f, 1f, 16f), new Vector3(0.2f, 2f, 0.2f), Steel, surface: SurfaceKind.Metal);
        p.Box("Fence Wire", new Vector3(0f, 1.6f, 16f), new Vector3(60f, 0.06f, 0.06f), Steel, surface: SurfaceKind.Metal);

        for (var i = 0; i < 26; i++)
        {
            // Even pines go left and odd ones right, 36 to 85 from the middle, which keeps the
            // base and the view to it clear. Pine 1 lands at x 73, z 29.
            var x = (i % 2 == 0 ? -1f : 1f) * (36f + (i * 37) % 50);
            var z = 6f + (i * 23) % 110;
            PineTree(p, $"Pine {i}", new Vector3(x, 0f, z), 0.8f + (i % 4) * 0.18f);
        }
    }

    private static void BunkerAt(SetPieces p, string name, Vector3 foot, float yaw)
    {
        p.Box(name, foot + new Vector3(0f, 1.6f, 0f), new Vector3(9f, 3.2f, 7f), Bunker, yaw);
        // The roof's underside is at 3.15 while the walls reach 3.2; the small overlap leaves no
        // gap between them.
        p.Box(name + " Roof", foot + new Vector3(0f, 3.5f, 0f), new Vector3(10f, 0.7f, 8f), RockDark, yaw);
        p.Box(name + " Slit", foot + new Vector3(0f, 2.2f, -3.55f), new Vector3(5f, 0.5f, 0.15f), Slit, yaw);
    }

    private static void PineTree(SetPieces p, string name, Vector3 foot, float size)
    {
        p.Column(name + " Trunk", foot, 0.5f * size, 2f * size, Bark, surface: SurfaceKind.Wood);
        for (var i = 0; i < 3; i++)
        {
            // Each crown is narrower and 1.7 higher than the last but 2.6 tall, so they overlap
            // into a cone. The lowest begins at 1.3, under the trunk's top at 2, all times the
            // size.
            var width = (3.6f - i * 1f) * size;
            p.Ball(name + " Crown", foot + new Vector3(0f, (2.6f + i * 1.7f) * size, 0f), new Vector3(width, 2.6f * size, width), Pine);
        }
    }
}
