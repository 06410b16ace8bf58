/*
 * Name, tag, messages and lookups forward to the owning scene object, so the components on one
 * object share them. Attach must run first: the forwarding members throw without an owner, while
 * SceneObjectOrNull and ToString do not. Lifecycle moves the state flags on, setting IsCreated
 * just before the created hook runs and IsDestroyed just after the destroyed one.
 */
namespace Farshot.Engine;

/// <summary>A piece of behaviour or data attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object it is attached to, or null (no throw): for hints that must never fail.</summary>
    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>
    /// Stays false while a destroy is queued and while the destroyed hook runs.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the engine has run this component's creation hook.</summary>
    public bool IsCreated { get; internal set; }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        SceneObject.SendMessage(method, argument, requireReceiver);

    /// <summary>
    /// Replaces an earlier owner unchecked; a memberwise copy still carries its source's owner
    /// until this runs.
    /// </summary>
    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// Reads the field, not the property, so an unattached component prints its type name instead
    /// of throwing.
    /// </summary>
    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
