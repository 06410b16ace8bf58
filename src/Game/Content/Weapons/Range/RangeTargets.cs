using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// The range's ground, lanes and targets: steel plates on posts at several distances, training dummies between
/// them and a wooden backstop. Any range scene can place them.
/// </summary>
public static class RangeTargets
{
    public static void Place()
    {
        Slab("Ground", new Vector3(0f, -0.5f, 20f), new Vector3(40f, 1f, 80f), new Color(0.42f, 0.41f, 0.38f), SurfaceKind.Concrete);
        Slab("Berm", new Vector3(0f, 0.1f, 50f), new Vector3(40f, 0.2f, 20f), new Color(0.36f, 0.3f, 0.22f), SurfaceKind.Dirt);
        Slab("Backstop", new Vector3(0f, 3f, 58f), new Vector3(40f, 6f, 1f), new Color(0.45f, 0.32f, 0.2f), SurfaceKind.Wood);
        for (var lane = -2; lane <= 2; lane++)
            Slab("Lane", new Vector3(lane * 4f + 2f, 0.01f, 20f), new Vector3(0.08f, 0.02f, 36f), new Color(0.85f, 0.85f, 0.8f), SurfaceKind.Concrete);
        Plate(new Vector3(-3f, 0f, 8f), 0.6f, new Color(0.75f, 0.2f, 0.15f));
        Plate(new Vector3(1.5f, 0f, 15f), 0.8f, new Color(0.85f, 0.65f, 0.15f));
        Plate(new Vector3(5f, 0f, 25f), 1f, new Color(0.2f, 0.45f, 0.75f));
        Plate(new Vector3(-1f, 0f, 40f), 1.2f, new Color(0.9f, 0.9f, 0.9f));
        TargetDummy.Build(new Vector3(-1.5f, 0f, 11f), 180f);
        TargetDummy.Build(new Vector3(3f, 0f, 18f), 180f);
        TargetDummy.Build(new Vector3(-5f, 0f, 30f), 180f);
    }

    // Struck objects carry their decals as children, so the collider's object stays unscaled and only its mesh
    // is stretched: a decal under a stretched parent would be stretched with it.
    private static SceneObject Slab(string name, Vector3 centre, Vector3 size, Color color, SurfaceKind surface)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.SharedMaterial = Surfaces.Get(surface);
        Mesh(o.Transform, size, color);
        return o;
    }

    private static MeshRenderer Mesh(Transform parent, Vector3 size, Color color)
    {
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(parent, worldPositionStays: false);
        mesh.Transform.LocalScale = size;
        var r = mesh.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(color);
        return r;
    }

    /// <summary>A square steel plate on a post; it counts what hits it.</summary>
    public static RangeTarget Plate(Vector3 at, float size, Color color)
    {
        var root = new SceneObject("Plate");
        root.Transform.Position = at;
        var post = new SceneObject("Post");
        post.Transform.SetParent(root.Transform, worldPositionStays: false);
        post.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.05f);
        Mesh(post.Transform, new Vector3(0.08f, 1.2f, 0.08f), new Color(0.25f, 0.25f, 0.27f));
        var face = new SceneObject("Steel");
        face.Transform.SetParent(root.Transform, worldPositionStays: false);
        face.Transform.LocalPosition = new Vector3(0f, 1.2f + size / 2f, 0f);
        var box = face.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, size, 0.05f);
        box.SharedMaterial = Surfaces.Get(SurfaceKind.Metal);
        var target = face.AddComponent<RangeTarget>();
        target.plate = Mesh(face.Transform, new Vector3(size, size, 0.05f), color);
        return target;
    }
}
