using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A picture cut from a texture: a source rectangle in texels (from the texture's top-left), a border for
/// nine-slice stretching (left, bottom, right, top in texels), a pivot (0..1 from the lower-left) and the texels
/// per world unit used when it is drawn in the 3D world.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureBase texture, Rect source, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Source = source;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
    }

    public string Name { get; set; } = "Sprite";

    public TextureBase Texture { get; }

    public Rect Source { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in texels, which is the native size of an image showing it.</summary>
    public Vector2 Size => Source.Size;

    /// <summary>A cut of a texture placed by a pivot.</summary>
    public static Sprite Create(TextureBase texture, Rect source, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, source, pivot: pivot);
    }

    /// <summary>The whole texture as a sprite (a camera's render target too).</summary>
    public static Sprite Create(TextureBase texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border) { Name = texture.Name };
}
