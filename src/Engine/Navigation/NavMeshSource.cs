namespace Farshot.Engine;

/// <summary>
/// Marks the drawn shape of its object as level geometry for <see cref="NavMeshSurface.BuildFromScene"/>:
/// walkable (its upward faces are floor, with an area) or an obstacle that the mesh keeps clear of.
/// </summary>
public sealed class NavMeshSource : Component
{
    public bool Walkable { get; set; }

    /// <summary>The area number (0 to 31) of the floor this walkable shape gives.</summary>
    public int Area { get; set; }
}
