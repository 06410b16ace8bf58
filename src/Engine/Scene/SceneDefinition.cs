namespace Farshot.Engine;

/// <summary>A registered scene: a name and the builder that creates its objects.</summary>
public sealed class SceneDefinition
{
    private readonly Action<Scene> _build;

    public SceneDefinition(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(Scene scene) => _build(scene);
}
