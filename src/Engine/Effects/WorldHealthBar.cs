using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A bar floating above its object: a dark back and a fill as long as the fraction. It faces the camera, or, with
/// <see cref="FacesCamera"/> off, lies in its object's own upright plane seen from the object's front (+Z), so
/// whatever turns the object turns the bar.
/// </summary>
public sealed class WorldHealthBar : Renderer
{
    private ViewBatches _batches = new("HealthBar");

    /// <summary>How full, 0 to 1.</summary>
    public float Fraction { get; set; } = 1f;

    /// <summary>Where the bar's centre sits, in world units above the object.</summary>
    public Vector3 Offset { get; set; } = new(0, 2.1f, 0);

    public Vector2 Size { get; set; } = new(0.8f, 0.09f);

    public Color FillColor { get; set; } = new(0.85f, 0.12f, 0.1f);

    public Color BackColor { get; set; } = new(0.05f, 0.05f, 0.05f, 0.75f);

    public bool HideWhenFull { get; set; }

    public bool FacesCamera { get; set; } = true;

    public Material Material { get; set; } = new("Unlit") { Name = "HealthBar", Transparent = true, DoubleSided = true };

    public override void Collect(CameraView view)
    {
        var fraction = MathX.Clamp01(Fraction);
        if (!Visible || (HideWhenFull && fraction >= 1f)) return;
        var batch = _batches.For(view);
        var facing = FacesCamera ? view.Rotation : Transform.Rotation;
        // Seen from its front, the object's own right is the viewer's left.
        var right = Vector3.Transform(FacesCamera ? Vector3.UnitX : -Vector3.UnitX, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        var normal = Vector3.Transform(FacesCamera ? -Vector3.UnitZ : Vector3.UnitZ, facing);
        var centre = Transform.Position + Offset;
        var halfW = right * (Size.X * 0.5f);
        var halfH = up * (Size.Y * 0.5f);
        var left = centre - halfW;
        batch.Add(left - halfH, left + halfH, centre + halfW + halfH, centre + halfW - halfH, normal, BackColor);
        if (fraction > 0f)
        {
            // The fill sits a little nearer the eye and inside the back's border.
            var inset = halfH * 0.25f;
            var toEye = normal * 0.005f;
            var fillEnd = left + right * (Size.X * fraction);
            batch.Add(left - halfH + inset + toEye, left + halfH - inset + toEye, fillEnd + halfH - inset + toEye, fillEnd - halfH + inset + toEye, normal, FillColor);
        }
        if (batch.End()) view.Add(new DrawItem(batch.Mesh, Matrix4x4.Identity, Material));
    }

    protected override void OnCreated() => _batches = new ViewBatches("HealthBar");
}
