using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The sphere of a zombie's round parts (bellies, pus spots, throat sacs): the shared sphere and its coarse stand-in,
/// then coarser steps for the crowd's far figures, whose pus spots span a pixel or two and whose bellies a few. Each
/// step comes where its facets still stay within half a pixel of the round surface, as the shared sphere's own step
/// does, so the figures look as they did. The steps are at least a factor of two apart in size, so a figure's
/// combined mesh, which takes steps closer than that together, draws each of them.
/// </summary>
public static class ZombieRound
{
    /// <summary>Segments around and rings from pole to pole of each step below the fine sphere, finest first.</summary>
    private static readonly (int Segments, int Rings)[] Steps = [(12, 8), (8, 6), (6, 3)];

    private static readonly Lazy<Mesh> SphereMesh = new(Build);

    public static Mesh Sphere => SphereMesh.Value;

    private static Mesh Build()
    {
        var shared = Primitives.Sphere;
        var fine = Copy(shared, "Zombie sphere");
        var level = fine;
        foreach (var (segments, rings) in Steps)
        {
            var next = Primitives.SphereOf(segments, rings);
            next.Name = $"Zombie sphere ({segments}x{rings})";
            level.SetCoarse(next, 0.5f / Sink(segments, rings));
            level = next;
        }
        return fine;
    }

    /// <summary>How far the middle of a facet spanning 2a around and 2b from pole to pole sinks below a unit round: 1 - cos a cos b.</summary>
    private static float Sink(int segments, int rings) => 1f - MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (2 * rings));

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
