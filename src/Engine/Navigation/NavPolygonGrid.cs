/*
 * Narrows a search to the polygons whose bounding boxes share a bucket with the queried rectangle.
 * The constructor passes over the polygons twice, first to count the entries per bucket and then
 * to store them, packed into one array. Query reads the slices of the buckets it touches. Both
 * turn coordinates into buckets through the same Clamp, so places outside the grid fall into its
 * border buckets.
 */
namespace Farshot.Engine;

/// <summary>Buckets of polygons on a coarse grid seen from above, for finding the polygons near a point.</summary>
internal sealed class NavPolygonGrid
{
    private const float BucketSize = 4f;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly int _width;
    private readonly int _depth;
    /// <summary>
    /// Bucket b owns _items from _first[b] up to, but not including, _first[b + 1].
    /// </summary>
    private readonly int[] _first;
    private readonly int[] _items;

    public NavPolygonGrid(NavPolygon[] polygons)
    {
        if (polygons.Length == 0)
        {
            // One empty bucket lets Query run without a special case.
            _first = new int[2];
            _items = Array.Empty<int>();
            _width = _depth = 1;
            return;
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in polygons)
        {
            minX = MathF.Min(minX, p.MinX);
            minZ = MathF.Min(minZ, p.MinZ);
            maxX = MathF.Max(maxX, p.MaxX);
            maxZ = MathF.Max(maxZ, p.MaxZ);
        }
        _originX = minX;
        _originZ = minZ;
        _width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / BucketSize));
        _depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / BucketSize));
        var counts = new int[_width * _depth + 1];
        // Counting one slot ahead lets the running sum yield starts: bucket sizes 2, 0, 3 become
        // 0, 2, 2, 5.
        ForEachBucket(polygons, (b, _) => counts[b + 1]++);
        for (var i = 0; i < _width * _depth; i++) counts[i + 1] += counts[i];
        _first = (int[])counts.Clone();
        _items = new int[counts[^1]];
        // Write positions that advance as buckets fill, while _first keeps the starts.
        var fill = (int[])counts.Clone();
        ForEachBucket(polygons, (b, poly) => _items[fill[b]++] = poly);
    }

    /// <summary>Calls back with every polygon whose bucket overlaps the rectangle; a polygon may come more than once.</summary>
    public void Query<TState>(float minX, float minZ, float maxX, float maxZ, ref TState state, NavPolygonVisitor<TState> visit)
    {
        // A rectangle off the grid still visits border buckets, so the visitor must test the
        // polygons itself.
        int bx0 = Clamp((minX - _originX) / BucketSize, _width), bx1 = Clamp((maxX - _originX) / BucketSize, _width);
        int bz0 = Clamp((minZ - _originZ) / BucketSize, _depth), bz1 = Clamp((maxZ - _originZ) / BucketSize, _depth);
        for (var z = bz0; z <= bz1; z++)
        for (var x = bx0; x <= bx1; x++)
        {
            var b = z * _width + x;
            for (var i = _first[b]; i < _first[b + 1]; i++) visit(_items[i], ref state);
        }
    }

    private void ForEachBucket(NavPolygon[] polygons, Action<int, int> action)
    {
        for (var i = 0; i < polygons.Length; i++)
        {
            var p = polygons[i];
            int bx0 = Clamp((p.MinX - _originX) / BucketSize, _width), bx1 = Clamp((p.MaxX - _originX) / BucketSize, _width);
            int bz0 = Clamp((p.MinZ - _originZ) / BucketSize, _depth), bz1 = Clamp((p.MaxZ - _originZ) / BucketSize, _depth);
            for (var z = bz0; z <= bz1; z++)
            for (var x = bx0; x <= bx1; x++)
                action(z * _width + x, i);
        }
    }

    /// <summary>
    /// The far edge would land one past the end: an extent of 8 makes 2 buckets, and 8 / 4 = 2 is
    /// pulled back to 1.
    /// </summary>
    private static int Clamp(float v, int count) => Math.Clamp((int)MathF.Floor(v), 0, count - 1);
}
