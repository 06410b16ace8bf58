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

    /// <summary>The commands up to the matching <see cref="EndCache"/> draw a branch the backend may keep as a picture.</summary>
    BeginCache,
    EndCache,
}

/// <summary>A vertex of a 2D triangle list: pixel position, texture coordinate and colour.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 UV, Color Color);

/// <summary>
/// One 2D drawing command in screen pixels (origin top-left). Rotation is in degrees about <see cref="Origin"/>,
/// given relative to the destination rectangle's corner. Text commands name their <see cref="Font"/> (null: the
/// backend's default font). Triangle texture coordinates run from the texture's top-left corner (v down).
/// <see cref="Cache"/> names the cached branch a <see cref="DrawKind2D.BeginCache"/> opens.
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
    Font? Font = null,
    int Cache = 0);
