namespace Farshot.Engine;

/// <summary>Vertex arrays for one frame's triangle commands, handed out again every frame so drawing allocates nothing.</summary>
internal sealed class VertexArena
{
    private readonly List<Vertex2D[]> _arrays = new();
    private int _next;

    public void Reset() => _next = 0;

    public Vertex2D[] Rent(int count)
    {
        if (_next < _arrays.Count && _arrays[_next].Length >= count) return _arrays[_next++];
        var array = new Vertex2D[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
        if (_next < _arrays.Count) _arrays[_next] = array;
        else _arrays.Add(array);
        _next++;
        return array;
    }
}
