using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
internal static class Build
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 × 40 slab whose top face is at height 0.</summary>
    public static BoxCollider Floor() => Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public static RigidBody Crate(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var box = Box(name, position, new Vector3(size));
        var body = box.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<RigidBody>();
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var box = Box(name, position, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Seconds of play at the default 60 frames and 50 fixed steps a second.</summary>
    public static void Run(this HeadlessHost host, float seconds) => host.Seconds(seconds);

    /// <summary>Frames of one fixed step each.</summary>
    public static void Steps(this HeadlessHost host, int steps = 1) => host.Frames(steps, 0.02f);
}
