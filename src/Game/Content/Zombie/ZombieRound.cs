using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The sphere of a zombie's round parts (bellies, pus spots, throat sacs): the shared sphere and its coarse stand-in,
/// with one coarser step more, six segments around and four rings, for the crowd's far figures, whose pus spots
/// span a pixel or two. Each step comes where its facets still stay within half a pixel of the round surface, as the
/// shared sphere's own step does, so the figures look as they did.
/// </summary>
public static class ZombieRound
{
    private const int TinySegments = 6;
    private const int TinyRings = 4;

    private static readonly Lazy<Mesh> SphereMesh = new(Build);

    public static Mesh Sphere => SphereMesh.Value;

    private static Mesh Build()
    {
        var shared = Primitives.Sphere;
        // The middle of a facet spanning 2a around and 2b from pole to pole sinks r(1 - cos a cos b) below the round.
        var sink = 1f - MathF.Cos(MathF.PI / TinySegments) * MathF.Cos(MathF.PI / (2 * TinyRings));
        var coarse = Copy(shared.Coarse!, "Zombie sphere (coarse)");
        coarse.SetCoarse(Primitives.SphereOf(TinySegments, TinyRings), 0.5f / sink);
        var fine = Copy(shared, "Zombie sphere");
        fine.SetCoarse(coarse, shared.CoarseBelowPixels);
        return fine;
    }

    private static Mesh Copy(Mesh mesh, string name) => new(name)
    {
        Vertices = mesh.Vertices,
        Normals = mesh.Normals,
        UV = mesh.UV,
        Colors = mesh.Colors,
        Tangents = mesh.Tangents,
        Triangles = mesh.Triangles,
    };
}
