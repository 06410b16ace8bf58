using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine;

/// <summary>
/// Level geometry made of a mesh's triangles. It always stands alone (never part of a moving rigid body) and
/// takes the mesh as it is when assigned: assign it again after changing the mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    internal override bool CanJoinRigidBody => false;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_mesh == null || _mesh.Triangles.Length < 3) return;
        var points = _mesh.Vertices;
        var vertices = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++) vertices[i] = (points[i] * scale).ToJ();
        var indices = _mesh.Triangles.AsSpan(0, _mesh.Triangles.Length / 3 * 3);
        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        for (var t = 0; t < mesh.Indices.Length; t++) into.Add(new ColliderTriangleShape(this, mesh, t));
    }
}
