namespace Farshot.Engine;

/// <summary>A block of grid cells of one surface that becomes one polygon, with the span of each cell row by row.</summary>
internal sealed record NavRectangle(int X0, int Z0, int Width, int Depth, int Surface, int[] Spans)
{
    public int SpanAt(int x, int z) => Spans[(z - Z0) * Width + (x - X0)];
}
