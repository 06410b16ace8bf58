namespace Farshot.Engine.Raylib;

/// <summary>
/// A copy of a run of 2D commands, to tell whether the same run drawn again would draw the same (every field, the
/// text by its content, the pictures by identity and version, triangle lists by their vertices), and to draw it
/// again later on its own. The interface reuses its vertex arrays frame after frame, so vertices are copied into
/// arrays the record keeps.
/// </summary>
internal sealed class CommandRecord
{
    private readonly List<DrawCommand2D> _commands = new();
    private readonly List<int> _versions = new();
    private readonly List<Vertex2D[]> _vertexCopies = new();

    /// <summary>The recorded commands, drawable as they stand.</summary>
    public IReadOnlyList<DrawCommand2D> Commands => _commands;

    /// <summary>The run shows a camera's target, whose pixels change while its commands stay the same.</summary>
    public bool Volatile { get; private set; }

    public bool Matches(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        if (to - from != _commands.Count) return false;
        for (var i = from; i < to; i++)
        {
            var k = i - from;
            var now = commands[i];
            var stored = _commands[k];
            if (_versions[k] != VersionOf(now.Texture)) return false;
            if (now.Kind != DrawKind2D.Triangles)
            {
                if (stored != now) return false;
                continue;
            }
            if (stored with { Vertices = null } != now with { Vertices = null }) return false;
            var count = VertexCount(now);
            if (!now.Vertices.AsSpan(0, count).SequenceEqual(stored.Vertices.AsSpan(0, count))) return false;
        }
        return true;
    }

    public void Store(IReadOnlyList<DrawCommand2D> commands, int from, int to)
    {
        _commands.Clear();
        _versions.Clear();
        Volatile = false;
        var copies = 0;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawKind2D.Triangles)
            {
                var count = VertexCount(c);
                if (copies == _vertexCopies.Count) _vertexCopies.Add(Array.Empty<Vertex2D>());
                var copy = _vertexCopies[copies];
                if (copy.Length < count) _vertexCopies[copies] = copy = new Vertex2D[Math.Max(16, count)];
                copies++;
                c.Vertices.AsSpan(0, count).CopyTo(copy);
                c = c with { Vertices = copy };
            }
            _commands.Add(c);
            _versions.Add(VersionOf(c.Texture));
            if (c.Texture is RenderTexture) Volatile = true;
        }
    }

    private static int VertexCount(in DrawCommand2D c) => c.Vertices == null ? 0 : Math.Clamp(c.VertexCount, 0, c.Vertices.Length);

    private static int VersionOf(TextureBase? texture) => texture is Texture2D picture ? picture.Version : 0;
}
