/*
 * Converts points between world, camera, viewport and screen space, and builds picking rays. World
 * points go through camera space (Z forward) to -1..1 coordinates with Y up, then to the viewport,
 * where Y is flipped to run down; the inverse methods undo those steps. Screen methods add or
 * remove PixelRect around the viewport ones. Sizes and the transform are read on each call, so
 * results follow a resize or a move at once.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A view into the scene. Screen and viewport points are measured from the top-left corner (viewport in 0..1);
/// their Z is the distance along the camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>
    /// Vertical angle in degrees: its half-angle tangent scales Y directly, and X is widened by
    /// Aspect.
    /// </summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }
    /// <summary>
    /// -1 has all 32 bits set, so no layer bit is masked out by default.
    /// </summary>
    public int CullingMask { get; set; } = -1;
    public CameraClear Clear { get; set; } = CameraClear.Color;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool Orthographic { get; set; }
    /// <summary>
    /// Half the view's height in world units: 5 shows 10 units from top to bottom.
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Normalised viewport rectangle on the screen (top-left origin).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main => EngineRuntime.Current.Rendering.MainCamera;

    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            // A Viewport of (0.5, 0, 0.5, 1) on a 1920x1080 target gives (960, 0, 960, 1080).
            return new Rect(Viewport.X * w, Viewport.Y * h, Viewport.Width * w, Viewport.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            // A rectangle without height counts as square, which avoids dividing by zero.
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    private (float W, float H) TargetSize
    {
        get
        {
            if (TargetTexture != null) return (TargetTexture.Width, TargetTexture.Height);
            var backend = EngineRuntime.Current.RenderBackend;
            return (backend.Width, backend.Height);
        }
    }

    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        Vector2 ndc;
        if (Orthographic)
            ndc = new Vector2(p.X / (OrthographicSize * Aspect), p.Y / OrthographicSize);
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
            // Keeps the divide finite for points level with the camera. Points behind it keep
            // their negative Z and come out mirrored, so check the returned Z before using X and
            // Y.
            var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            ndc = new Vector2(p.X / (z * tan * Aspect), p.Y / (z * tan));
        }
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        if (Orthographic)
        {
            var origin = Transform.TransformPoint(new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, Near));
            return new Ray(origin, Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var dir = Vector3.Normalize(new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f));
        var worldDir = Vector3.Transform(dir, Transform.Rotation);
        // Starts the ray on the near plane: dir.Z is the cosine of the angle to the forward axis,
        // so with Near 0.1 and dir.Z 0.8 it moves 0.125 along the ray to reach depth 0.1.
        return new Ray(Transform.Position + worldDir * (Near / dir.Z), worldDir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>The world point at a viewport position and a distance Z along the forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        Vector3 local;
        if (Orthographic)
            local = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, viewport.Z);
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
            // The view widens with distance, so the offsets scale with Z; at 60 degrees and Z 10,
            // the top edge lies about 5.77 above the axis.
            local = new Vector3(ndc.X * tan * Aspect * viewport.Z, ndc.Y * tan * viewport.Z, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>
    /// Registration follows the enabled state, paired with the removal in OnDisabled.
    /// </summary>
    protected override void OnEnabled() => EngineRuntime.Current.Rendering.Register(this);

    protected override void OnDisabled() => EngineRuntime.Current.Rendering.Unregister(this);
}
