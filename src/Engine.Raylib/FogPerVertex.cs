using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Surfaces whose fog may be worked out at their corners and interpolated, within half a step of 255 of the fog
/// worked out at each pixel. Interpolating the distance across a face overestimates it by at most L²/(6·D) for
/// a face with edges up to L whose nearest point is D from the eye; a face whose every corner is nearer than the
/// fog's start has none either way, and any other face lies wholly beyond the start less L, so D is at least that
/// (and at least the bounding sphere's nearest distance). The build carries the fog's amount unclamped, so faces
/// across the fog's start or end are clamped per pixel as before.
/// </summary>
internal static class FogPerVertex
{
    /// <summary>The largest error allowed in the fog's amount (0..1).</summary>
    public const float Tolerance = 0.5f / 255f;

    private static readonly ConditionalWeakTable<Mesh, Span> Spans = new();

    /// <summary>Whether a surface with edges up to <paramref name="longestEdge"/> (world metres) in the sphere may take the fog per vertex.</summary>
    public static bool Holds(RenderEnvironment environment, Vector3 eye, Vector3 center, float radius, float longestEdge)
    {
        if (!environment.Fog) return false;
        var nearest = MathF.Max(environment.FogStart - longestEdge, Vector3.Distance(center, eye) - radius);
        if (nearest <= 0f) return false;
        var range = MathF.Max(environment.FogEnd - environment.FogStart, 0.0001f);
        return longestEdge * longestEdge / (6f * nearest) <= Tolerance * range;
    }

    /// <summary>The longest edge a mesh's triangles have once placed by <paramref name="world"/> (an upper bound for a scaled one).</summary>
    public static float LongestEdge(Mesh mesh, in Matrix4x4 world)
    {
        var span = Spans.GetValue(mesh, static _ => new Span());
        if (span.Version != mesh.Version)
        {
            span.Edge = Longest(mesh.Vertices, mesh.Triangles);
            span.Version = mesh.Version;
        }
        return world.IsIdentity ? span.Edge : span.Edge * Stretch(world);
    }

    /// <summary>The build with the fog per vertex of a shader lit per vertex or unlit; the other shaders have none and keep theirs.</summary>
    public static int Shader(int shader) => FogBuilds.Of(shader, FogBuilds.FogPerVertexKinds);

    /// <summary>The longest edge of any triangle in a vertex and triangle list.</summary>
    internal static float Longest(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var longest = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = positions[triangles[i]];
            var b = positions[triangles[i + 1]];
            var c = positions[triangles[i + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    /// <summary>How much a matrix can lengthen a vector at most: bounded by the square root of its 3×3 part's squares.</summary>
    private static float Stretch(in Matrix4x4 m) => MathF.Sqrt(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 + m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23
        + m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);

    private sealed class Span
    {
        public int Version = -1;
        public float Edge;
    }
}
