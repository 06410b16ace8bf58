using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>A camera's viewing volume in its engine frame, for skipping items that are wholly outside it.</summary>
internal readonly struct ViewFrustum
{
    private readonly float _near;
    private readonly float _far;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly Vector2 _sideNormal;
    private readonly Vector2 _topNormal;

    public ViewFrustum(CameraView view, float aspect)
    {
        EngineView = ViewMatrices.EngineView(view.Position, view.Rotation);
        _near = view.Near;
        _far = view.Far;
        _orthographic = view.Orthographic;
        var tanY = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        var tanX = tanY * aspect;
        TanY = tanY;
        _halfHeight = view.OrthographicSize;
        _halfWidth = view.OrthographicSize * aspect;
        // Outward normals of the right and top planes in (x or y, z); the left and bottom ones mirror them.
        _sideNormal = Vector2.Normalize(new Vector2(1f, -tanX));
        _topNormal = Vector2.Normalize(new Vector2(1f, -tanY));
    }

    /// <summary>World to the camera's engine frame (X right, Y up, Z forward).</summary>
    public Matrix4x4 EngineView { get; }

    /// <summary>The tangent of half the vertical field of view, as the projection takes it.</summary>
    public float TanY { get; }

    /// <summary>False only when a sphere lies entirely outside the volume.</summary>
    public bool SphereVisible(Vector3 worldCenter, float radius)
    {
        var p = Vector3.Transform(worldCenter, EngineView);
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
        var depth = Vector3.Transform(worldCenter, EngineView).Z;
        return depth > radius ? radius / (depth * TanY) * halfHeight : float.PositiveInfinity;
    }

    /// <summary>The mesh to draw for a sphere of the view: a coarser step of a round mesh when it spans few pixels.</summary>
    public Mesh Detail(Mesh mesh, Vector3 worldCenter, float radius, int viewHeightPixels) =>
        mesh.Coarse == null ? mesh : mesh.ForPixelRadius(PixelRadius(worldCenter, radius, viewHeightPixels));

    /// <summary>The world centre and a radius that encloses a mesh's bounds under a world matrix.</summary>
    public static (Vector3 Center, float Radius) WorldSphere(in Bounds bounds, in Matrix4x4 world)
    {
        var center = Vector3.Transform(bounds.Center, world);
        var scaled = bounds.Extents * MathX.AxisLengths(world);
        return (center, scaled.Length());
    }
}
