using System.Numerics;

namespace Farshot.Engine;

public enum PrimitiveType
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}

/// <summary>
/// Shared unit meshes: a box of side 1, a sphere of diameter 1, a capsule and a cylinder of height 2 and
/// diameter 1 along Y, a 10×10 plane facing +Y and a 1×1 quad facing -Z (towards a camera looking along +Z).
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private const int RoundSegments = 24;
    private const int CoarseRoundSegments = 12;
    private const int CoarseRoundRings = 8;

    private static readonly Lazy<Mesh> SphereMesh = new(() => WithCoarse(BuildSphere(RoundSegments, 16), BuildSphere(CoarseRoundSegments, CoarseRoundRings), MathF.PI / (2 * CoarseRoundRings)));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => WithCoarse(BuildCapsule(RoundSegments, 8), BuildCapsule(CoarseRoundSegments, CoarseRoundRings / 2), MathF.PI / CoarseRoundRings));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane(10f));
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => BoxMesh.Value,
        PrimitiveType.Sphere => SphereMesh.Value,
        PrimitiveType.Capsule => CapsuleMesh.Value,
        PrimitiveType.Cylinder => CylinderMesh.Value,
        PrimitiveType.Plane => PlaneMesh.Value,
        _ => QuadMesh.Value,
    };

    public static Mesh Box => BoxMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;
    public static Mesh Cylinder => CylinderMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;
    public static Mesh Quad => QuadMesh.Value;

    /// <summary>
    /// Where the coarse round stays within half a pixel of the true surface: the middle of a facet spanning 2a around
    /// and 2b from pole to pole sinks r(1 - cos a cos b) below a round of radius r (b is a whole ring step on a
    /// capsule, whose band at the equator joins the body to the first ring below). The radius tested is the
    /// bounding sphere's, at least the round's own, so the swap comes no earlier than the eye would allow.
    /// </summary>
    private static Mesh WithCoarse(Mesh fine, Mesh coarse, float b)
    {
        var sink = 1f - MathF.Cos(MathF.PI / CoarseRoundSegments) * MathF.Cos(b);
        fine.SetCoarse(coarse, 0.5f / sink);
        return fine;
    }

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        // Each face clockwise seen from outside.
        b.AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
        b.AddQuad(new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h), Vector3.UnitZ);
        b.AddQuad(new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h), -Vector3.UnitX);
        b.AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX);
        b.AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), Vector3.UnitY);
        b.AddQuad(new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), -Vector3.UnitY);
        return b.Build("Box");
    }

    private static Mesh BuildPlane(float size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        b.AddQuad(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A sphere of diameter 1 with the given segments around and rings from pole to pole, without a stand-in.</summary>
    public static Mesh SphereOf(int segments, int rings) => BuildSphere(Math.Max(3, segments), Math.Max(2, rings));

    private static Mesh BuildSphere(int segments, int rings) => BuildLathe("Sphere", segments, rings, 0.5f, 0f);

    private static Mesh BuildCapsule(int segments, int ringsPerCap) => BuildLathe("Capsule", segments, ringsPerCap * 2, 0.5f, 0.5f);

    /// <summary>A sphere of the radius split at the equator and pulled apart by the half height (capsule when above 0).</summary>
    private static Mesh BuildLathe(string name, int segments, int rings, float radius, float halfStretch)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var y = MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            var offset = halfStretch == 0f ? 0f : (r <= rings / 2 ? halfStretch : -halfStretch);
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(ringRadius * MathF.Sin(theta), y, ringRadius * MathF.Cos(theta));
                b.AddVertex(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                b.AddTriangle(a, c + 1, a + 1);
                b.AddTriangle(a, c, c + 1);
            }
        return b.Build(name);
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        const float h = 1f;
        for (var s = 0; s < segments; s++)
        {
            var t0 = 2f * MathF.PI * s / segments;
            var t1 = 2f * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Sin(t0) * r, 0, MathF.Cos(t0) * r);
            var p1 = new Vector3(MathF.Sin(t1) * r, 0, MathF.Cos(t1) * r);
            var n0 = Vector3.Normalize(p0);
            var n1 = Vector3.Normalize(p1);
            var i0 = b.AddVertex(p0 + new Vector3(0, -h, 0), n0, new Vector2((float)s / segments, 0));
            var i1 = b.AddVertex(p0 + new Vector3(0, h, 0), n0, new Vector2((float)s / segments, 1));
            var i2 = b.AddVertex(p1 + new Vector3(0, h, 0), n1, new Vector2((float)(s + 1) / segments, 1));
            var i3 = b.AddVertex(p1 + new Vector3(0, -h, 0), n1, new Vector2((float)(s + 1) / segments, 0));
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
            var top = b.AddVertex(new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var t1i = b.AddVertex(p0 + new Vector3(0, h, 0), Vector3.UnitY, Vector2.Zero);
            var t2i = b.AddVertex(p1 + new Vector3(0, h, 0), Vector3.UnitY, Vector2.One);
            b.AddTriangle(top, t1i, t2i);
            var bottom = b.AddVertex(new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var b1 = b.AddVertex(p0 + new Vector3(0, -h, 0), -Vector3.UnitY, Vector2.Zero);
            var b2 = b.AddVertex(p1 + new Vector3(0, -h, 0), -Vector3.UnitY, Vector2.One);
            b.AddTriangle(bottom, b2, b1);
        }
        return b.Build("Cylinder");
    }
}
