using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>A camera's viewing volume in its engine frame, for skipping items that are wholly outside it.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _engineView;
    private readonly float _near;
    private readonly float _far;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _tanY;
    private readonly Vector2 _sideNormal;
    private readonly Vector2 _topNormal;

    public ViewFrustum(CameraView view, float aspect)
    {
        _engineView = ViewMatrices.EngineView(view.Position, view.Rotation);
        _near = view.Near;
        _far = view.Far;
        _orthographic = view.Orthographic;
        var tanY = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        var tanX = tanY * aspect;
        _tanY = tanY;
        _halfHeight = view.OrthographicSize;
        _halfWidth = view.OrthographicSize * aspect;
        // Outward normals of the right and top planes in (x or y, z); the left and bottom ones mirror them.
        _sideNormal = Vector2.Normalize(new Vector2(1f, -tanX));
        _topNormal = Vector2.Normalize(new Vector2(1f, -tanY));
    }

    /// <summary>False only when a sphere lies entirely outside the volume.</summary>
    public bool SphereVisible(Vector3 worldCenter, float radius)
    {
        var p = Vector3.Transform(worldCenter, _engineView);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        if (_orthographic)
            return MathF.Abs(p.X) - radius <= _halfWidth && MathF.Abs(p.Y) - radius <= _halfHeight;
        if (MathF.Abs(p.X) * _sideNormal.X + p.Z * _sideNormal.Y > radius) return false;
        return MathF.Abs(p.Y) * _topNormal.X + p.Z * _topNormal.Y <= radius;
    }

    /// <summary>
    /// How many pixels of radius a sphere spans in a view <paramref name="viewHeightPixels"/> tall, measured at its
    /// depth (never less than its true size off the axis); unbounded for one reaching the eye.
    /// </summary>
    public float PixelRadius(Vector3 worldCenter, float radius, int viewHeightPixels)
    {
        var halfHeight = viewHeightPixels * 0.5f;
        if (_orthographic) return _halfHeight > 0f ? radius / _halfHeight * halfHeight : float.PositiveInfinity;
        var depth = Vector3.Transform(worldCenter, _engineView).Z;
        return depth > radius ? radius / (depth * _tanY) * halfHeight : float.PositiveInfinity;
    }

    /// <summary>The mesh to draw for a sphere of the view: a coarser step of a round mesh when it spans few pixels.</summary>
    public Mesh Detail(Mesh mesh, Vector3 worldCenter, float radius, int viewHeightPixels) =>
        mesh.Coarse == null ? mesh : mesh.ForPixelRadius(PixelRadius(worldCenter, radius, viewHeightPixels));

    /// <summary>The world centre and a radius that encloses a mesh's bounds under a world matrix.</summary>
    public static (Vector3 Center, float Radius) WorldSphere(in Bounds bounds, in Matrix4x4 world)
    {
        var center = Vector3.Transform(bounds.Center, world);
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var scaled = bounds.Extents * new Vector3(sx, sy, sz);
        return (center, scaled.Length());
    }
}
