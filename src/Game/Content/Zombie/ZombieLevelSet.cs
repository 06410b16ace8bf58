using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Levels;
using Farshot.Game.Content.Sounds;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie level's place: a walled courtyard at the foot of a city block at night. Two flat-roofed houses flank
/// the gate lane that runs north to the street; two sheds stand across a gap behind them. The dead climb the houses
/// from the street and the alleys, jump the gaps from the sheds, drop from the roofs into the courtyard or shuffle
/// down the lane to the gate, where the player holds behind sandbags. Everything is lit primitives; the navigation
/// mesh covers the ground and the roofs, joined by one-way links for climbing (area 9), stepping down (10) and
/// jumping (12).
/// </summary>
public sealed class ZombieLevelSet
{
    public static readonly Vector3 PlayerFeet = new(0f, 0f, -3f);
    public static readonly Color Sky = new(0.09f, 0.1f, 0.16f);

    private const float Roof = ZombieKind.ClimbHeight;
    private const float Inset = 0.5f;

    /// <summary>The footprints (x, z) of the flagstones and of the solids standing on the asphalt.</summary>
    private static readonly Rect CourtyardFlags = Rect.MinMax(-14f, -8f, 14f, 6f);
    private static Rect HouseFootprint(float x) => Rect.MinMax(x - 4.5f, 6f, x + 4.5f, 18f);
    private static Rect ShedFootprint(float x) => Rect.MinMax(x - 3.5f, 22f, x + 3.5f, 27f);
    private const float Reach = 0.6f;
    private static readonly float Over = ZombieKind.ClimbDistance - Reach;

    private static readonly Color Asphalt = new(0.19f, 0.19f, 0.21f);
    private static readonly Color Flagstone = new(0.36f, 0.34f, 0.32f);
    private static readonly Color Brick = new(0.42f, 0.24f, 0.2f);
    private static readonly Color Plaster = new(0.52f, 0.5f, 0.46f);
    private static readonly Color RoofTar = new(0.22f, 0.21f, 0.22f);
    private static readonly Color Timber = new(0.34f, 0.25f, 0.17f);
    private static readonly Color Concrete = new(0.46f, 0.45f, 0.43f);
    private static readonly Color Sandbag = new(0.55f, 0.49f, 0.36f);
    private static readonly Color Rust = new(0.36f, 0.2f, 0.12f);
    private static readonly Color Lamp = new(1f, 0.72f, 0.4f);
    private static readonly Color Window = new(0.06f, 0.06f, 0.08f);

    private readonly SetPieces _p;
    private readonly NavMeshSources _nav = new();

    private ZombieLevelSet(Transform root)
    {
        _p = new SetPieces(root);
    }

    /// <summary>The links, by kind, for the waves and groups to know and tests to find.</summary>
    public List<NavLink> Climbs { get; } = new();
    public List<NavLink> Drops { get; } = new();
    public List<NavLink> Jumps { get; } = new();

    public static ZombieLevelSet Build()
    {
        EngineRuntime.Current.Rendering.Environment = new RenderEnvironment
        {
            Ambient = new Color(0.3f, 0.32f, 0.42f),
            Fog = true,
            FogColor = Sky,
            FogStart = 22f,
            FogEnd = 75f,
        };
        var moon = new SceneObject("Moon").AddComponent<Light>();
        moon.Color = new Color(0.72f, 0.78f, 1f);
        moon.Intensity = 0.95f;
        moon.Transform.Rotation = Rotations.Euler(42f, 25f, 0f);

        var set = new ZombieLevelSet(new SceneObject("Block").Transform);
        set.Ground();
        set.Courtyard();
        set.House("West House", -9.5f, Brick);
        set.House("East House", 9.5f, Plaster);
        set.Shed("West Shed", -9.5f);
        set.Shed("East Shed", 9.5f);
        set.Street();
        set.Links();
        new SceneObject("Navigation").AddComponent<NavMeshSurface>()
            .Build(set._nav, new NavMeshBuildSettings { CellSize = 0.3f, AgentRadius = 0.35f, StepHeight = 0.4f });
        return set;
    }

    private void Ground()
    {
        var at = new Vector3(0f, 0f, 20f);
        // No eye sees the asphalt under the courtyard's flags, the houses or the sheds; each is left out, less half a
        // metre all round, so that it is neither rasterised nor depth-tested there.
        var covered = new[] { CourtyardFlags, HouseFootprint(-9.5f), HouseFootprint(9.5f), ShedFootprint(-9.5f), ShedFootprint(9.5f) }
            .Select(f => Rect.MinMax(f.X + Inset, f.Y - at.Z + Inset, f.XMax - Inset, f.YMax - at.Z - Inset))
            .ToArray();
        _p.GroundAround("Asphalt", at, new Vector2(200f, 200f), covered, Asphalt);
        _nav.AddWalkableBox(new Vector3(0f, -0.5f, 22f), new Vector3(64f, 1f, 66f), Quaternion.Identity);
        _p.Box("Courtyard Flags", new Vector3(CourtyardFlags.Center.X, 0.01f, CourtyardFlags.Center.Y), new Vector3(CourtyardFlags.Width, 0.02f, CourtyardFlags.Height), Flagstone);
    }

