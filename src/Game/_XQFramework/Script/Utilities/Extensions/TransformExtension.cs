using System.Numerics;
using Farshot.Engine;

public static class TransformExtension
{
    public static void ResetLocal(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Destroys every child's object, last first; the objects go at the end of the frame.</summary>
    public static void RemoveAllChildren(this Transform? transform)
    {
        if (transform == null) return;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(transform.GetChild(i).SceneObject);
    }
}
