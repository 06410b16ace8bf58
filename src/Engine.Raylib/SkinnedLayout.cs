using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Lays a skinned mesh out for the card (<see cref="GpuSkinnedMesh"/>), with the corners of its flat faces shared.
/// A box has four vertices a face so that each face keeps its own normal, three times the corners it has; the
/// software rasteriser shades every vertex on the drawing thread. A triangle whose three corners carry the same
/// normal, colour, glow and bone is lit alike at each corner, so its colour can come from one corner alone (the
/// last, a flat varying): such triangles are drawn over vertices welded by position and bone, each triangle turned
/// so that its last corner is a welded vertex carrying its face's values (a copy where none is free). The glow's
/// alpha, which the shaders do not otherwise read, tells the fragment stage which colour to take: 1 for a flat
/// face, 0 for a smooth triangle, whose vertices are kept as they are. Nothing is drawn differently: only the
/// vertices the vertex stage runs for fall (a box from 24 to 8 or 9). Scratch lives outside the managed heap and
/// is reused, so laying out a spawn's figure makes nothing for the collector.
/// </summary>
internal static unsafe class SkinnedLayout
{
    /// <summary>Bytes a vertex: position and normal in floats, colour and glow in bytes, the bone in a byte.</summary>
    public const int Stride = 36;

    public const int ColorOffset = 24;
    public const int GlowOffset = 28;
    public const int BoneOffset = 32;

    /// <summary>Where the glow's alpha sits: the mark of a flat face's vertex.</summary>
    public const int FlatMarkOffset = GlowOffset + 3;

    // The mesh's own vertices, then what is handed to the card.
    private static byte* _source;
    private static byte* _output;
    private static int _vertexRoom;
    private static ushort* _indices;
    private static int _indexRoom;
    // Per source vertex: its welded vertex, and its output index when a smooth triangle uses it.
    private static int* _weldOf;
    private static int* _smoothOut;
    // Per welded vertex: the source vertex it stands for, the one whose face values it carries (-1: none yet), its output index.
    private static int* _weldSource;
    private static int* _weldFace;
    private static int* _weldOut;
    // Per output vertex: the source vertex it copies.
    private static int* _outSource;
    private static int* _table;
    private static int _tableRoom;

    /// <summary>
    /// Lays <paramref name="mesh"/> out: <paramref name="vertices"/> of <see cref="Stride"/> bytes each and the
    /// triangles' 16-bit <paramref name="indices"/>, both valid until the next call. The mesh must have a bone index
    /// per vertex and triangles within its vertices, at most <see cref="MeshCombiner.MaxVertices"/> of them.
    /// </summary>
    public static void Build(Mesh mesh, out ReadOnlySpan<byte> vertices, out ReadOnlySpan<ushort> indices)
    {
        Build(mesh, out byte* data, out var vertexCount, out var indexCount);
        vertices = new ReadOnlySpan<byte>(data, vertexCount * Stride);
        indices = new ReadOnlySpan<ushort>(_indices, indexCount);
    }

