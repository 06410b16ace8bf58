namespace Farshot.Engine;

/// <summary>One walkable plane of the level (height = A·x + B·z + C) with its area.</summary>
internal readonly record struct NavSurface(float A, float B, float C, int Area)
{
    public float HeightAt(float x, float z) => A * x + B * z + C;
}
