using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>
/// View and projection matrices (row-vector, like the engine's) that take the engine's left-handed frame to the
/// right-handed clip space OpenGL expects. The view mirrors Z, so the camera looks down -Z as OpenGL wants while
/// +X stays on the right and +Y up. The mirror reverses triangle winding: front faces, clockwise in the engine,
/// reach the rasteriser counter-clockwise-is-back, so the back end culls OpenGL's "front" faces.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to the camera's engine frame (X right, Y up, Z forward), without the mirror.</summary>
    public static Matrix4x4 EngineView(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Quaternion.Normalize(rotation)));

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => EngineView(position, rotation) * MirrorZ;

    /// <summary>OpenGL's perspective projection (depth to -1..1) as a row-vector matrix; the field of view is vertical.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathX.Deg2Rad);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, -1,
            0, 0, 2f * far * near / depth, 0);
    }

    /// <summary>OpenGL's orthographic projection; <paramref name="size"/> is half the view's height in world units.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var depth = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, -2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    public static Matrix4x4 Projection(CameraView view, float aspect)
    {
        var near = MathF.Max(view.Near, 1e-4f);
        var far = MathF.Max(view.Far, near + 1e-3f);
        return view.Orthographic
            ? Orthographic(MathF.Max(view.OrthographicSize, 1e-4f), aspect, near, far)
            : Perspective(Math.Clamp(view.FieldOfView, 1f, 179f), aspect, near, far);
    }

    /// <summary>Raylib's matrices are column-vector: the transpose of the row-vector form.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
