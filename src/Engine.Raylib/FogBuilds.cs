namespace Farshot.Engine.Raylib;

/// <summary>
/// Where the builds of the shaders lit per vertex and unlit stand among <see cref="SceneRenderer"/>'s shaders
/// (index: kind × 2 + textured): each of those two kinds has a build without the fog (<see cref="ClearAir"/>) and a
/// build with the fog per vertex (<see cref="FogPerVertex"/>), unlit first, in kinds of their own.
/// </summary>
internal static class FogBuilds
{
    private const int UnlitKind = 1;
    private const int LitPerVertexKind = 3;

    /// <summary>The first of the two kinds (unlit, then lit per vertex) of the builds without fog.</summary>
    public const int ClearAirKinds = 4;

    /// <summary>The first of the two kinds of the builds with the fog per vertex.</summary>
    public const int FogPerVertexKinds = 6;

    /// <summary>A shader's build among the two kinds from <paramref name="firstKind"/>; shaders without one keep theirs.</summary>
    public static int Of(int shader, int firstKind) => (shader / 2) switch
    {
        UnlitKind => firstKind * 2 + shader % 2,
        LitPerVertexKind => (firstKind + 1) * 2 + shader % 2,
        _ => shader,
    };

    /// <summary>Whether a shader is one of the builds without fog.</summary>
    public static bool InClearAir(int shader) => shader / 2 is ClearAirKinds or ClearAirKinds + 1;
}
