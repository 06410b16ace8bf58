using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Range;

/// <summary>Lit blocks with colliders of a surface, the bricks the range is built from.</summary>
internal static class RangeGeometry
{
    private static readonly Dictionary<Color, Material> Paints = new();

    public static Material Paint(Color color)
    {
        lock (Paints)
        {
            if (!Paints.TryGetValue(color, out var m)) Paints[color] = m = Material.Lit(color);
            return m;
        }
    }

    /// <summary>A solid box of a surface, centred at <paramref name="centre"/>.</summary>
    public static SceneObject Block(string name, Vector3 centre, Vector3 size, Color color, SurfaceKind surface, Quaternion? rotation = null, Transform? parent = null)
    {
        var block = Visual(name, Primitives.Box, centre, size, color, rotation, parent);
        block.AddComponent<BoxCollider>().SharedMaterial = Surfaces.Get(surface);
        return block;
    }

    /// <summary>A shape that is only seen: trim, rungs, rings, far hills.</summary>
    public static SceneObject Visual(string name, Mesh mesh, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Paint(color);
        return o;
    }

    /// <summary>A loose box the player can push and pick up.</summary>
    public static SceneObject Crate(string name, Vector3 centre, float size, float mass, Color color)
    {
        var crate = Block(name, centre, new Vector3(size), color, SurfaceKind.Wood);
        crate.AddComponent<RigidBody>().Mass = mass;
        Visual("Band", Primitives.Box, Vector3.Zero, new Vector3(1.02f, 0.18f, 1.02f), RangeColors.CrateBand, parent: crate.Transform);
        return crate;
    }
}
