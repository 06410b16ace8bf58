using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// One span between two keys of a sealed curve: its end values and their Hermite tangents, already scaled by the
/// span's length, so a sample reads one cache line for the values it blends.
/// </summary>
internal struct KeySegment
{
    public Vector4 P1;
    public Vector4 M1;
    public Vector4 P2;
    public Vector4 M2;
}
