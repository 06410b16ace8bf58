using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>The pieces first-person views are built of: bones the view's clips move, and lit boxes hung on them.</summary>
public static class ViewModelParts
{
    /// <summary>A bone under a parent, keyed by its name for the clips.</summary>
    public static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.AddComponent<Engine.Bone>().Key = name;
        return o.Transform;
    }

    public static void Box(Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject("Part");
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(color);
    }
}
