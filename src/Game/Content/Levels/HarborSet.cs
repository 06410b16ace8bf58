/*
 * Builds a harbor whose quay deck, at y 0.2, is the level that most of the land pieces start from,
 * with water at -1.2 and a freighter across a strip of it. Build places the pieces in world
 * coordinates, and Crane adds a complete gantry for a given x. Stack heights and colours follow
 * from loop indices, so the scene is the same each time. Positions that depend on one another,
 * such as quay and water opening, or hull and deck, are separate numbers that must be changed
 * together.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Levels;

/// <summary>Harbor: a concrete quay with stacked containers and two gantry cranes over grey-blue water, a freighter moored beyond.</summary>
public static class HarborSet
{
    /// <summary>
    /// The viewpoint is on the landward side, looking across the quay towards the ship.
    /// </summary>
    public static readonly Vector3 Vantage = new(-8f, 10f, -30f);
    public static readonly Vector3 LookAt = new(4f, 3f, 34f);

    private static readonly Color Water = new(0.13f, 0.27f, 0.38f);
    private static readonly Color Concrete = new(0.43f, 0.43f, 0.44f);
    private static readonly Color Edge = new(0.62f, 0.6f, 0.55f);
    private static readonly Color[] Containers =
    {
        new(0.72f, 0.2f, 0.14f), new(0.16f, 0.36f, 0.66f), new(0.2f, 0.52f, 0.3f), new(0.86f, 0.52f, 0.14f), new(0.55f, 0.55f, 0.58f),
    };
    private static readonly Color CraneYellow = new(0.92f, 0.72f, 0.12f);
    private static readonly Color Hull = new(0.32f, 0.12f, 0.1f);
    private static readonly Color HullTop = new(0.2f, 0.21f, 0.24f);
    private static readonly Color White = new(0.88f, 0.88f, 0.86f);
    private static readonly Color Lamp = new(1f, 0.85f, 0.55f);

    public static void Build(SetPieces p)
    {
        // The quay stands on the water, its foot at the water's level: the water leaves out its footprint, less half
        // a metre all round so that the sheet runs on under the quay's edges.
        p.GroundAround("Water", new Vector3(0f, -1.2f, 60f), new Vector2(600f, 600f), new[] { Rect.MinMax(-44.5f, -79.5f, 44.5f, -20.5f) }, Water, SurfaceKind.Water);
        // Spans x -45 to 45 and z -20 to 40, from the water at -1.2 up to 0.2. The opening above
        // is given relative to the sheet's centre at z 60, so its -79.5 to -20.5 means -19.5 to
        // 39.5 in the world; resizing or moving the quay needs that rectangle changed as well.
        p.Box("Quay", new Vector3(0f, -0.5f, 10f), new Vector3(90f, 1.4f, 60f), Concrete);
        p.Box("Quay Edge", new Vector3(0f, 0.25f, 40.2f), new Vector3(90f, 0.3f, 0.6f), Edge);
        // Starts at z 40, where the quay ends, with the same height and thickness, so the two
        // decks are level.
        p.Box("Pier", new Vector3(-38f, -0.5f, 60f), new Vector3(10f, 1.4f, 40f), Concrete);

        var rows = new[] { (x: -22f, z: 8f), (x: -14f, z: 8f), (x: 14f, z: 4f), (x: 22f, z: 4f), (x: -18f, z: 22f), (x: 18f, z: 24f), (x: 26f, z: 16f) };
        for (var r = 0; r < rows.Length; r++)
        {
            // Gives stacks of 1, 2, 3, 1, 2, 3 and 1 containers, 13 in all.
            var height = 1 + (r * 7 + 3) % 3;
            for (var level = 0; level < height; level++)
            {
                // Adding the level makes the colour change from one container to the next in a
                // stack: stack 2 takes colours 1, 2 and 3.
                var color = Containers[(r * 3 + level) % Containers.Length];
                // A step of 2.6 for containers 2.5 high leaves a thin gap between levels. Odd
                // levels are turned by 3 degrees so the stacks look less regular.
                p.Box($"Container {r}.{level}", new Vector3(rows[r].x, 1.5f + level * 2.6f, rows[r].z), new Vector3(2.5f, 2.5f, 6f), color, yaw: level % 2 == 0 ? 0f : 3f, surface: SurfaceKind.Metal);
            }
        }

        Crane(p, "Crane A", -6f);
        Crane(p, "Crane B", 12f);

        // Reaches from -2 to 5, so the bottom 0.8 is under water and no gap shows at the
        // waterline.
        p.Box("Freighter Hull", new Vector3(4f, 1.5f, 64f), new Vector3(60f, 7f, 11f), Hull, surface: SurfaceKind.Metal);
        p.Box("Freighter Deck", new Vector3(4f, 5.2f, 64f), new Vector3(60f, 0.5f, 11f), HullTop, surface: SurfaceKind.Metal);
        // Stands from 5.5 to 12.5, just above the deck. The windows lie against its face at z
        // 59.5, the one towards the quay, and the funnel's foot is at its roof.
        p.Box("Bridge", new Vector3(-20f, 9f, 64f), new Vector3(8f, 7f, 9f), White, surface: SurfaceKind.Metal);
        p.Box("Bridge Windows", new Vector3(-20f, 11f, 59.4f), new Vector3(7f, 1f, 0.2f), new Color(0.1f, 0.15f, 0.2f), glow: new Color(0.25f, 0.3f, 0.3f), surface: SurfaceKind.Metal);
        p.Column("Funnel", new Vector3(-20f, 12.5f, 66f), 2.4f, 4f, new Color(0.7f, 0.2f, 0.12f), surface: SurfaceKind.Metal);
        // The centre at 6.7 puts the undersides at 5.45, the top of the deck. The colour index
        // starts at 1, so these four skip the first colour.
        for (var i = 0; i < 4; i++)
            p.Box($"Deck Container {i}", new Vector3(-6f + i * 7f, 6.7f, 64f), new Vector3(6f, 2.5f, 2.5f), Containers[(i + 1) % Containers.Length], surface: SurfaceKind.Metal);

        for (var i = 0; i < 9; i++)
        {
            var x = -36f + i * 9f;
            p.Column($"Bollard {i}", new Vector3(x, 0.2f, 39.2f), 0.6f, 0.7f, new Color(0.15f, 0.15f, 0.16f), surface: SurfaceKind.Metal);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = -30f + i * 15f;
            // The post rises from the deck to 7.2, inside the lamp box that spans 7.15 to 7.45, so
            // the two join.
            p.Column($"Lamp Post {i}", new Vector3(x, 0.2f, 32f), 0.25f, 7f, new Color(0.3f, 0.32f, 0.35f), surface: SurfaceKind.Metal);
            p.Box($"Lamp {i}", new Vector3(x, 7.3f, 32f), new Vector3(1.2f, 0.3f, 0.5f), Lamp, glow: Lamp, surface: SurfaceKind.Metal);
        }
        for (var i = 0; i < 6; i++)
            p.Box($"Crate {i}", new Vector3(-4f + i * 2.1f, 0.78f, -4f + (i % 2) * 1.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.55f, 0.4f, 0.22f), yaw: i * 17f, surface: SurfaceKind.Wood);
        p.Box("Warehouse", new Vector3(-46f, 5f, 14f), new Vector3(16f, 10f, 26f), new Color(0.42f, 0.45f, 0.5f), surface: SurfaceKind.Metal);
        p.Box("Warehouse Roof", new Vector3(-46f, 10.3f, 14f), new Vector3(17f, 0.6f, 27f), new Color(0.26f, 0.3f, 0.34f), surface: SurfaceKind.Metal);
        // Set on the x -38 wall, which faces the quay, with its inner side touching that wall.
        p.Box("Warehouse Door", new Vector3(-37.9f, 3f, 14f), new Vector3(0.2f, 6f, 8f), new Color(0.62f, 0.5f, 0.2f), surface: SurfaceKind.Metal);
    }

    /// <summary>
    /// Just x varies; the z positions and heights are fixed to suit this quay and ship. The legs
    /// stand on the quay at z 28 and 36, while the boom runs from z 27 to 61, past the quay's edge
    /// at 40 and over the near side of the hull.
    /// </summary>
    private static void Crane(SetPieces p, string name, float x)
    {
        foreach (var (dx, dz) in new[] { (-3f, 28f), (3f, 28f), (-3f, 36f), (3f, 36f) })
            p.Box($"{name} Leg", new Vector3(x + dx, 9f, dz), new Vector3(0.9f, 18f, 0.9f), CraneYellow, surface: SurfaceKind.Metal);
        p.Box($"{name} Beam", new Vector3(x, 18.4f, 32f), new Vector3(8f, 1.2f, 9f), CraneYellow, surface: SurfaceKind.Metal);
        p.Box($"{name} Boom", new Vector3(x, 19.4f, 44f), new Vector3(1.6f, 1.2f, 34f), CraneYellow, surface: SurfaceKind.Metal);
        p.Box($"{name} Cab", new Vector3(x, 16.5f, 40f), new Vector3(2.2f, 2.2f, 2.4f), White, surface: SurfaceKind.Metal);
        // Runs from 9 to 19, so its ends are hidden inside the load, whose top is at 9.75, and the
        // boom, whose underside is at 18.8.
        p.Box($"{name} Cable", new Vector3(x, 14f, 50f), new Vector3(0.1f, 10f, 0.1f), new Color(0.1f, 0.1f, 0.1f), surface: SurfaceKind.Metal);
        // The absolute value is needed because a remainder keeps its sign in C#, and crane A's x
        // of -6 would give index -1. It gives 1 for crane A and 2 for crane B.
        p.Box($"{name} Load", new Vector3(x, 8.5f, 50f), new Vector3(2.5f, 2.5f, 6f), Containers[(int)MathF.Abs(x) % Containers.Length], surface: SurfaceKind.Metal);
    }
}
