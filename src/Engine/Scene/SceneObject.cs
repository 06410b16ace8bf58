using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag and one transform, carrying components.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        ActiveInHierarchy = true;
        Runtime = EngineRuntime.Current;
        Runtime.Scenes.AdoptNewRoot(this);
        ObjectCensus.Note(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is between 0 and 31.");
            if (_layer == value) return;
            _layer = value;
            // The physics world builds a collider for its layer: it looks at the object again at its next sync.
            if (Transform.Follow is { } follow) follow.World.Queue(follow);
        }
    }

    public Transform Transform { get; }

    /// <summary>
    /// A promise that the object stays where it is built: the renderers of static objects are merged with others
    /// of the same look nearby into one mesh when the scene has been built. Moving one anyway is safe: it leaves its
    /// merged mesh and draws on its own again.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    internal Scene? RootScene { get; set; }

    internal EngineRuntime Runtime { get; }

    /// <summary>The components in order, for the engine's own walks to read (never to change): the list itself, so a walk every frame calls it directly instead of through an interface.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Runs the creation hooks of this object and those below it now rather than when they first become active
    /// (enable and start still wait for that): for copies made ahead and kept switched off until their first use.
    /// </summary>
    public void CreateAhead() => Runtime.Lifecycle.CreateAhead(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AddExistingComponent(Component component) => AddComponent(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            foreach (var c in t.SceneObject._components)
                if (c is T found && !c.IsDestroyed) list.Add(found);
        }
        return list.ToArray();
    }

    /// <summary>Calls every method of that name (no parameter, or one that takes the argument) on this object's behaviours.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        foreach (var c in _components.ToArray())
            if (c is Behaviour b && !b.IsDestroyed)
                received |= MessageDispatch.Invoke(b, method, argument);
        if (!received && requireReceiver)
            Log.Error($"SendMessage {method} has no receiver on {Name}.");
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        SendMessage(method, argument);
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.BroadcastMessage(method, argument);
    }

    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
            return;
        if (now)
        {
            SetSubtreeActiveFlags(true);
            Runtime.Lifecycle.SubtreeActivated(this);
        }
        else
        {
            Runtime.Lifecycle.SubtreeDeactivating(this);
            SetSubtreeActiveFlags(false);
        }
    }

    private void SetSubtreeActiveFlags(bool parentActive)
    {
        ActiveInHierarchy = _activeSelf && parentActive;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSubtreeActiveFlags(ActiveInHierarchy);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var scenes = Runtime.Scenes;
        if (Transform.Parent == null)
            scenes.AddRoot(this, oldParent?.Root.SceneObject.RootScene ?? scenes.TargetScene);
        else if (oldParent == null)
            scenes.RemoveRoot(this);
        RefreshActiveInHierarchy();
    }

    internal int RootSiblingIndex() => RootScene?.RootIndexOf(this) ?? 0;

    internal void SetRootSiblingIndex(int index) => RootScene?.MoveRoot(this, index);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);
}
