namespace Farshot.Engine;

/// <summary>How a navigation mesh is cut from the level: grid resolution and the size of the agents that walk it.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Side of one grid cell in metres; finer cells follow obstacles more closely and cost more to build.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>The mesh keeps this far from walls, obstacles and drop-offs, so an agent's centre can go anywhere on it.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Headroom an agent needs; lower gaps are not walkable.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Highest ledge an agent steps up or down without a link.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Longest side of one polygon in cells; long thin polygons make poor path searches.</summary>
    public int MaxPolygonCells { get; init; } = 40;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentException("Cell size must be positive.");
        if (AgentRadius < 0f || AgentHeight <= 0f || StepHeight < 0f) throw new ArgumentException("Agent sizes must not be negative.");
        if (MaxPolygonCells < 1) throw new ArgumentException("Polygons need at least one cell.");
    }
}
