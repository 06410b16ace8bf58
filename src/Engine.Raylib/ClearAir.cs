using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Surfaces no fog reaches: wholly nearer to the eye than where the fog starts (or under no fog at all), every one
/// of their pixels would mix in none of the fog colour, so they can take a shader build that skips the fog.
/// </summary>
internal static class ClearAir
{
    /// <summary>Whether the bounding sphere (<paramref name="center"/>, <paramref name="radius"/>) lies where no fog is.</summary>
    public static bool Holds(RenderEnvironment environment, Vector3 eye, Vector3 center, float radius) =>
        !environment.Fog || Vector3.Distance(center, eye) + radius <= environment.FogStart;

    /// <summary>The build without fog of a shader lit per vertex or unlit; the other shaders have none and keep theirs.</summary>
    public static int Shader(int shader) => FogBuilds.Of(shader, FogBuilds.ClearAirKinds);
}
