namespace Farshot.Engine;

/// <summary>
/// Holds a scene's navigation mesh. While enabled its mesh is the one agents walk and queries answer from;
/// the surface enabled last wins.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavMesh? _mesh;

    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (IsActiveAndEnabled) Navigation.Module.SurfaceChanged();
        }
    }

    public NavMesh Build(NavMeshSources sources, NavMeshBuildSettings? settings = null)
    {
        var mesh = NavMeshBuilder.Build(sources, settings);
        Mesh = mesh;
        return mesh;
    }

    /// <summary>Builds the mesh from the objects marked with <see cref="NavMeshSource"/> in the loaded scenes.</summary>
    public NavMesh BuildFromScene(NavMeshBuildSettings? settings = null)
    {
        var sources = new NavMeshSources();
        sources.AddScene();
        return Build(sources, settings);
    }

    /// <summary>Builds the mesh from the loaded scenes' static colliders (see <see cref="NavMeshSources.AddColliders"/>).</summary>
    public NavMesh BuildFromColliders(NavMeshBuildSettings? settings = null)
    {
        var sources = new NavMeshSources();
        sources.AddColliders();
        return Build(sources, settings);
    }

    protected override void OnEnabled() => Navigation.Module.AddSurface(this);

    protected override void OnDisabled() => Navigation.Module.RemoveSurface(this);
}
