using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The range launchers' first-person models, pointing along +Z from the grip like the guns' (a "Muzzle" point, a
/// "Magazine" part the reload moves): a bolt thrower with its bow and a bolt on the rail, and a shoulder tube with
/// a warhead in its mouth. The projectiles they fire look like what they load.
/// </summary>
public static class LauncherModels
{
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);
    private static readonly Color Metal = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Warhead = new(0.42f, 0.45f, 0.3f);
    private static readonly Color Fletching = new(0.85f, 0.3f, 0.12f);

    public static SceneObject BoltThrower()
    {
        var root = new SceneObject("Bolt Thrower");
        Box(root, "Stock", new(0, 0.02f, -0.18f), new(0.045f, 0.09f, 0.22f), Olive);
        Box(root, "Grip", new(0, -0.03f, -0.01f), new(0.04f, 0.1f, 0.05f), Olive);
        Box(root, "Rail", new(0, 0.05f, 0.2f), new(0.04f, 0.04f, 0.5f), Metal);
        Box(root, "Bow Left", new(-0.13f, 0.06f, 0.42f), new(0.24f, 0.025f, 0.03f), Metal, yaw: 14f);
        Box(root, "Bow Right", new(0.13f, 0.06f, 0.42f), new(0.24f, 0.025f, 0.03f), Metal, yaw: -14f);
        Box(root, "String", new(0, 0.072f, 0.28f), new(0.5f, 0.004f, 0.004f), Steel);
        Box(root, "Sight", new(0, 0.1f, 0.05f), new(0.02f, 0.03f, 0.05f), Metal);
        var bolt = new SceneObject(GunModels.MagazinePart);
        bolt.Transform.SetParent(root.Transform, worldPositionStays: false);
        Bolt(bolt.Transform, new Vector3(0f, 0.08f, 0.3f));
        Point(root, GunModels.Muzzle, new(0, 0.08f, 0.5f));
        return root;
    }

    public static SceneObject RocketTube()
    {
        var root = new SceneObject("Rocket Tube");
        Tube(root, "Tube", new(0, 0.07f, 0.22f), 0.085f, 0.84f, Olive);
        Tube(root, "Tube Mouth", new(0, 0.07f, 0.63f), 0.1f, 0.04f, Metal);
        Tube(root, "Tube Tail", new(0, 0.07f, -0.19f), 0.1f, 0.04f, Metal);
        Box(root, "Grip", new(0, -0.03f, -0.01f), new(0.04f, 0.1f, 0.05f), Metal);
        Box(root, "Fore Grip", new(0, 0.0f, 0.26f), new(0.035f, 0.08f, 0.04f), Metal);
        Box(root, "Sight", new(-0.055f, 0.12f, 0.12f), new(0.025f, 0.05f, 0.07f), Metal);
        var head = new SceneObject(GunModels.MagazinePart);
        head.Transform.SetParent(root.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 0.07f, 0.68f);
        LoadedWarhead(head.Transform);
        Point(root, GunModels.Muzzle, new(0, 0.07f, 0.75f));
        return root;
    }

    /// <summary>A bolt lying along +Z with its point at the front and its fletching at the back.</summary>
    public static void Bolt(Transform parent, Vector3 centre)
    {
        Part(parent, Primitives.Box, centre, Quaternion.Identity, new Vector3(0.014f, 0.014f, 0.34f), Metal);
        Part(parent, Primitives.Box, centre + new Vector3(0f, 0f, 0.18f), Rotations.Euler(0f, 45f, 0f), new Vector3(0.025f, 0.02f, 0.025f), Steel);
        Part(parent, Primitives.Box, centre + new Vector3(0f, 0f, -0.15f), Quaternion.Identity, new Vector3(0.05f, 0.004f, 0.06f), Fletching);
    }

    /// <summary>The warhead that stands out of the tube's mouth when a rocket is loaded.</summary>
    public static void LoadedWarhead(Transform parent) =>
        Part(parent, Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.075f, 0.075f, 0.14f), Warhead);

    /// <summary>A rocket along +Z: a warhead, a body and four fins.</summary>
    public static void Rocket(Transform parent)
    {
        Part(parent, Primitives.Cylinder, Vector3.Zero, Rotations.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.2f, 0.08f), Olive);
        Part(parent, Primitives.Sphere, new Vector3(0f, 0f, 0.22f), Quaternion.Identity, new Vector3(0.09f, 0.09f, 0.16f), Warhead);
        // Two crossed plates make the four fins.
        for (var i = 0; i < 2; i++)
            Part(parent, Primitives.Box, new Vector3(0f, 0f, -0.17f), Rotations.Euler(0f, 0f, i * 90f), new Vector3(0.16f, 0.006f, 0.08f), Metal);
    }

    private static void Box(SceneObject root, string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f) =>
        Part(root.Transform, Primitives.Box, centre, Rotations.Euler(0f, yaw, 0f), size, color, name);

    // A cylinder lying along +Z.
    private static void Tube(SceneObject root, string name, Vector3 centre, float diameter, float length, Color color) =>
        Part(root.Transform, Primitives.Cylinder, centre, Rotations.Euler(90f, 0f, 0f), new Vector3(diameter, length / 2f, diameter), color, name);

    private static void Part(Transform parent, Mesh mesh, Vector3 centre, Quaternion rotation, Vector3 size, Color color, string name = "Part")
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.SetLocalPositionAndRotation(centre, rotation);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Lit(color);
    }

    private static void Point(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
    }
}
