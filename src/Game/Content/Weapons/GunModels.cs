/*
 * Assembles weapon view models from coloured boxes and cylinders under one root, in local
 * coordinates with +Z forward, +Y up and +X to the right. Build picks a method by category; that
 * method adds parts through Box and Tube, which both end in Segment, and empty marker objects
 * through Point. The weapon class changes only the Furniture colour, not the shape. The view
 * builder then hangs the root on its pivot and finds the magazine, muzzle and ejection point by
 * name, so those names are a contract between the two.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// First-person weapon models of segments, pointing along +Z from the grip, each with a "Muzzle" and a
/// "ShellSpot" point. Each category reads by its silhouette: a short pistol, a rifle with a magazine, a long rifle
/// under a scope, a pump shotgun with a fat barrel, a stubby submachine gun with a long magazine, a knife.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Every firearm model needs this point: the view builder takes it as present and hangs the
    /// flash on it.
    /// </summary>
    public const string Muzzle = "Muzzle";
    public const string ShellSpot = "ShellSpot";
    /// <summary>
    /// The view builder moves this part from the model root onto a magazine bone at the pivot's
    /// origin, keeping its local offset, so it stays in place at rest yet can move apart from the
    /// gun. A model without it, such as the knife, is accepted.
    /// </summary>
    public const string MagazinePart = "Magazine";
    public const string ScopeLens = "ScopeLens";

    /// <summary>
    /// A category without its own arm gets the rifle, so a newly added one still shows a model
    /// rather than throwing.
    /// </summary>
    public static SceneObject Build(WeaponCatagory catagory, WeaponClass weaponClass) => catagory switch
    {
        WeaponCatagory.Pistol => Pistol(weaponClass),
        WeaponCatagory.Sniper => Sniper(weaponClass),
        WeaponCatagory.Shotgun => Shotgun(weaponClass),
        WeaponCatagory.Submachine => Submachine(weaponClass),
        WeaponCatagory.Melee => Knife(weaponClass),
        _ => Rifle(weaponClass),
    };

    // Rarer weapons wear warmer, brighter furniture so they are told apart at a glance.
    private static Color Furniture(WeaponClass c) => c switch
    {
        WeaponClass.Special => new Color(0.42f, 0.34f, 0.2f),
        WeaponClass.Rare => new Color(0.5f, 0.18f, 0.12f),
        _ => new Color(0.2f, 0.21f, 0.18f),
    };

    private static readonly Color Metal = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Bright = new(0.8f, 0.82f, 0.86f);

    public static SceneObject Pistol(WeaponClass c)
    {
        var root = new SceneObject("Pistol");
        Box(root, "Slide", new(0, 0.07f, 0.07f), new(0.035f, 0.04f, 0.2f), Steel);
        Box(root, "Frame", new(0, 0.04f, 0.06f), new(0.032f, 0.025f, 0.17f), Metal);
        Box(root, "Grip", new(0, -0.02f, -0.005f), new(0.03f, 0.11f, 0.05f), Furniture(c));
        Box(root, MagazinePart, new(0, -0.07f, -0.005f), new(0.026f, 0.02f, 0.04f), Metal);
        Box(root, "Guard", new(0, 0.015f, 0.045f), new(0.01f, 0.03f, 0.05f), Metal);
        Box(root, "Sight", new(0, 0.095f, 0.15f), new(0.008f, 0.012f, 0.01f), Metal);
        Point(root, Muzzle, new(0, 0.07f, 0.18f));
        EjectionPort(root, new(0.03f, 0.08f, 0.08f));
        return root;
    }

    public static SceneObject Rifle(WeaponClass c)
    {
        var root = new SceneObject("Rifle");
        Box(root, "Receiver", new(0, 0.05f, 0.05f), new(0.05f, 0.08f, 0.34f), Metal);
        Tube(root, "Barrel", new(0, 0.065f, 0.42f), 0.025f, 0.36f, Metal);
        // Centred at z 0.28 with its underside at 0.055 - 0.03 = 0.025, which is where the view
        // builder puts the top of the supporting glove; move one and the other must follow.
        Box(root, "HandGuard", new(0, 0.055f, 0.28f), new(0.06f, 0.06f, 0.2f), Furniture(c));
        Box(root, "Stock", new(0, 0.03f, -0.2f), new(0.045f, 0.1f, 0.2f), Furniture(c));
        Box(root, "Grip", new(0, -0.03f, -0.01f), new(0.04f, 0.1f, 0.05f), Furniture(c));
        Box(root, MagazinePart, new(0, -0.05f, 0.11f), new(0.04f, 0.15f, 0.07f), Metal);
        Box(root, "Sight", new(0, 0.11f, 0.05f), new(0.03f, 0.035f, 0.12f), Metal);
        // The barrel's front end: 0.42 + 0.36 / 2 = 0.6. Lengthening the barrel means moving this
        // too, or the flash starts inside it.
        Point(root, Muzzle, new(0, 0.065f, 0.6f));
        EjectionPort(root, new(0.04f, 0.07f, 0.08f));
        return root;
    }

    public static SceneObject Sniper(WeaponClass c)
    {
        var root = new SceneObject("Sniper");
        Box(root, "Receiver", new(0, 0.05f, 0.06f), new(0.05f, 0.07f, 0.3f), Metal);
        Tube(root, "Barrel", new(0, 0.06f, 0.55f), 0.022f, 0.7f, Metal);
        Box(root, "Stock", new(0, 0.02f, -0.22f), new(0.05f, 0.12f, 0.26f), Furniture(c));
        Box(root, "Cheek", new(0, 0.07f, -0.17f), new(0.045f, 0.03f, 0.14f), Furniture(c));
        Box(root, "Grip", new(0, -0.03f, -0.02f), new(0.04f, 0.1f, 0.05f), Furniture(c));
        Box(root, MagazinePart, new(0, -0.02f, 0.1f), new(0.04f, 0.07f, 0.08f), Metal);
        Tube(root, "Scope", new(0, 0.125f, 0.07f), 0.045f, 0.3f, Metal);
        Tube(root, "ScopeBell", new(0, 0.125f, 0.24f), 0.06f, 0.06f, Metal);
        // The bell ends at 0.24 + 0.03 = 0.27 and this disc, 0.004 thick, spans 0.27 to 0.274, so
        // the lens shows in front of the bell instead of being hidden inside it.
        Tube(root, ScopeLens, new(0, 0.125f, 0.272f), 0.05f, 0.004f, new Color(0.25f, 0.45f, 0.7f));
        Box(root, "Mount", new(0, 0.095f, 0.07f), new(0.02f, 0.03f, 0.12f), Metal);
        Box(root, "Bolt", new(0.04f, 0.06f, 0.0f), new(0.04f, 0.015f, 0.015f), Steel);
        Point(root, Muzzle, new(0, 0.06f, 0.9f));
        EjectionPort(root, new(0.04f, 0.07f, 0.06f));
        return root;
    }

    public static SceneObject Shotgun(WeaponClass c)
    {
        var root = new SceneObject("Shotgun");
        Box(root, "Receiver", new(0, 0.05f, 0.04f), new(0.055f, 0.08f, 0.24f), Metal);
        Tube(root, "Barrel", new(0, 0.075f, 0.4f), 0.04f, 0.52f, Metal);
        Tube(root, "Tube", new(0, 0.035f, 0.36f), 0.034f, 0.42f, Metal);
        Box(root, "Pump", new(0, 0.035f, 0.3f), new(0.06f, 0.055f, 0.16f), Furniture(c));
        Box(root, "Stock", new(0, 0.01f, -0.2f), new(0.05f, 0.12f, 0.24f), Furniture(c));
        Box(root, "Grip", new(0, -0.03f, -0.03f), new(0.042f, 0.1f, 0.05f), Furniture(c));
        Box(root, MagazinePart, new(0, 0.0f, 0.08f), new(0.03f, 0.03f, 0.05f), new Color(0.6f, 0.12f, 0.1f));
        Box(root, "Bead", new(0, 0.1f, 0.64f), new(0.01f, 0.012f, 0.01f), Steel);
        Point(root, Muzzle, new(0, 0.075f, 0.67f));
        EjectionPort(root, new(0.045f, 0.06f, 0.06f));
        return root;
    }

    public static SceneObject Submachine(WeaponClass c)
    {
        var root = new SceneObject("Submachine");
        Box(root, "Receiver", new(0, 0.05f, 0.06f), new(0.05f, 0.075f, 0.26f), Metal);
        Tube(root, "Barrel", new(0, 0.06f, 0.26f), 0.03f, 0.14f, Metal);
        Box(root, "Shroud", new(0, 0.06f, 0.22f), new(0.045f, 0.045f, 0.08f), Furniture(c));
        Box(root, "Grip", new(0, -0.03f, -0.0f), new(0.04f, 0.1f, 0.05f), Furniture(c));
        Box(root, MagazinePart, new(0, -0.09f, 0.11f), new(0.03f, 0.2f, 0.045f), Metal);
        Box(root, "Stock", new(0, 0.05f, -0.14f), new(0.015f, 0.05f, 0.16f), Steel);
        Box(root, "Sight", new(0, 0.1f, 0.02f), new(0.02f, 0.025f, 0.04f), Metal);
        Point(root, Muzzle, new(0, 0.06f, 0.34f));
        EjectionPort(root, new(0.035f, 0.07f, 0.08f));
        return root;
    }

    public static SceneObject Knife(WeaponClass c)
    {
        var root = new SceneObject("Knife");
        Box(root, "Handle", new(0, 0.0f, 0.0f), new(0.03f, 0.035f, 0.12f), Furniture(c));
        Box(root, "Guard", new(0, 0.0f, 0.065f), new(0.05f, 0.06f, 0.012f), Metal);
        Box(root, "Blade", new(0, 0.01f, 0.19f), new(0.01f, 0.045f, 0.24f), Bright);
        Box(root, "Edge", new(0, -0.014f, 0.19f), new(0.004f, 0.006f, 0.24f), Bright);
        // Starts at 0.305, just behind the blade's end at 0.31, so no gap shows, and is less tall
        // than the blade to taper the point.
        Box(root, "Tip", new(0, 0.02f, 0.33f), new(0.009f, 0.026f, 0.05f), Bright);
        Box(root, "Pommel", new(0, 0.0f, -0.065f), new(0.034f, 0.04f, 0.015f), Metal);
        // A knife has no ejection point or magazine part; the view builder finishes melee weapons
        // before it looks for a muzzle or a port.
        Point(root, Muzzle, new(0, 0.01f, 0.25f));
        return root;
    }

    private static void Box(SceneObject root, string name, Vector3 centre, Vector3 size, Color color) =>
        Segment(root, name, centre, Quaternion.Identity, size, Primitives.Box, color);

    // A cylinder lying along +Z.
    private static void Tube(SceneObject root, string name, Vector3 centre, float diameter, float length, Color color) =>
        Segment(root, name, centre, Rotations.Euler(90f, 0f, 0f), new Vector3(diameter, length / 2f, diameter), Primitives.Cylinder, color);

    /// <summary>
    /// Size is measured along the mesh's own axes, before rotation, which is why Tube passes its
    /// length as Y. For the rifle barrel the scale is (0.025, 0.18, 0.025); the cylinder mesh is
    /// two units tall, so it becomes 0.36 long, and the 90 degree turn about X lays it along Z.
    /// </summary>
    private static void Segment(SceneObject root, string name, Vector3 centre, Quaternion rotation, Vector3 size, Mesh mesh, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.SetLocalPositionAndRotation(centre, rotation);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Lit(color);
    }

    private static void Point(SceneObject root, string name, Vector3 at, float pitch = 0f, float yaw = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Muzzles keep the zero angles and face along the barrel; the ejection port's pitch of -35
        // and yaw of 110 turn its forward to about (0.77, 0.57, -0.28), which is right, up and
        // slightly back.
        o.Transform.SetLocalPositionAndRotation(at, Rotations.Euler(pitch, yaw, 0f));
    }

    /// <summary>
    /// Where spent cases leave: the right side of the receiver, facing out to the right, a little back and up, so
    /// a case flies clear of the gun and out of the view instead of across it.
    /// </summary>
    private static void EjectionPort(SceneObject root, Vector3 at) => Point(root, ShellSpot, at, pitch: -35f, yaw: 110f);
}
