/*
 * Builds each body part as a root that carries the physics, one box collider and a rigid body,
 * with coloured boxes as children for the look. Head, Arm and Leg get the root from Piece, then
 * hang boxes on it with Segment. Each call makes new objects, and placing them is left to the
 * caller.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// Severed zombie body parts that drop and tumble: box segments sized like the segmented figures' own, with a raw
/// stump at the cut. They ignore ray casts so shots pass through them.
/// </summary>
public static class SeveredLimbs
{
    private static readonly Color Skin = new(0.52f, 0.6f, 0.45f);
    private static readonly Color Hair = new(0.2f, 0.19f, 0.15f);
    private static readonly Color Shirt = new(0.45f, 0.18f, 0.16f);
    private static readonly Color Trousers = new(0.2f, 0.22f, 0.3f);
    private static readonly Color Boots = new(0.15f, 0.13f, 0.12f);
    private static readonly Color Stump = new(0.35f, 0.03f, 0.03f);

    public static SceneObject Head()
    {
        var root = Piece("head", new Vector3(0.19f, 0.25f, 0.21f), mass: 4f);
        Segment(root, new Vector3(0, 0, 0.01f), new Vector3(0.19f, 0.23f, 0.21f), Skin);
        Segment(root, new Vector3(0, 0.04f, -0.08f), new Vector3(0.2f, 0.17f, 0.07f), Hair);
        // The face ends at z 0.01 + 0.105 = 0.115, so an eye centred there stands out by half its
        // depth, 0.005.
        Segment(root, new Vector3(0.045f, 0.02f, 0.115f), new Vector3(0.035f, 0.02f, 0.01f), new Color(0.08f, 0.08f, 0.08f));
        Segment(root, new Vector3(-0.045f, 0.02f, 0.115f), new Vector3(0.035f, 0.02f, 0.01f), new Color(0.08f, 0.08f, 0.08f));
        Segment(root, new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.04f, 0.1f), Stump);
        return root;
    }

    public static SceneObject Arm()
    {
        var root = Piece("arm", new Vector3(0.12f, 0.7f, 0.12f), mass: 3f);
        // Sleeve and forearm meet exactly at y 0.03: 0.19 - 0.16 from above, -0.11 + 0.14 from
        // below.
        Segment(root, new Vector3(0, 0.19f, 0), new Vector3(0.12f, 0.32f, 0.12f), Shirt);
        Segment(root, new Vector3(0, -0.11f, 0), new Vector3(0.1f, 0.28f, 0.1f), Skin);
        Segment(root, new Vector3(0, -0.3f, 0.01f), new Vector3(0.08f, 0.11f, 0.06f), Skin);
        Segment(root, new Vector3(0, 0.355f, 0), new Vector3(0.09f, 0.03f, 0.09f), Stump);
        return root;
    }

    public static SceneObject Leg()
    {
        var root = Piece("leg", new Vector3(0.17f, 0.9f, 0.27f), mass: 8f);
        Segment(root, new Vector3(0, 0.23f, 0), new Vector3(0.16f, 0.44f, 0.17f), Trousers);
        Segment(root, new Vector3(0, -0.18f, 0), new Vector3(0.13f, 0.4f, 0.14f), Trousers);
        // Wider than the shin, so it wraps the shin's lower end at y -0.38 instead of sharing
        // faces with it.
        Segment(root, new Vector3(0, -0.33f, 0), new Vector3(0.145f, 0.12f, 0.155f), Boots);
        Segment(root, new Vector3(0, -0.42f, 0.05f), new Vector3(0.13f, 0.08f, 0.27f), Boots);
        Segment(root, new Vector3(0, 0.46f, 0), new Vector3(0.13f, 0.03f, 0.13f), Stump);
        return root;
    }

    private static SceneObject Piece(string name, Vector3 size, float mass)
    {
        var root = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        // Sized for the part as a whole, as the segments have no colliders of their own.
        root.AddComponent<BoxCollider>().Size = size;
        root.AddComponent<RigidBody>().Mass = mass;
        return root;
    }

    private static void Segment(SceneObject root, Vector3 centre, Vector3 size, Color color)
    {
        var o = new SceneObject(root.Name + "_Mesh") { Layer = Layers.IgnoreRaycast };
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        // The scale goes on the child, so the root is left unscaled and its collider keeps the
        // size it was given.
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(color);
    }
}
