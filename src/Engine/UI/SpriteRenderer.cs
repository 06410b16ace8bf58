using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A sprite drawn in the 3D world as an unlit, alpha-blended quad facing -Z, sized by the sprite's texels per
/// unit and placed by its pivot. Its colour tints it; it can be mirrored on either axis.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Mesh? _mesh;
    private Material? _material;
    private bool _flipX;
    private bool _flipY;
    private bool _meshStale = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            _meshStale = true;
        }
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            _meshStale = true;
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            _meshStale = true;
        }
    }

    /// <summary>Size of the quad in world units.</summary>
    public Vector2 Size => _sprite == null ? Vector2.Zero : _sprite.Size / _sprite.PixelsPerUnit;

    protected override void OnCreated()
    {
        // A copy of another renderer makes its own quad and material rather than sharing the original's.
        _mesh = null;
        _material = null;
        _meshStale = true;
    }

    public override void Collect(CameraView view)
    {
        if (_sprite == null || !Visible || Color.A <= 0f) return;
        if (_meshStale || _mesh == null || _material == null || _material.MainTexture != _sprite.Texture) Rebuild();
        _material!.Color = Color;
        view.Add(new DrawItem(_mesh!, Transform.LocalToWorld, _material, Transform));
    }

    private void Rebuild()
    {
        var sprite = _sprite!;
        var size = Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var texture = sprite.Texture;
        var s = sprite.Source;
        // Mesh texture coordinates run upwards from the texture's bottom row; texel rows run down from its top.
        var u0 = s.XMin / texture.Width;
        var u1 = s.XMax / texture.Width;
        var v0 = 1f - s.YMax / texture.Height;
        var v1 = 1f - s.YMin / texture.Height;
        if (_flipX) (u0, u1) = (u1, u0);
        if (_flipY) (v0, v1) = (v1, v0);
        var mesh = _mesh ?? new Mesh("Sprite");
        mesh.Vertices = new[]
        {
            new Vector3(left, bottom, 0f),
            new Vector3(left, bottom + size.Y, 0f),
            new Vector3(left + size.X, bottom + size.Y, 0f),
            new Vector3(left + size.X, bottom, 0f),
        };
        var n = -Vector3.UnitZ;
        mesh.Normals = new[] { n, n, n, n };
        mesh.UV = new[] { new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0) };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        _mesh = mesh;
        _material ??= new Material("Unlit") { Name = "Sprite", Transparent = true, DoubleSided = true };
        _material.MainTexture = texture;
        _meshStale = false;
    }
}
