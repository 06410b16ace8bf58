namespace Farshot.Engine;

/// <summary>Liveness checks that read well at call sites: a destroyed object counts as missing.</summary>
public static class ComponentExtensions
{
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;

    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject != null && !sceneObject.IsDestroyed;

    /// <summary>The component when it is alive, else null; for chains such as <c>x.OrNull()?.Transform</c>.</summary>
    public static T? OrNull<T>(this T? component) where T : Component => component.IsAlive() ? component : null;
}