    private static void Build(Mesh mesh, out byte* vertices, out int vertexCount, out int indexCount)
    {
        var n = mesh.Vertices.Length;
        var triangles = mesh.Triangles;
        var count = triangles.Length - triangles.Length % 3;
        Reserve(n, count);
        Fill(mesh, _source);
        indexCount = count;
        for (var v = 0; v < n; v++) _smoothOut[v] = _weldOf[v] = -1;
        var outCount = 0;
        var welded = 0;
        var hasFlat = false;
        // Smooth triangles keep their vertices; the flat ones' corners are welded.
        for (var t = 0; t < count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (SameFace(a, b) && SameFace(a, c))
            {
                hasFlat = true;
                Weld(a, ref welded);
                Weld(b, ref welded);
                Weld(c, ref welded);
                continue;
            }
            foreach (var v in stackalloc[] { a, b, c })
                if (_smoothOut[v] < 0)
                {
                    _outSource[outCount] = v;
                    _smoothOut[v] = outCount++;
                }
        }
        if (!hasFlat)
        {
            Plain(mesh, out vertices, out vertexCount);
            return;
        }
        for (var t = 0; t < count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (_weldOf[a] < 0 || !SameFace(a, b) || !SameFace(a, c))
            {
                _indices[t] = (ushort)_smoothOut[a];
                _indices[t + 1] = (ushort)_smoothOut[b];
                _indices[t + 2] = (ushort)_smoothOut[c];
                continue;
            }
            var corner = Provoking(triangles, t, count);
            int last;
            if (corner >= 0)
            {
                last = Out(_weldOf[triangles[t + corner]], ref outCount);
            }
            else
            {
                // Every corner already carries another face: a copy of one, with this face's values.
                corner = 2;
                if (outCount >= n)
                {
                    Plain(mesh, out vertices, out vertexCount);
                    return;
                }
                _outSource[outCount] = c;
                last = outCount++;
            }
            // Turned, not mirrored, so the winding stays: the chosen corner goes last.
            int first = triangles[t + (corner + 1) % 3], second = triangles[t + (corner + 2) % 3];
            _indices[t] = (ushort)Out(_weldOf[first], ref outCount);
            _indices[t + 1] = (ushort)Out(_weldOf[second], ref outCount);
            _indices[t + 2] = (ushort)last;
            if (outCount > n)
            {
                Plain(mesh, out vertices, out vertexCount);
                return;
            }
        }
        for (var o = 0; o < outCount; o++)
        {
            var s = _outSource[o];
            var record = _output + o * Stride;
            Buffer.MemoryCopy(_source + s * Stride, record, Stride, Stride);
            record[FlatMarkOffset] = _smoothOut[s] == o ? (byte)0 : (byte)255;
        }
        // A welded vertex that no face claimed still stands at its place; its own values are never read.
        vertices = _output;
        vertexCount = outCount;
    }

    /// <summary>Whether two source vertices carry the same normal, colour, glow and bone.</summary>
    private static bool SameFace(int a, int b) =>
        new ReadOnlySpan<byte>(_source + a * Stride + 12, Stride - 12).SequenceEqual(new ReadOnlySpan<byte>(_source + b * Stride + 12, Stride - 12));

    /// <summary>Whether two source vertices stand at the same place and follow the same bone.</summary>
    private static bool SamePlace(int a, int b) =>
        new ReadOnlySpan<byte>(_source + a * Stride, 12).SequenceEqual(new ReadOnlySpan<byte>(_source + b * Stride, 12))
        && _source[a * Stride + BoneOffset] == _source[b * Stride + BoneOffset];

    private static void Weld(int v, ref int welded)
    {
        if (_weldOf[v] >= 0) return;
        var mask = _tableRoom - 1;
        var record = _source + v * Stride;
        var hash = (uint)(*(int*)record * 73856093 ^ *(int*)(record + 4) * 19349663 ^ *(int*)(record + 8) * 83492791 ^ record[BoneOffset]);
        for (var slot = (int)(hash & (uint)mask); ; slot = (slot + 1) & mask)
        {
            var w = _table[slot];
            if (w < 0)
            {
                _table[slot] = welded;
                _weldSource[welded] = v;
                _weldFace[welded] = -1;
                _weldOut[welded] = -1;
                _weldOf[v] = welded++;
                return;
            }
            if (SamePlace(_weldSource[w], v))
            {
                _weldOf[v] = w;
                return;
            }
        }
    }

    /// <summary>
    /// The corner (0-2) of the flat triangle at <paramref name="t"/> that can carry its face: one that carries it
    /// already, else a free one, the one the next triangle of the same face shares first (a quad's diagonal); -1 when none can.
    /// </summary>
    private static int Provoking(int[] triangles, int t, int count)
    {
        var face = triangles[t];
        for (var i = 0; i < 3; i++)
        {
            var w = _weldOf[triangles[t + i]];
            if (_weldFace[w] >= 0 && SameFace(_weldFace[w], face)) return i;
        }
        var free = -1;
        for (var i = 0; i < 3; i++)
        {
            var w = _weldOf[triangles[t + i]];
            if (_weldFace[w] >= 0) continue;
            if (free < 0) free = i;
            if (t + 3 < count && SameFace(triangles[t + 3], face) && SharesCorner(triangles, t + 3, w))
            {
                free = i;
                break;
            }
        }
        if (free >= 0) _weldFace[_weldOf[triangles[t + free]]] = triangles[t + free];
        return free;
    }

