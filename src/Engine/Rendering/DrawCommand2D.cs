using System.Numerics;

namespace Farshot.Engine;

public enum DrawKind2D
{
    Rect,
    RectOutline,
    Texture,
    Text,
    Line,
    Triangles,
    PushClip,
    PopClip,
}

/// <summary>A vertex of a 2D triangle list: pixel position, texture coordinate and colour.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 UV, Color Color);

/// <summary>
/// One 2D drawing command in screen pixels (origin top-left). Rotation is in degrees about <see cref="Origin"/>,
/// given relative to the destination rectangle's corner. Text commands name their <see cref="Font"/> (null: the
/// backend's default font). Triangle texture coordinates run from the texture's top-left corner (v down).
/// </summary>
public readonly record struct DrawCommand2D(
    DrawKind2D Kind,
    Rect Rect,
    Color Color,
    TextureBase? Texture = null,
    Rect Source = default,
    string? Text = null,
    float Size = 0f,
    float Rotation = 0f,
    Vector2 Origin = default,
    Vertex2D[]? Vertices = null,
    int VertexCount = 0,
    Font? Font = null);
