namespace Farshot.Engine;

/// <summary>A stored object template: a named builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build()
    {
        var root = _build();
        return root;
    }
}
