namespace Farshot.Engine.Raylib;

/// <summary>
/// A copy of a run of 2D commands, to tell whether the same run drawn again would draw the same: every field,
/// the text by its content, the pictures by identity and version, and triangle lists by their vertices (the
/// interface reuses its vertex arrays frame after frame, so they are copied, not kept).
/// </summary>
internal sealed class CommandRecord
{
    private readonly List<DrawCommand2D> _commands = new();
    private readonly List<int> _versions = new();
    private readonly List<int> _vertexStarts = new();
    private Vertex2D[] _vertices = new Vertex2D[64];
    private int _vertexCount;

    public int Count => _commands.Count;

    /// <summary>The run shows a camera's target, whose pixels change while its commands stay the same.</summary>
    public bool Volatile { get; private set; }

    public bool Matches(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        if (to - from != _commands.Count) return false;
        for (var i = from; i < to; i++)
        {
            var k = i - from;
            var now = commands[i];
            if (_versions[k] != VersionOf(now.Texture)) return false;
            if (now.Kind != DrawKind2D.Triangles)
            {
                if (_commands[k] != now) return false;
                continue;
            }
            if (_commands[k] != now with { Vertices = null }) return false;
            var count = VertexCount(now);
            if (!now.Vertices.AsSpan(0, count).SequenceEqual(_vertices.AsSpan(_vertexStarts[k], count))) return false;
        }
        return true;
    }

    public void Store(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        _commands.Clear();
        _versions.Clear();
        _vertexStarts.Clear();
        _vertexCount = 0;
        Volatile = false;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            _vertexStarts.Add(_vertexCount);
            if (c.Kind == DrawKind2D.Triangles)
            {
                var count = VertexCount(c);
                if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
                c.Vertices.AsSpan(0, count).CopyTo(_vertices.AsSpan(_vertexCount));
                _vertexCount += count;
                c = c with { Vertices = null };
            }
            _commands.Add(c);
            _versions.Add(VersionOf(c.Texture));
            if (c.Texture is RenderTexture) Volatile = true;
        }
    }

    private static int VertexCount(in DrawCommand2D c) => c.Vertices == null ? 0 : Math.Clamp(c.VertexCount, 0, c.Vertices.Length);

    private static int VersionOf(TextureBase? texture) => texture is Texture2D picture ? picture.Version : 0;
}
