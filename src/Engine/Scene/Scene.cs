/*
 * Holds the ordered roots and keeps each root's RootScene in step with the list.
 */
namespace Farshot.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void Add(SceneObject root)
    {
        // Adding a root twice keeps its first position.
        if (!_roots.Contains(root)) _roots.Add(root);
        root.RootScene = this;
    }

    internal void Remove(SceneObject root)
    {
        _roots.Remove(root);
        // A root already added to another scene keeps that newer link.
        if (root.RootScene == this) root.RootScene = null;
    }

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!_roots.Remove(root)) return;
        // Clamped after the removal: with three roots, index 9 becomes 2, the last place.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    public override string ToString() => Name;
}
