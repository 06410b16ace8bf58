/*
 * Static entry points for finding, copying, destroying and keeping scene objects, all working on
 * the state held by EngineRuntime.Current. Searches walk the scene director's objects on each call
 * and cache nothing. The public Instantiate overloads for templates and objects funnel into two
 * private ones, which build or clone inside a lifecycle batch and pose the result through Place
 * before the batch ends. Destruction goes to the lifecycle, either queued or at once.
 */
using System.Numerics;

namespace Farshot.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var o in EngineRuntime.Current.Scenes.AllObjects(includeInactive: false))
            if (o.Name == name) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FirstWithTag(tag);

    public static SceneObject[] FindObjectsWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects(includeInactive: false).Where(o => o.Tag == tag).ToArray();

    /// <summary>
    /// Returns the first match in walk order, or null; GetComponent passes over destroyed
    /// components, so an object whose only match is destroyed does not end the search.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in EngineRuntime.Current.Scenes.AllObjects(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// One object can contribute several entries, since every live matching component is added, not
    /// just its first.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in EngineRuntime.Current.Scenes.AllObjects(includeInactive))
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Builds a fresh copy of a stored template; every creation hook has run when this returns.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    /// <summary>
    /// The cast to Vector3? selects the private overload; without it the call would bind to this
    /// method again and recurse without end.
    /// </summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, (Vector3?)position, rotation, parent);

    private static SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = EngineRuntime.Current.Lifecycle;
        lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build();
            Place(root, position, rotation, parent);
        }
        finally
        {
            // In a finally block so that a builder that throws still closes the batch opened
            // above.
            lifecycle.EndBatch();
        }
        return root;
    }

    /// <summary>Copies an object and its children with their components; references inside the copied tree point at the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, null, null, parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, (Vector3?)position, rotation, parent);

    private static SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = EngineRuntime.Current.Lifecycle;
        lifecycle.BeginBatch();
        SceneObject copy;
        try
        {
            copy = ObjectCloner.Clone(original);
            // With neither position nor parent given, the copy takes the original's world pose,
            // which differs from its local one when the original sits under a parent.
            if (position == null && parent == null)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
            Place(copy, position, rotation, parent);
        }
        finally
        {
            lifecycle.EndBatch();
        }
        return copy;
    }

    /// <summary>Copies the object that carries the component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        // The copy's counterpart is found by rank among components of type T: the second of three
        // gives index 1, so the copy's second is returned. An original no longer listed gives -1,
        // which is raised to 0.
        var index = Array.IndexOf(original.SceneObject.GetComponents<T>(), original);
        return copy.GetComponents<T>()[Math.Max(0, index)];
    }

    private static void Place(SceneObject root, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        // Parent first, because the Position and Rotation setters convert world values through the
        // current parent. Without a position the local values are kept and so become relative to
        // the new parent; with one, the world scale is preserved as well.
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: position != null);
        if (position != null) root.Transform.Position = position.Value;
        if (rotation != null) root.Transform.Rotation = rotation.Value;
    }

    /// <summary>Destroys the object at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.QueueDestroy(target, delay);
    }

    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        // Reached only for a live transform; null or already destroyed targets have returned
        // quietly above.
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed apart from its object.");
        EngineRuntime.Current.Lifecycle.QueueDestroy(target, delay);
    }

    public static void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.DestroyNow(target);
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject target)
    {
        // Scene membership is held by the root, so passing a child moves its whole tree to the
        // persistent scene.
        var root = target.Transform.Root.SceneObject;
        var scenes = EngineRuntime.Current.Scenes;
        scenes.RemoveRoot(root);
        scenes.AddRoot(root, scenes.Persistent);
    }
}
