namespace Farshot.Engine;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MaterialSlot _material;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material.Current;
        set => _material.Share(value);
    }

    /// <summary>This renderer's own material: the first read copies a shared one, so changes stay local.</summary>
    public Material Material
    {
        get => _material.Owned();
        set => _material.Own(value);
    }

    /// <summary>The merged mesh that draws this renderer's surface in its place, if any.</summary>
    internal StaticBatch? Batch { get; set; }

    public override void Collect(CameraView view)
    {
        if (Mesh == null || _material.Current == null || !Visible || Batch != null) return;
        view.Add(new DrawItem(Mesh, Transform.LocalToWorld, _material.Current, Transform));
    }
}
