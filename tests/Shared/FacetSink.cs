using System.Numerics;
using Farshot.Engine;

namespace Farshot.Tests;

/// <summary>How far a round mesh's facets cut inside the true round they stand for: what a coarser step costs.</summary>
internal static class FacetSink
{
    /// <summary>
    /// How far the middle of a facet lies inside a round of radius 0.5 around the axis segment from -halfStretch to
    /// +halfStretch on Y (0: a ball); facets of no area cover nothing and are skipped.
    /// </summary>
    public static float Deepest(Mesh mesh, float halfStretch = 0f)
    {
        var deepest = 0f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            var centre = (a + b + c) / 3f;
            var axis = new Vector3(0f, Math.Clamp(centre.Y, -halfStretch, halfStretch), 0f);
            deepest = MathF.Max(deepest, 0.5f - Vector3.Distance(centre, axis));
        }
        return deepest;
    }
}
