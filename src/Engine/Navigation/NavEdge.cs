using System.Numerics;

namespace Farshot.Engine;

/// <summary>A piece of a polygon's outline from A to B; <see cref="Neighbor"/> is the polygon beyond it, or -1 for a wall.</summary>
internal readonly record struct NavEdge(Vector3 A, Vector3 B, int Neighbor)
{
    public bool IsWall => Neighbor < 0;
}
