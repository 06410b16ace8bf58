using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A vertex an interface picture builds: position in its rectangle's local space (y up), texture coordinate from
/// the texture's top-left corner, and its own colour, so an effect can tint each corner differently.
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Color Color;

    public UIVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
