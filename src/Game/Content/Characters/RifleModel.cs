/*
 * Builds a rifle as a root object with box children for the body and empty children that mark
 * places on it, all laid out in the root's local space. Build makes the root and two materials
 * shared by the boxes, Part adds a visible box, and Point adds a bare transform. Code elsewhere
 * finds children by name, as ViewModelBuilder does with "Magazine", so renaming one breaks such
 * lookups.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>A rifle of boxes pointing along +Z from its grip, with points for the firing hand, the supporting hand and the muzzle.</summary>
public static class RifleModel
{
    public const string HandGuard = "HandGuard";
    public const string Muzzle = "Muzzle";
    /// <summary>
    /// Distinct from the "Grip" box, as "HandGuard" is from "Guard", so a lookup by name never
    /// confuses a marker with a mesh.
    /// </summary>
    public const string GripPoint = "GripPoint";

    public static SceneObject Build(string name = "Rifle")
    {
        var root = new SceneObject(name);
        var metal = Material.Lit(new Color(0.13f, 0.13f, 0.14f));
        var furniture = Material.Lit(new Color(0.22f, 0.2f, 0.17f));
        Part(root, "Receiver", new Vector3(0, 0.05f, 0.05f), new Vector3(0.05f, 0.08f, 0.34f), metal);
        Part(root, "Barrel", new Vector3(0, 0.065f, 0.42f), new Vector3(0.025f, 0.025f, 0.36f), metal);
        Part(root, "Guard", new Vector3(0, 0.055f, 0.28f), new Vector3(0.06f, 0.06f, 0.2f), furniture);
        Part(root, "Stock", new Vector3(0, 0.03f, -0.2f), new Vector3(0.045f, 0.1f, 0.2f), furniture);
        Part(root, "Grip", new Vector3(0, -0.03f, -0.01f), new Vector3(0.04f, 0.1f, 0.05f), furniture);
        Part(root, "Magazine", new Vector3(0, -0.04f, 0.11f), new Vector3(0.04f, 0.13f, 0.07f), metal);
        Part(root, "Sight", new Vector3(0, 0.11f, 0.05f), new Vector3(0.03f, 0.035f, 0.12f), metal);
        Point(root, GripPoint, new Vector3(0, 0.03f, -0.03f));
        Point(root, HandGuard, new Vector3(0, 0.03f, 0.26f));
        // The barrel's centre at 0.42 plus half its 0.36 length gives 0.6, so this marks its front
        // end and must follow any change to it.
        Point(root, Muzzle, new Vector3(0, 0.065f, 0.6f));
        return root;
    }

    private static void Part(SceneObject root, string name, Vector3 centre, Vector3 size, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = material;
    }

    private static void Point(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
    }
}
