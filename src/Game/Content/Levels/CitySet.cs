/*
 * Builds a ruined avenue that runs along z, with the road in the middle, pavements at 9 to 13 on
 * either side and a row of blocks behind each. Build places everything through the SetPieces it is
 * given, calling Block and Car for the compound pieces. Variation comes from remainders of the
 * loop index and not from random numbers, so each build gives the same city. The ground lies at y
 * 0, and box positions are centres, so a box standing on it is raised by half its height.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Levels;

/// <summary>City Ruins: a broken avenue at dusk, shattered blocks on both sides, rubble, wrecked cars and a few lit windows.</summary>
public static class CitySet
{
    /// <summary>
    /// The viewpoint stands 14 above the avenue at its near end, looking down its length. Build
    /// reads neither point, so moving the set means moving these too.
    /// </summary>
    public static readonly Vector3 Vantage = new(0f, 14f, -30f);
    public static readonly Vector3 LookAt = new(0f, 4f, 40f);

    private static readonly Color Asphalt = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Pavement = new(0.38f, 0.37f, 0.38f);
    private static readonly Color Marking = new(0.75f, 0.72f, 0.6f);
    private static readonly Color[] Facades =
    {
        new(0.5f, 0.46f, 0.42f), new(0.42f, 0.4f, 0.42f), new(0.56f, 0.5f, 0.44f), new(0.36f, 0.37f, 0.4f),
    };
    private static readonly Color Window = new(0.07f, 0.07f, 0.09f);
    private static readonly Color LitWindow = new(1f, 0.7f, 0.35f);
    private static readonly Color Rubble = new(0.46f, 0.43f, 0.4f);
    private static readonly Color Rust = new(0.36f, 0.2f, 0.12f);

    public static void Build(SetPieces p)
    {
        p.Ground("Asphalt", new Vector3(0f, 0f, 40f), new Vector2(600f, 600f), Asphalt);
        p.Box("Pavement West", new Vector3(-11f, 0.1f, 50f), new Vector3(4f, 0.2f, 160f), Pavement);
        p.Box("Pavement East", new Vector3(11f, 0.1f, 50f), new Vector3(4f, 0.2f, 160f), Pavement);
        // Each stripe is 4 long in a step of 9, leaving gaps of 5. Its underside is at 0.01, just
        // clear of the asphalt, so the two surfaces do not coincide.
        for (var i = 0; i < 14; i++)
            p.Box($"Marking {i}", new Vector3(0f, 0.02f, -6f + i * 9f), new Vector3(0.3f, 0.02f, 4f), Marking);

        // Blocks are 13 deep in steps of 16, which leaves alleys of 3; the east row is shifted by
        // 6 so the alleys do not face each other. West heights run from 12 to 23, east from 10 to
        // 27. The seed offset of 3 gives facing blocks different facade colours.
        for (var i = 0; i < 8; i++)
        {
            var z = -4f + i * 16f;
            Block(p, $"Block W{i}", new Vector3(-20f, 0f, z), 12f + (i * 5) % 14, i);
            Block(p, $"Block E{i}", new Vector3(20f, 0f, z + 6f), 10f + (i * 7) % 18, i + 3);
        }

        // The multipliers share no factor with 17 or 70, so no two pieces get the same x or the
        // same z. Piece 1 lands at x 4, z 49. The taller pieces, 1.4 high, sink 0.3 into the
        // ground.
        for (var i = 0; i < 16; i++)
        {
            var x = -8f + (i * 29) % 17;
            var z = 8f + (i * 41) % 70;
            p.Box($"Rubble {i}", new Vector3(x, 0.4f, z), new Vector3(1.2f + i % 3, 0.8f + (i % 2) * 0.6f, 1.4f + i % 2), Rubble, yaw: i * 31f);
        }
        Car(p, "Wreck A", new Vector3(-5f, 0f, 18f), 25f);
        Car(p, "Wreck B", new Vector3(4f, 0f, 36f), -70f);
        Car(p, "Wreck C", new Vector3(-3f, 0f, 58f), 100f);
        for (var i = 0; i < 6; i++)
        {
            var z = 2f + i * 20f;
            var x = i % 2 == 0 ? -9.5f : 9.5f;
            p.Column($"Street Light {i}", new Vector3(x, 0.2f, z), 0.25f, 6f, new Color(0.25f, 0.26f, 0.28f), surface: SurfaceKind.Metal);
            // Lights 1 and 4 get no lamp and stand as bare posts. The factor 0.9 moves the lamp
            // from the post towards the road.
            if (i % 3 != 1) p.Box($"Street Lamp {i}", new Vector3(x * 0.9f, 6.1f, z), new Vector3(1.3f, 0.25f, 0.5f), LitWindow, glow: LitWindow, surface: SurfaceKind.Metal);
        }
        p.Solid("Fallen Slab", Primitives.Box, new Vector3(6f, 2.5f, 48f), new Vector3(10f, 0.8f, 6f), new Vector3(0f, 20f, 24f), Facades[1]);
    }

    private static void Block(SetPieces p, string name, Vector3 foot, float height, int seed)
    {
        var color = Facades[seed % Facades.Length];
        // Points from the block towards the avenue: +1 for the west row, -1 for the east. Windows
        // go on that side, the broken top on the other.
        var side = foot.X < 0f ? 1f : -1f;
        p.Box(name, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(12f, height, 13f), color);
        // A broken top: part of the roof fell in, leaving a jagged step.
        p.Box(name + " Broken Top", foot + new Vector3(-side * 2.5f, height + 1.5f, 2f), new Vector3(6f, 3f, 7f), color);
        // The cast drops the part storey, so the top row of windows stays below the roof: height
        // 12 gives 3 floors, the highest window ending at 9.1.
        var floors = (int)(height / 3.2f);
        for (var f = 0; f < floors; f++)
            for (var w = 0; w < 3; w++)
            {
                // A fixed pattern lights about one window in eleven. Seed 0 with 3 floors lights
                // two of nine: floor 0 window 0, and floor 2 window 1, where 6 + 5 = 11.
                var lit = (seed * 7 + f * 3 + w * 5) % 11 == 0;
                p.Box(name + " Window", foot + new Vector3(side * 6.05f, 2f + f * 3.2f, -4f + w * 4f), new Vector3(0.1f, 1.4f, 1.8f),
                    lit ? LitWindow : Window, glow: lit ? LitWindow * 0.8f : null);
            }
    }

    private static void Car(SetPieces p, string name, Vector3 foot, float yaw)
    {
        p.Box(name + " Body", foot + new Vector3(0f, 0.7f, 0f), new Vector3(2f, 0.9f, 4.4f), Rust, yaw, surface: SurfaceKind.Metal);
        p.Box(name + " Cabin", foot + new Vector3(0f, 1.4f, -0.2f), new Vector3(1.8f, 0.7f, 2.2f), new Color(0.22f, 0.16f, 0.12f), yaw, surface: SurfaceKind.Metal);
    }
}
