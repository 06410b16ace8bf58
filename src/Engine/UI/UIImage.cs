/*
 * Builds the picture's geometry each time it is drawn, from the element's local rectangle (y up)
 * and the sprite's texels (rows running down). Render picks the shape from Type and the fill
 * settings, and the shape methods cut the rectangle and its texels together. Without mesh effects
 * the pieces go straight to the draw context in world space. With effects they gather in _mesh as
 * local triangles, which the effects change before one call draws them all. Render sets
 * _collecting to choose between the two paths, so the shape methods depend on it having run first.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A picture in an interface rectangle: a sprite (or plain colour without one), tinted by its colour, drawn
/// whole, nine-sliced or partly filled (horizontally, vertically or radially, for bars and countdown rings).
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    // The triangles built for this picture's mesh effects, reused every frame; none are kept without effects.
    private List<UIVertex>? _mesh;
    /// <summary>
    /// Render sets this anew for each draw. When it is true, _mesh exists and is empty before a
    /// shape method adds to it.
    /// </summary>
    private bool _collecting;

    public Sprite? Sprite { get; set; }

    /// <summary>Shows a whole texture, such as a camera's render target.</summary>
    public TextureBase? Texture
    {
        // Reading gives the texture behind the current sprite, whose Source may cover just a part
        // of it.
        get => Sprite?.Texture;
        set => Sprite = value == null ? null : Sprite.Create(value);
    }

    public ImageType Type { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle (whole and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// The meaning depends on FillMethod. For bars, 1 fills from the right or the top and other
    /// values from the left or the bottom. For radial fills, the low two bits pick the start: 0
    /// bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    /// <summary>Scales a sliced sprite's border (2 halves the corners).</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's texels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        UIRect.SetSize(Sprite.Size);
    }

    internal override void Render(UIDrawContext context, float alpha)
    {
        var effects = Effects;
        _collecting = effects.Count > 0;
        // With effects the vertices carry the picture's own colour; the canvas groups' alpha comes after them.
        var color = _collecting ? FinalColor(1f) : FinalColor(alpha);
        if (color.A <= 0f || alpha <= 0f) return;
        // The list is reused, so without clearing it the triangles of earlier frames would be
        // drawn again.
        if (_collecting) (_mesh ??= new List<UIVertex>()).Clear();
        var r = UIRect.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var m = Transform.LocalToWorld;
        var sprite = Sprite;
        // Without a sprite the unit rectangle just gives the bar arithmetic something to work on;
        // with no texture it selects no texels.
        var source = sprite?.Source ?? new Rect(0, 0, 1, 1);
        // Sliced images keep the full rectangle, even when their sprite has no border and is drawn
        // whole.
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced) r = Fit(r, sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                RenderSliced(context, m, r, sprite, color);
                break;
            // A full ring fails this test and falls to RenderBar, where a fill of 1 leaves the
            // rectangle and texels uncut and gives one plain quad.
            case ImageType.Filled when FillMethod == FillMethod.Radial && _fillAmount < 1f:
                RenderRadial(context, m, r, sprite, source, color);
                break;
            case ImageType.Filled:
                RenderBar(context, m, r, sprite, source, color);
                break;
            default:
                Emit(context, m, r, sprite?.Texture, source, color);
                break;
        }
        // An empty fill adds no triangles, so the effects are not run for it.
        if (!_collecting || _mesh!.Count == 0) return;
        foreach (var effect in effects)
            if (effect.IsActiveAndEnabled) effect.ModifyMesh(_mesh);
        context.Triangles(_mesh, m, sprite?.Texture, alpha);
    }

    private void RenderBar(UIDrawContext context, Matrix4x4 m, Rect r, Sprite? sprite, Rect source, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        if (FillMethod == FillMethod.Horizontal)
        {
            // The texels are cut by the same share and from the same side. At 0.25 from the right,
            // a 200 wide rectangle keeps its last 50 units and a 64 texel source its last 16
            // columns.
            var fromRight = FillOrigin == 1;
            r = fromRight ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : r with { Width = r.Width * f };
            source = fromRight ? new Rect(source.XMax - source.Width * f, source.Y, source.Width * f, source.Height) : source with { Width = source.Width * f };
        }
        else
        {
            var fromTop = FillOrigin == 1;
            // Local y grows upwards, texels grow downwards: the bottom of the rectangle is the bottom rows of texels.
            r = fromTop ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f) : r with { Height = r.Height * f };
            source = fromTop ? source with { Height = source.Height * f } : new Rect(source.X, source.YMax - source.Height * f, source.Width, source.Height * f);
        }
        Emit(context, m, r, sprite?.Texture, source, color);
    }

    private void RenderRadial(UIDrawContext context, Matrix4x4 m, Rect r, Sprite? sprite, Rect source, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        var start = (FillOrigin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        // With y up, angles grow counter-clockwise, so a clockwise fill subtracts them.
        var sign = FillClockwise ? -1f : 1f;
        var sweep = 360f * f;
        var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        var centre = new Vector2(r.X + half.X, r.Y + half.Y);
        var cornerAngle = MathF.Atan2(half.Y, half.X) * MathX.Rad2Deg;
        // Six is the largest count: the start, four corners and the end of the sweep.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        // The corners met on the way keep the outline on the rectangle's edges.
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        foreach (var corner in corners)
        {
            // How far the sweep travels before it meets this corner. For a square filled clockwise
            // from the top by 0.5, the corners lie at 45, 315, 225 and 135; those below the sweep
            // of 180 stay, giving 0, 45, 135, 180 and three triangles.
            var along = MathX.Repeat(FillClockwise ? start - corner : corner - start, 360f);
            if (along > 0f && along < sweep) angles[count++] = along;
        }
        angles[count++] = sweep;
        angles[..count].Sort();
        Span<Vector3> outline = stackalloc Vector3[count];
        Span<Vector2> uvs = stackalloc Vector2[count];
        var texture = sprite?.Texture;
        for (var i = 0; i < count; i++)
        {
            var a = (start + sign * angles[i]) * MathX.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The distance along the ray to the nearer pair of edges. The limit near zero avoids
            // dividing by it when the ray runs along an axis.
            var t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            var p = centre + d * t;
            // Mesh effects work in local space, and Triangles applies the matrix later;
            // transforming here as well would place the points twice.
            outline[i] = _collecting ? new Vector3(p, 0f) : Vector3.Transform(new Vector3(p, 0f), m);
            uvs[i] = UvOf(p, r, source, texture);
        }
        var centreUv = UvOf(centre, r, source, texture);
        if (!_collecting)
        {
            context.Fan(Vector3.Transform(new Vector3(centre, 0f), m), centreUv, outline, uvs, texture, color);
            return;
        }
        for (var i = 0; i + 1 < count; i++)
        {
            _mesh!.Add(new UIVertex(new Vector3(centre, 0f), centreUv, color));
            _mesh.Add(new UIVertex(outline[i], uvs[i], color));
            _mesh.Add(new UIVertex(outline[i + 1], uvs[i + 1], color));
        }
    }

    private void RenderSliced(UIDrawContext context, Matrix4x4 m, Rect r, Sprite sprite, Color color)
    {
        var b = sprite.Border * SliceScale;
        // Borders too wide for the rectangle shrink together: 20 and 20 in a width of 30 scale by
        // 0.75 to 15 each, leaving no middle.
        var fitX = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float left = b.X * fitX, right = b.Z * fitX, bottom = b.Y * fitY, top = b.W * fitY;
        var s = sprite.Source;
        var tb = sprite.Border;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        // Texel borders stay unscaled, so SliceScale and the fit change the drawn size of the
        // corners, not the part of the sprite they show.
        Span<float> us = stackalloc float[] { s.XMin, s.XMin + tb.X, s.XMax - tb.Z, s.XMax };
        // Texel rows run downwards: the rectangle's bottom band is the sprite's last rows.
        Span<float> vs = stackalloc float[] { s.YMax, s.YMax - tb.Y, s.YMin + tb.W, s.YMin };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cell = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                if (cell.Width <= 0.001f || cell.Height <= 0.001f) continue;
                // The values in vs fall as the row rises, so the next row's value is the minimum.
                var texels = Rect.MinMax(us[col], vs[row + 1], us[col + 1], vs[row]);
                Emit(context, m, cell, sprite.Texture, texels, color);
            }
    }

    private void Emit(UIDrawContext context, Matrix4x4 m, Rect r, TextureBase? texture, Rect source, Color color)
    {
        if (_collecting)
        {
            AddQuad(r, texture, source, color);
            return;
        }
        context.Quad(
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m),
            texture, source, color);
    }

    /// <summary>Two triangles of a local rectangle for the mesh effects, with the texels' coordinates.</summary>
    private void AddQuad(Rect r, TextureBase? texture, Rect source, Color color)
    {
        Vector2 uvTopLeft = default, uvBottomRight = Vector2.One;
        if (texture != null)
        {
            uvTopLeft = new Vector2(source.X / texture.Width, source.Y / texture.Height);
            uvBottomRight = new Vector2(source.XMax / texture.Width, source.YMax / texture.Height);
        }
        // Texture rows run down, so the lower corners take the larger v.
        var lowerLeft = new UIVertex(new Vector3(r.XMin, r.YMin, 0f), new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        var upperLeft = new UIVertex(new Vector3(r.XMin, r.YMax, 0f), uvTopLeft, color);
        var upperRight = new UIVertex(new Vector3(r.XMax, r.YMax, 0f), new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        var lowerRight = new UIVertex(new Vector3(r.XMax, r.YMin, 0f), uvBottomRight, color);
        var mesh = _mesh!;
        mesh.Add(lowerLeft);
        mesh.Add(upperLeft);
        mesh.Add(upperRight);
        mesh.Add(lowerLeft);
        mesh.Add(upperRight);
        mesh.Add(lowerRight);
    }

    /// <summary>
    /// Maps a local point to texture coordinates by its share of r, which must be the whole
    /// picture's rectangle with a size above zero. The vertical share is flipped, so the bottom
    /// edge gets the source's last row.
    /// </summary>
    private static Vector2 UvOf(Vector2 p, Rect r, Rect source, TextureBase? texture)
    {
        if (texture == null) return Vector2.Zero;
        var u = (source.X + (p.X - r.X) / r.Width * source.Width) / texture.Width;
        var v = (source.Y + (1f - (p.Y - r.Y) / r.Height) * source.Height) / texture.Height;
        return new Vector2(u, v);
    }

    /// <summary>
    /// Takes the smaller of the two scales and centres the result: a 50 by 50 sprite in 200 by 100
    /// becomes 100 by 100 with 50 free on each side. A sprite without area leaves the rectangle as
    /// it is, avoiding a division by zero.
    /// </summary>
    private static Rect Fit(Rect r, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f) return r;
        var scale = MathF.Min(r.Width / size.X, r.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
