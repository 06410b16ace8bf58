using System.Numerics;

namespace Farshot.Engine;

/// <summary>A rectangle of a texture with a pivot (0..1 of the rectangle), what images and world sprites draw.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public Texture2D Texture { get; }

    /// <summary>The area of the texture in pixels.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public string Name { get; set; } = "Sprite";

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot);
    }
}
