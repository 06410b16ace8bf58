using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A textured quad lying on a surface (a bullet hole, a scorch mark): it faces along its object's forward, which
/// is the surface normal, sits a hair above the surface, and fades out at the end of its lifetime.
/// </summary>
public sealed class Decal : Renderer
{
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);
    private Material? _fading;

    public Material? Material { get; set; }

    public Vector2 Size { get; set; } = new(0.25f, 0.25f);

    /// <summary>Seconds it stays; 0 keeps it for good.</summary>
    public float Lifetime { get; set; }

    /// <summary>Seconds of fading at the end of the lifetime.</summary>
    public float FadeDuration { get; set; } = 1f;

    public DecalExpiry OnExpire { get; set; } = DecalExpiry.Destroy;

    public float Age { get; private set; }

    /// <summary>A new decal object at a surface point, facing out along the normal, optionally stuck to what it hit.</summary>
    public static Decal Spawn(Material material, Vector3 point, Vector3 normal, float size, float lifetime, Transform? parent = null, float spin = 0f)
    {
        var o = new SceneObject("Decal");
        o.Transform.SetPositionAndRotation(point, Rotations.AngleAxis(spin, normal) * Rotations.LookRotation(normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: true);
        var decal = o.AddComponent<Decal>();
        decal.Material = material;
        decal.Size = new Vector2(size, size);
        decal.Lifetime = lifetime;
        return decal;
    }

    public override void Collect(CameraView view)
    {
        if (Material == null || !Visible) return;
        var world = Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * Matrix4x4.CreateTranslation(0, 0, 0.01f) * Transform.LocalToWorld;
        view.Add(new DrawItem(QuadMesh.Value, world, CurrentMaterial()));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Age = 0f;
    }

    protected override void OnCreated() => _fading = null;

    protected override void OnFrame()
    {
        Age += Engine.Time.DeltaTime;
        if (Lifetime <= 0f || Age < Lifetime) return;
        if (OnExpire == DecalExpiry.Deactivate) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }

    private Material CurrentMaterial()
    {
        var fadeStart = Lifetime - FadeDuration;
        if (Lifetime <= 0f || FadeDuration <= 0f || Age < fadeStart) return Material!;
        _fading ??= new Material(Material!);
        var k = MathX.Clamp01(1f - (Age - fadeStart) / FadeDuration);
        _fading.Color = Material!.Color.WithAlpha(Material.Color.A * k);
        _fading.Transparent = true;
        return _fading;
    }

    /// <summary>A unit quad whose front faces +Z, towards whoever looks at the surface.</summary>
    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), new(-0.5f, -0.5f, 0), Vector3.UnitZ);
        return b.Build("Decal");
    }
}