    /// <summary>The held ground: walls on three sides, a gated front wall, sandbags and crates for the player.</summary>
    private void Courtyard()
    {
        Wall("Rear Wall", new Vector3(0f, 1.25f, -8.2f), new Vector3(28.8f, 2.5f, 0.4f), Brick);
        Wall("West Wall", new Vector3(-14.2f, 1.25f, -1f), new Vector3(0.4f, 2.5f, 14.4f), Brick);
        Wall("East Wall", new Vector3(14.2f, 1.25f, -1f), new Vector3(0.4f, 2.5f, 14.4f), Brick);
        Wall("Front Wall West", new Vector3(-3.25f, 0.7f, 5.8f), new Vector3(3.5f, 1.4f, 0.4f), Concrete);
        Wall("Front Wall East", new Vector3(3.25f, 0.7f, 5.8f), new Vector3(3.5f, 1.4f, 0.4f), Concrete);
        foreach (var side in new[] { -1f, 1f })
            _p.Column("Gate Post", new Vector3(side * 1.55f, 0f, 5.8f), 0.35f, 2.2f, Concrete);
        Wall("Sandbags", new Vector3(0f, 0.45f, -1.2f), new Vector3(4.2f, 0.9f, 0.7f), Sandbag, surface: SurfaceKind.Dirt);
        Wall("Sandbags West", new Vector3(-2.6f, 0.45f, -2.2f), new Vector3(0.7f, 0.9f, 2.4f), Sandbag, surface: SurfaceKind.Dirt);
        Wall("Sandbags East", new Vector3(2.6f, 0.45f, -2.2f), new Vector3(0.7f, 0.9f, 2.4f), Sandbag, surface: SurfaceKind.Dirt);
        Wall("Crates", new Vector3(-9f, 0.6f, -5.5f), new Vector3(2.4f, 1.2f, 1.2f), Timber, surface: SurfaceKind.Wood);
        Wall("Crate", new Vector3(10f, 0.5f, -6f), new Vector3(1.2f, 1f, 1.2f), Timber, surface: SurfaceKind.Wood);
        Wall("Barrels", new Vector3(11f, 0.55f, 1f), new Vector3(1f, 1.1f, 2f), Rust, surface: SurfaceKind.Metal);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -12f : 12f;
            _p.Column("Yard Lamp", new Vector3(x, 0f, -7.6f), 0.18f, 4.2f, new Color(0.2f, 0.2f, 0.22f), surface: SurfaceKind.Metal);
            _p.Box("Yard Lamp Head", new Vector3(x, 4.25f, -7.2f), new Vector3(0.6f, 0.18f, 0.8f), Lamp, glow: Lamp, surface: SurfaceKind.Metal);
        }
    }

    /// <summary>A flat-roofed house north of the courtyard, its roof walkable at the climbing height.</summary>
    private void House(string name, float x, Color walls)
    {
        var centre = new Vector3(x, Roof / 2f, 12f);
        var size = new Vector3(9f, Roof, 12f);
        _p.Box(name, centre, size, walls);
        _nav.AddWalkableBox(centre, size, Quaternion.Identity);
        _p.Cap(name + " Roof", new Vector3(x, Roof + 0.02f, 12f), new Vector3(9f, 0.04f, 12f), RoofTar);
        _p.Box(name + " Chimney", new Vector3(x + 2.5f, Roof + 0.7f, 15.5f), new Vector3(0.8f, 1.4f, 0.8f), walls * 0.8f);
        _nav.AddObstacleBox(new Vector3(x + 2.5f, Roof + 0.7f, 15.5f), new Vector3(0.8f, 1.4f, 0.8f), Quaternion.Identity);
        var face = x < 0f ? 1f : -1f;
        for (var i = 0; i < 3; i++)
        {
            var lit = (i + (x < 0 ? 1 : 0)) % 3 == 0;
            _p.Box(name + " Window", new Vector3(x + face * 4.52f, 1.6f, 8f + i * 4f), new Vector3(0.05f, 1.1f, 1.3f),
                lit ? Lamp * 0.8f : Window, glow: lit ? Lamp * 0.5f : null);
        }
        _p.Box(name + " Door", new Vector3(x, 1.05f, 5.97f), new Vector3(1.2f, 2.1f, 0.06f), Timber, surface: SurfaceKind.Wood);
    }

    /// <summary>A shed across a gap behind a house, its roof as high as the house's.</summary>
    private void Shed(string name, float x)
    {
        var centre = new Vector3(x, Roof / 2f, 24.5f);
        var size = new Vector3(7f, Roof, 5f);
        _p.Box(name, centre, size, Timber, surface: SurfaceKind.Wood);
        _nav.AddWalkableBox(centre, size, Quaternion.Identity);
        _p.Box(name + " Roof", new Vector3(x, Roof + 0.02f, 24.5f), new Vector3(7.2f, 0.04f, 5.2f), RoofTar);
    }

    private void Street()
    {
        for (var i = 0; i < 8; i++)
            _p.Box("Street Line", new Vector3(0f, 0.02f, 30f + i * 4f), new Vector3(0.25f, 0.02f, 2f), new Color(0.7f, 0.66f, 0.5f));
        Wall("Wreck West", new Vector3(-6f, 0.7f, 33f), new Vector3(2f, 1.4f, 4.4f), Rust, yaw: 20f, surface: SurfaceKind.Metal);
        Wall("Wreck East", new Vector3(7f, 0.7f, 40f), new Vector3(2f, 1.4f, 4.4f), new Color(0.2f, 0.24f, 0.32f), yaw: -65f, surface: SurfaceKind.Metal);
        Wall("Bin", new Vector3(-16f, 0.6f, 6f), new Vector3(1.4f, 1.2f, 1f), new Color(0.2f, 0.28f, 0.2f), surface: SurfaceKind.Metal);
        // The far side of the street: a row of dark fronts closes the view.
        for (var i = 0; i < 6; i++)
            _p.Box("Far Front", new Vector3(-25f + i * 10f, 5f, 53f), new Vector3(9.5f, 10f + i % 3 * 3f, 2f), i % 2 == 0 ? Brick * 0.7f : Plaster * 0.6f);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -4f : 4f, 0f, 22f + i * 7f);
            _p.Column("Street Lamp", at, 0.2f, 5f, new Color(0.2f, 0.2f, 0.22f), surface: SurfaceKind.Metal);
            _p.Box("Street Lamp Head", at + new Vector3(0f, 5.1f, 0f), new Vector3(0.9f, 0.2f, 0.5f), Lamp, glow: Lamp, surface: SurfaceKind.Metal);
            _nav.AddObstacleCylinder(at, 0.25f, 5f);
        }
    }

    /// <summary>
    /// Up the houses' street and alley sides and the sheds' street sides, across the gaps from the sheds to the
    /// houses, and down from the houses into the courtyard. Each link runs one way, from a point a step before the
    /// wall (or the roof's edge) to one just over it.
    /// </summary>
    private void Links()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var house = side * 9.5f;
            // Up the alley wall and the street wall of the house, and up the shed from the street.
            Link(Climbs, NANC.ENEMYCLIMB, new Vector3(side * (14f + Reach), 0f, 10f), new Vector3(side * (14f - Over), Roof, 10f));
            Link(Climbs, NANC.ENEMYCLIMB, new Vector3(house - side * 2.5f, 0f, 18f + Reach), new Vector3(house - side * 2.5f, Roof, 18f - Over));
            Link(Climbs, NANC.ENEMYCLIMB, new Vector3(house + side * 1.5f, 0f, 27f + Reach), new Vector3(house + side * 1.5f, Roof, 27f - Over));
            // From the shed over the gap onto the house.
            Link(Jumps, NANC.ENEMYJUMP, new Vector3(house + side * 1.5f, Roof, 22f + Reach), new Vector3(house + side * 1.5f, Roof, 18f - Reach));
            // Off the house's front into the courtyard, two places a side.
            foreach (var along in new[] { 2f, -1.5f })
                Link(Drops, NANC.ENEMYSTEPOUT, new Vector3(house + side * along, Roof, 6f + Reach), new Vector3(house + side * along, 0f, 6f - Over));
        }
    }

    private void Link(List<NavLink> into, int area, Vector3 start, Vector3 end)
    {
        var o = new SceneObject(area switch { NANC.ENEMYCLIMB => "Climb", NANC.ENEMYJUMP => "Jump", _ => "Drop" } + " Link");
        var link = o.AddComponent<NavLink>();
        link.Area = area;
        link.Bidirectional = false;
        link.StartAnchor = Anchor(o, "Start", start);
        link.EndAnchor = Anchor(o, "End", end);
        into.Add(link);
    }

    private static Transform Anchor(SceneObject link, string name, Vector3 at)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.SetParent(link.Transform, worldPositionStays: false);
        anchor.Transform.Position = at;
        return anchor.Transform;
    }

    private void Wall(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f, SurfaceKind surface = SurfaceKind.Concrete)
    {
        _p.Box(name, centre, size, color, yaw, surface: surface);
        _nav.AddObstacleBox(centre, size, Rotations.Euler(0f, yaw, 0f));
    }
}
