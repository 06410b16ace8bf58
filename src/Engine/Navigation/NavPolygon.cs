namespace Farshot.Engine;

/// <summary>
/// One convex polygon of a navigation mesh: its outline is a run of edges (counter-clockwise seen from above),
/// each a wall or an opening into a neighbour; its height follows one plane.
/// </summary>
internal readonly record struct NavPolygon(int FirstEdge, int EdgeCount, int Area, NavSurface Plane, float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float HeightAt(float x, float z) => Plane.HeightAt(x, z);
}