    private static bool SharesCorner(int[] triangles, int t, int welded)
    {
        for (var i = 0; i < 3; i++)
            if (_weldOf[triangles[t + i]] == welded) return true;
        return false;
    }

    /// <summary>The output index of a welded vertex, given on first use; it copies the face it carries, else itself.</summary>
    private static int Out(int welded, ref int outCount)
    {
        if (_weldOut[welded] >= 0)
        {
            // A face may have claimed it after it was first used as a plain corner.
            if (_weldFace[welded] >= 0) _outSource[_weldOut[welded]] = _weldFace[welded];
            return _weldOut[welded];
        }
        _outSource[outCount] = _weldFace[welded] >= 0 ? _weldFace[welded] : _weldSource[welded];
        _weldOut[welded] = outCount;
        return outCount++;
    }

    /// <summary>The mesh as it is, every triangle smooth.</summary>
    private static void Plain(Mesh mesh, out byte* vertices, out int vertexCount)
    {
        var n = mesh.Vertices.Length;
        var triangles = mesh.Triangles;
        var count = triangles.Length - triangles.Length % 3;
        for (var i = 0; i < count; i++) _indices[i] = (ushort)triangles[i];
        for (var v = 0; v < n; v++) _source[v * Stride + FlatMarkOffset] = 0;
        vertices = _source;
        vertexCount = n;
    }

    private static void Fill(Mesh mesh, byte* target)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
        var colors = mesh.Colors.Length == positions.Length ? mesh.Colors : null;
        var glows = mesh.Emissions.Length == positions.Length ? mesh.Emissions : null;
        var bones = mesh.BoneIndices;
        var data = new Span<byte>(target, positions.Length * Stride);
        var floats = MemoryMarshal.Cast<byte, float>(data);
        for (var k = 0; k < positions.Length; k++)
        {
            var f = k * (Stride / 4);
            var p = positions[k];
            var n = normals?[k] ?? System.Numerics.Vector3.UnitY;
            floats[f] = p.X;
            floats[f + 1] = p.Y;
            floats[f + 2] = p.Z;
            floats[f + 3] = n.X;
            floats[f + 4] = n.Y;
            floats[f + 5] = n.Z;
            var b = k * Stride + ColorOffset;
            var c = colors?[k] ?? Color.White;
            data[b] = c.R8;
            data[b + 1] = c.G8;
            data[b + 2] = c.B8;
            data[b + 3] = c.A8;
            var g = glows?[k] ?? Color.Black;
            data[b + 4] = g.R8;
            data[b + 5] = g.G8;
            data[b + 6] = g.B8;
            data[b + 7] = g.A8;
            data[b + 8] = bones[k];
            // The padding takes part in the comparison of faces.
            data[b + 9] = data[b + 10] = data[b + 11] = 0;
        }
    }

    private static void Reserve(int vertices, int indices)
    {
        if (_vertexRoom < vertices)
        {
            _vertexRoom = vertices;
            _source = (byte*)NativeMemory.Realloc(_source, (nuint)(vertices * Stride));
            _output = (byte*)NativeMemory.Realloc(_output, (nuint)(vertices * Stride));
            _weldOf = Ints(_weldOf, vertices);
            _smoothOut = Ints(_smoothOut, vertices);
            _weldSource = Ints(_weldSource, vertices);
            _weldFace = Ints(_weldFace, vertices);
            _weldOut = Ints(_weldOut, vertices);
            // A triangle may give three more before the layout sees it has outgrown the mesh and gives up.
            _outSource = Ints(_outSource, vertices + 3);
        }
        if (_indexRoom < indices)
        {
            _indexRoom = indices;
            _indices = (ushort*)NativeMemory.Realloc(_indices, (nuint)indices * sizeof(ushort));
        }
        var table = 16;
        while (table < vertices * 2) table *= 2;
        if (_tableRoom < table)
        {
            _tableRoom = table;
            _table = Ints(_table, table);
        }
        new Span<int>(_table, _tableRoom).Fill(-1);
    }

    private static int* Ints(int* block, int count) => (int*)NativeMemory.Realloc(block, (nuint)count * sizeof(int));
}
