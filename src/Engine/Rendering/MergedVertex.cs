using System.Numerics;
using System.Runtime.InteropServices;

namespace Farshot.Engine;

/// <summary>
/// One vertex of a merged mesh, interleaved as backends keep vertices in their buffers (position, normal, uv,
/// colour in floats: 48 bytes), so a merge can be handed to the graphics card without another copy.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MergedVertex(Vector3 Position, Vector3 Normal, Vector2 UV, Color Color)
{
    public const int Size = 48;
}
