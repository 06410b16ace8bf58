/*
 * Lays out a desert outpost on sand at y 0: dunes in the distance, four houses with two boundary
 * walls, a watchtower, a water tower, sandbags, palms and a truck. Build fixes the positions and
 * hands the repeated shapes to House and PalmTree, which derive their parts from a foot point on
 * the ground. Stacked parts are matched by their numbers alone, so a change to one height has to
 * be carried to the pieces that rest on it.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Levels;

/// <summary>Desert Outpost: mud-brick buildings, a watchtower and sandbag walls among dunes under a low, hot sun.</summary>
public static class DesertSet
{
    /// <summary>
    /// The viewpoint is on the low z side, which is also the side that the house doors and windows
    /// face.
    /// </summary>
    public static readonly Vector3 Vantage = new(6f, 8f, -28f);
    public static readonly Vector3 LookAt = new(-2f, 2.5f, 30f);

    private static readonly Color Sand = new(0.78f, 0.62f, 0.4f);
    private static readonly Color Dune = new(0.84f, 0.68f, 0.44f);
    private static readonly Color Brick = new(0.74f, 0.58f, 0.42f);
    private static readonly Color BrickDark = new(0.6f, 0.45f, 0.32f);
    private static readonly Color Wood = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Sandbag = new(0.66f, 0.6f, 0.44f);
    private static readonly Color Palm = new(0.3f, 0.45f, 0.2f);
    private static readonly Color Cloth = new(0.7f, 0.22f, 0.16f);

    public static void Build(SetPieces p)
    {
        p.Ground("Sand", new Vector3(0f, 0f, 40f), new Vector2(700f, 700f), Sand, SurfaceKind.Dirt);
        // Each entry is x, z and width; height and depth are taken from the width.
        var dunes = new[] { (-70f, 120f, 60f), (40f, 150f, 80f), (110f, 90f, 50f), (-130f, 60f, 40f), (0f, 210f, 120f), (-40f, 70f, 30f) };
        for (var i = 0; i < dunes.Length; i++)
        {
            var (x, z, w) = dunes[i];
            // The centre is sunk in proportion to the width so that just a shallow cap shows: a
            // dune 60 wide is 21 high with its centre at -7.2, and rises 3.3 above the sand.
            p.Ball($"Dune {i}", new Vector3(x, -w * 0.12f, z), new Vector3(w, w * 0.35f, w * 0.6f), i % 2 == 0 ? Dune : Sand);
        }

        House(p, "House A", new Vector3(-14f, 0f, 22f), new Vector3(10f, 5f, 8f), 0f);
        House(p, "House B", new Vector3(-2f, 0f, 30f), new Vector3(8f, 7f, 8f), 8f);
        House(p, "House C", new Vector3(12f, 0f, 24f), new Vector3(12f, 4.5f, 9f), -6f);
        House(p, "House D", new Vector3(4f, 0f, 44f), new Vector3(14f, 6f, 10f), 4f);
        p.Box("Wall West", new Vector3(-24f, 1.2f, 32f), new Vector3(0.8f, 2.4f, 30f), BrickDark);
        p.Box("Wall North", new Vector3(-4f, 1.2f, 52f), new Vector3(40f, 2.4f, 0.8f), BrickDark);
        // Centred on House C at x 12 and reaching from z 17.3 to 20.3, so its back edge meets the
        // front wall at about 19.5. It follows that house only by these numbers.
        p.Box("Awning", new Vector3(12f, 3.2f, 18.8f), new Vector3(6f, 0.15f, 3f), Cloth, surface: SurfaceKind.Dirt);

        // The legs end at 10, where the platform's underside begins. The platform's top at 10.4 is
        // in turn the foot of the rails.
        foreach (var (dx, dz) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            p.Box("Tower Leg", new Vector3(22f + dx, 5f, 36f + dz), new Vector3(0.35f, 10f, 0.35f), Wood, surface: SurfaceKind.Wood);
        p.Box("Tower Platform", new Vector3(22f, 10.2f, 36f), new Vector3(4.4f, 0.4f, 4.4f), Wood, surface: SurfaceKind.Wood);
        p.Box("Tower Roof", new Vector3(22f, 12.6f, 36f), new Vector3(4.8f, 0.3f, 4.8f), Cloth, surface: SurfaceKind.Dirt);
        // Rails 0 and 1 close the two x sides and run along z; rails 2 and 3 close the z sides and
        // run along x. The offset 2.1 plus half the rail's thickness gives 2.2, half the
        // platform's width, so the rails end flush with its edge.
        for (var i = 0; i < 4; i++)
            p.Box("Tower Rail", new Vector3(22f + (i < 2 ? (i == 0 ? -2.1f : 2.1f) : 0f), 10.9f, 36f + (i >= 2 ? (i == 2 ? -2.1f : 2.1f) : 0f)),
                i < 2 ? new Vector3(0.2f, 1f, 4.4f) : new Vector3(4.4f, 1f, 0.2f), Wood, surface: SurfaceKind.Wood);

        // The 90 degree turn about z lays the upright capsule on its side along x. Its thickness
        // is then 0.9, so a centre at 0.45 rests it on the sand.
        for (var i = 0; i < 7; i++)
            p.Solid($"Sandbag {i}", Primitives.Capsule, new Vector3(-9f + i * 1.9f, 0.45f, 10f), new Vector3(0.9f, 1f, 0.9f), new Vector3(0f, 0f, 90f), Sandbag);
        // One bag fewer, shifted by 1 against a spacing of 1.9, so each upper bag lies about over
        // a joint. The row is raised by 0.8 and not 0.9, which lets it settle slightly into the
        // lower one.
        for (var i = 0; i < 6; i++)
            p.Solid($"Sandbag Top {i}", Primitives.Capsule, new Vector3(-8f + i * 1.9f, 1.25f, 10f), new Vector3(0.9f, 1f, 0.9f), new Vector3(0f, 0f, 90f), Sandbag);

        // Unlike a box, a column is placed by its foot: the tank starts at 6, exactly where its
        // legs end.
        p.Column("Water Tower", new Vector3(-18f, 6f, 42f), 4.5f, 4f, new Color(0.55f, 0.56f, 0.58f), surface: SurfaceKind.Metal);
        foreach (var (dx, dz) in new[] { (-1.5f, -1.5f), (1.5f, -1.5f), (-1.5f, 1.5f), (1.5f, 1.5f) })
            p.Box("Water Tower Leg", new Vector3(-18f + dx, 3f, 42f + dz), new Vector3(0.3f, 6f, 0.3f), new Color(0.35f, 0.36f, 0.38f), surface: SurfaceKind.Metal);

        var palms = new[] { new Vector3(-28f, 0f, 14f), new Vector3(28f, 0f, 20f), new Vector3(-6f, 0f, 60f), new Vector3(32f, 0f, 54f) };
        for (var i = 0; i < palms.Length; i++) PalmTree(p, $"Palm {i}", palms[i], i * 40f);
        for (var i = 0; i < 5; i++)
            p.Box($"Crate {i}", new Vector3(6f + i * 1.6f, 0.6f, 14f - (i % 2) * 1.2f), new Vector3(1.1f, 1.2f, 1.1f), Wood, yaw: i * 23f, surface: SurfaceKind.Wood);
        p.Box("Truck Bed", new Vector3(-12f, 1.2f, 4f), new Vector3(2.6f, 1.4f, 6f), new Color(0.45f, 0.42f, 0.3f), yaw: 15f, surface: SurfaceKind.Metal);
        // The cab's offset from the bed, 0.8 across and 3.6 along, roughly follows their shared
        // yaw of 15 degrees. Turning the truck means working out this position again.
        p.Box("Truck Cab", new Vector3(-11.2f, 1.6f, 7.6f), new Vector3(2.4f, 2.2f, 2f), new Color(0.5f, 0.46f, 0.32f), yaw: 15f, surface: SurfaceKind.Metal);
    }

    /// <summary>
    /// Takes the middle of the house's base and its full size. The parapet sits on top and
    /// overhangs by 0.15 all round. Door and window are 0.1 thick and centred 0.05 outside the
    /// front wall, so they lie against it without sharing its surface: House A's front is at z 18,
    /// its door centred at 17.95.
    /// </summary>
    private static void House(SetPieces p, string name, Vector3 foot, Vector3 size, float yaw)
    {
        p.Box(name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, Brick, yaw);
        p.Box(name + " Parapet", foot + new Vector3(0f, size.Y + 0.25f, 0f), new Vector3(size.X + 0.3f, 0.5f, size.Z + 0.3f), BrickDark, yaw);
        p.Box(name + " Door", foot + new Vector3(-size.X * 0.2f, 1.2f, -size.Z * 0.5f - 0.05f), new Vector3(1.3f, 2.4f, 0.1f), new Color(0.25f, 0.17f, 0.1f), yaw, surface: SurfaceKind.Wood);
        p.Box(name + " Window", foot + new Vector3(size.X * 0.25f, size.Y * 0.6f, -size.Z * 0.5f - 0.05f), new Vector3(1.2f, 1f, 0.1f), new Color(0.12f, 0.1f, 0.08f), yaw);
    }

    private static void PalmTree(SetPieces p, string name, Vector3 foot, float yaw)
    {
        p.Solid(name + " Trunk", Primitives.Cylinder, foot + new Vector3(0.4f, 3.5f, 0f), new Vector3(0.5f, 3.6f, 0.5f), new Vector3(0f, yaw, -6f), Wood);
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees make a full circle, and the tree's yaw turns the whole
            // crown so that the palms differ.
            var angle = yaw + i * 72f;
            // Angle 0 points along +z and 90 along +x, matching the yaw used for the pieces.
            var dir = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f));
            // A frond is longest along its own x, so the extra 90 degrees lays that axis along the
            // direction outwards. At angle 0 its centre is 1.6 from the crown's middle along +z.
            p.Solid(name + " Frond", Primitives.Sphere, foot + new Vector3(0.9f, 7.2f, 0f) + dir * 1.6f, new Vector3(3.4f, 0.35f, 1.2f), new Vector3(0f, angle + 90f, 12f), Palm);
        }
    }
}
