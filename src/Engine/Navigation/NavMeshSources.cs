using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The level geometry a navigation mesh is cut from: walkable surfaces (boxes whose upward faces are floors,
/// or triangles) and obstacles that carve them. Boxes are unit boxes placed by a world matrix, the way a box
/// primitive is drawn, so a level can hand over the same placement it renders with.
/// </summary>
public sealed class NavMeshSources
{
    internal readonly List<NavSourceTriangle> Triangles = new();
    internal readonly List<NavSolid> Solids = new();

    /// <summary>A solid box whose upward faces are walkable with the given area; its volume blocks what lies below.</summary>
    public void AddWalkableBox(Matrix4x4 world, int area = 0)
    {
        CheckArea(area);
        var box = Primitives.Box;
        AddTriangles(box.Vertices, box.Triangles, world, area);
        Solids.Add(NavSolid.Box(world, walkable: true));
    }

    public void AddWalkableBox(Vector3 centre, Vector3 size, Quaternion rotation, int area = 0) =>
        AddWalkableBox(Place(centre, size, rotation), area);

    /// <summary>Triangles (clockwise seen from above when they face up); those too steep to stand on are skipped.</summary>
    public void AddWalkableTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, Matrix4x4 world, int area = 0)
    {
        CheckArea(area);
        AddTriangles(vertices, triangles, world, area);
    }

    public void AddWalkableMesh(Mesh mesh, Matrix4x4 world, int area = 0) => AddWalkableTriangles(mesh.Vertices, mesh.Triangles, world, area);

    /// <summary>A unit box placed by a world matrix that agents keep clear of.</summary>
    public void AddObstacleBox(Matrix4x4 world) => Solids.Add(NavSolid.Box(world, walkable: false));

    public void AddObstacleBox(Vector3 centre, Vector3 size, Quaternion rotation) => AddObstacleBox(Place(centre, size, rotation));

    /// <summary>An upright cylinder standing on its base centre.</summary>
    public void AddObstacleCylinder(Vector3 baseCentre, float radius, float height)
    {
        if (!(radius > 0f) || !(height > 0f)) throw new ArgumentException("A cylinder needs a positive radius and height.");
        Solids.Add(NavSolid.Cylinder(baseCentre, radius, height));
    }

    /// <summary>
    /// Adds the shapes of every marked object in the loaded scenes: a box primitive as a box, an upright cylinder
    /// primitive as a cylinder, any other mesh by its triangles (walkable) or its bounding box (obstacle).
    /// </summary>
    public void AddScene()
    {
        foreach (var source in SceneObject.FindObjectsOfType<NavMeshSource>())
        {
            var renderer = source.GetComponent<MeshRenderer>();
            if (renderer?.Mesh is not { } mesh) continue;
            var world = source.Transform.LocalToWorld;
            if (mesh == Primitives.Box)
            {
                if (source.Walkable) AddWalkableBox(world, source.Area);
                else AddObstacleBox(world);
            }
            else if (source.Walkable) AddWalkableMesh(mesh, world, source.Area);
            else if (mesh == Primitives.Cylinder && Vector3.Transform(Vector3.UnitY, source.Transform.Rotation).Y > 0.999f)
            {
                var scale = source.Transform.LossyScale;
                var centre = source.Transform.Position;
                AddObstacleCylinder(centre - new Vector3(0f, scale.Y, 0f), 0.5f * MathF.Max(scale.X, scale.Z), 2f * scale.Y);
            }
            else
            {
                var b = mesh.Bounds;
                AddObstacleBox(Matrix4x4.CreateScale(Vector3.Max(b.Size, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation(b.Center) * world);
            }
        }
    }

    /// <summary>
    /// Adds the static colliders of the loaded scenes (enabled, solid, without a rigid body): a collider whose object
    /// carries a walkable <see cref="NavMeshSource"/> is floor (a box by its box, a mesh by its triangles); every
    /// other one is an obstacle, a box by its box and any other shape by its world bounds.
    /// </summary>
    public void AddColliders()
    {
        foreach (var collider in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.AttachedRigidBody != null || collider is CharacterController)
                continue;
            var marker = collider.GetComponent<NavMeshSource>();
            var walkable = marker is { Walkable: true };
            var world = collider.Transform.LocalToWorld;
            switch (collider)
            {
                case BoxCollider box:
                    var placed = Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * world;
                    if (walkable) AddWalkableBox(placed, marker!.Area);
                    else AddObstacleBox(placed);
                    break;
                case MeshCollider { SharedMesh: { } mesh } when walkable:
                    AddWalkableMesh(mesh, world, marker!.Area);
                    break;
                default:
                    var bounds = collider.Bounds;
                    AddObstacleBox(Place(bounds.Center, Vector3.Max(bounds.Size, new Vector3(1e-3f)), Quaternion.Identity));
                    break;
            }
        }
    }

    private void AddTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, Matrix4x4 world, int area)
    {
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.");
        for (var i = 0; i < triangles.Count; i += 3)
        {
            Triangles.Add(new NavSourceTriangle(
                Vector3.Transform(vertices[triangles[i]], world),
                Vector3.Transform(vertices[triangles[i + 1]], world),
                Vector3.Transform(vertices[triangles[i + 2]], world),
                area));
        }
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    private static void CheckArea(int area)
    {
        if (area is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(area), "Areas are numbered 0 to 31.");
    }
}
