using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Combines the mesh renderers of a rigged figure, each a part placed under the bone it moves with, into one
/// skinned mesh for a <see cref="SkinnedMeshRenderer"/>: the parts' vertices in the root's space, each following
/// its part's parent, the materials' colours and glow carried in the vertices (an unlit surface is one that only
/// glows), so parts of different colours, lit or not, draw in one call. What cannot travel in the vertices stays
/// out: pictures, transparency, two-sided or dissolving surfaces, colours beyond 0..1, hidden parts, and parts past
/// the bones or vertices one draw can carry. A part's own placement under its bone is fixed at combining.
/// Triangles that lie wholly inside a box carried by the same bone are left out: the two move as one at every
/// pose, so nothing can ever see them (unless the surface shows its inside, as a dissolve does).
/// </summary>
public static class MeshCombiner
{
    /// <summary>Vertices one combined mesh holds (the backends index them with 16 bits).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>The material a combined mesh draws with: the colours are in its vertices.</summary>
    public static Material CombinedMaterial() => new("Lit") { Name = "Combined" };

    /// <summary>
    /// Whether a renderer's surface can be carried in a combined mesh; with <paramref name="shownWith"/>, as it will
    /// be once that ancestor is shown (what holds it may be hidden now).
    /// </summary>
    public static bool CanCombine(MeshRenderer renderer, Transform? shownWith = null)
    {
        if (!renderer.IsAlive() || !renderer.Visible || !Shown(renderer.SceneObject, shownWith)) return false;
        if (renderer.Mesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return false;
        var m = renderer.SharedMaterial;
        if (m == null || m.Transparent || m.DoubleSided || m.MainTexture != null) return false;
        var lit = m.Shader.Equals("Lit", StringComparison.OrdinalIgnoreCase);
        if (!lit && !m.Shader.Equals("Unlit", StringComparison.OrdinalIgnoreCase)) return false;
        return InRange(m.Color) && InRange(m.Emission) && (lit || InRange(Glow(m.Color, m.Emission)));
    }

    /// <summary>
    /// One skinned mesh of what can be combined among <paramref name="renderers"/>, bound where the parts stand
    /// now under <paramref name="root"/>; none when nothing can. The renderers are left as they are. Parts with a
    /// coarse stand-in make a chain of coarser meshes (<see cref="Mesh.Coarse"/>): as the whole shrinks on screen,
    /// the parts turn coarse about where each would have on its own, the small ones first. With
    /// <paramref name="rootHidden"/> the parts count as shown when they will be once the root is (a figure made ahead).
    /// With <paramref name="keepInside"/> the triangles inside the parts' boxes stay, for a surface that will be cut open.
    /// </summary>
    public static CombinedMesh? Combine(IEnumerable<MeshRenderer> renderers, Transform root, bool rootHidden = false, bool keepInside = false)
    {
        var toRoot = root.WorldToLocal;
        var bones = new List<Transform>();
        var parts = new List<Part>();
        var fineCount = 0;
        foreach (var r in renderers)
        {
            if (!CanCombine(r, rootHidden ? root : null)) continue;
            var mesh = r.Mesh!;
            if (!WholeChain(mesh)) continue;
            if (fineCount + mesh.Vertices.Length > MaxVertices) continue;
            var bone = r.Transform.Parent ?? r.Transform;
            var index = bones.IndexOf(bone);
            if (index < 0)
            {
                if (bones.Count == SkinnedMeshRenderer.MaxBones) continue;
                index = bones.Count;
                bones.Add(bone);
            }
            var place = r.Transform.LocalToWorld * toRoot;
            parts.Add(new Part(r, place, NormalMatrix.Of(place), (byte)index, PlacedRadius(mesh, place), []));
            fineCount += mesh.Vertices.Length;
        }
        if (parts.Count == 0) return null;
        if (!keepInside) FindHolders(parts);
        var bindPoses = bones.Select(b => root.LocalToWorld * b.WorldToLocal).ToArray();
        var name = "Combined " + root.SceneObject.Name;
        var combined = Build(parts, float.PositiveInfinity, 0f, name, bindPoses);
        var whole = SkinPose.BoundRadius(SkinPose.BoneSpheres(combined, bones.Count));
        var level = combined;
        foreach (var (below, count) in CoarseSteps(parts, whole))
        {
            var coarse = Build(parts, below, whole, $"{name} (coarse {count})", bindPoses);
            level.SetCoarse(coarse, below);
            level = coarse;
        }
        return new CombinedMesh(combined, bones.ToArray(), parts.Select(p => p.Renderer).ToArray());
    }

    /// <summary>Gives each part the boxes of its own bone that may hold some of its triangles: every other part drawn with the shared box.</summary>
    private static void FindHolders(List<Part> parts)
    {
        var boxes = parts.Select(p => HoldingBox.Of(p.Renderer.Mesh!, p.Place)).ToArray();
        for (var i = 0; i < parts.Count; i++)
        {
            var holders = new List<HoldingBox>();
            for (var j = 0; j < parts.Count; j++)
                if (j != i && parts[j].Bone == parts[i].Bone && boxes[j] is { } holder)
                    holders.Add(holder);
            if (holders.Count > 0) parts[i] = parts[i] with { Holders = holders.ToArray() };
        }
    }

    private static bool Shown(SceneObject part, Transform? shownWith)
    {
        if (shownWith == null) return part.ActiveInHierarchy;
        for (var t = part.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf) return false;
            if (t == shownWith) return true;
        }
        return part.ActiveInHierarchy;
    }

    /// <summary>
    /// Where the chain of coarser meshes steps down, largest on-screen radius first, and how many of the parts' own
    /// steps (a part's stand-in may have a coarser one of its own) are taken below each. Steps that would come
    /// within a factor of two of each other are taken together, at the smaller size, so no part turns coarser
    /// before it would on its own.
    /// </summary>
    private static List<(float Below, int Count)> CoarseSteps(List<Part> parts, float whole)
    {
        var swaps = parts.SelectMany(p => p.Swaps(whole)).Where(s => s > 0f && s < float.MaxValue).OrderDescending().ToList();
        var steps = new List<(float Below, int Count)>();
        for (var i = 0; i < swaps.Count; i++)
        {
            var first = swaps[i];
            while (i + 1 < swaps.Count && swaps[i + 1] * 2f >= first) i++;
            steps.Add((swaps[i], i + 1));
        }
        return steps;
    }

    /// <summary>The parts combined as each would draw while the whole spans fewer than <paramref name="below"/> pixels of radius.</summary>
    private static Mesh Build(List<Part> parts, float below, float whole, string name, Matrix4x4[] bindPoses)
    {
        Mesh MeshOf(Part p) => p.Below(below, whole);
        var builder = new Builder(parts.Sum(p => MeshOf(p).Vertices.Length), parts.Sum(p => MeshOf(p).Triangles.Length / 3 * 3));
        foreach (var p in parts) builder.Append(MeshOf(p), p.Place, p.Normal, p.Renderer.SharedMaterial!, p.Bone, p.Holders);
        return builder.ToMesh(name, bindPoses);
    }

    /// <summary>
    /// A renderer taken into the combined mesh, placed in the root's space, with the bone it follows, its own radius
    /// there and the boxes of the same bone its triangles may lie in.
    /// </summary>
    private readonly record struct Part(MeshRenderer Renderer, Matrix4x4 Place, Matrix4x4 Normal, byte Bone, float Radius, HoldingBox[] Holders)
    {
        /// <summary>
        /// The whole's on-screen radii below which this part would take each coarser step on its own (it steps down
        /// below its own radius in pixels, a fixed share of the whole's), largest first; none without a stand-in.
        /// </summary>
        public IEnumerable<float> Swaps(float whole)
        {
            if (Radius <= 0f) yield break;
            var mesh = Renderer.Mesh!;
            for (var step = 0; step < Mesh.CoarseSteps && mesh.Coarse != null; step++, mesh = mesh.Coarse)
                yield return mesh.CoarseBelowPixels * whole / Radius;
        }

        /// <summary>The part's mesh while the whole spans fewer than <paramref name="below"/> pixels of radius.</summary>
        public Mesh Below(float below, float whole)
        {
            var mesh = Renderer.Mesh!;
            if (Radius <= 0f) return mesh;
            for (var step = 0; step < Mesh.CoarseSteps && mesh.Coarse != null && mesh.CoarseBelowPixels * whole / Radius >= below; step++) mesh = mesh.Coarse;
            return mesh;
        }
    }

    /// <summary>A colour that glows on top of another: what an unlit surface shows.</summary>
    private static Color Glow(Color color, Color emission) => new(color.R + emission.R, color.G + emission.G, color.B + emission.B, 1f);

    private static bool WholeChain(Mesh mesh)
    {
        for (var step = 0; step <= Mesh.CoarseSteps && mesh != null; step++, mesh = mesh.Coarse!)
            if (!WholeTriangles(mesh)) return false;
        return true;
    }

    private static bool WholeTriangles(Mesh mesh)
    {
        var count = mesh.Vertices.Length;
        foreach (var t in mesh.Triangles)
            if ((uint)t >= (uint)count) return false;
        return true;
    }

    private static bool InRange(Color c) => c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f;

    /// <summary>
    /// The radius of the sphere round a part's placed vertices about its bounds' centre: a round's own radius (its
    /// longest axis when stretched), which its steps' half-pixel rule is worked out for. The sphere round the
    /// bounds' corners that a lone renderer tests is up to √3 times larger, and kept a small round fine long after
    /// its facets could be seen.
    /// </summary>
    private static float PlacedRadius(Mesh mesh, in Matrix4x4 place)
    {
        var centre = Vector3.Transform(mesh.Bounds.Center, place);
        var farthest = 0f;
        foreach (var v in mesh.Vertices) farthest = MathF.Max(farthest, Vector3.DistanceSquared(Vector3.Transform(v, place), centre));
        return MathF.Sqrt(farthest);
    }

    /// <summary>The arrays of one combined mesh, sized for it, as they fill.</summary>
    private sealed class Builder(int vertices, int indices)
    {
        private readonly Vector3[] _positions = new Vector3[vertices];
        private readonly Vector3[] _normals = new Vector3[vertices];
        private readonly Color[] _colors = new Color[vertices];
        private readonly Color[] _glows = new Color[vertices];
        private readonly byte[] _bones = new byte[vertices];
        private readonly int[] _triangles = new int[indices];
        private int _vertexCount;
        private int _indexCount;

        /// <summary>
        /// Adds a part: its vertices into the root's space, each carrying a lit colour and a glow added after the
        /// light (an unlit surface has no lit colour, only the glow of its colour).
        /// </summary>
        public void Append(Mesh mesh, in Matrix4x4 place, in Matrix4x4 normal, Material material, byte bone, HoldingBox[] holders)
        {
            var first = _vertexCount;
            var positions = mesh.Vertices;
            var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
            var colors = mesh.Colors.Length == positions.Length ? mesh.Colors : null;
            var unlit = material.Shader.Equals("Unlit", StringComparison.OrdinalIgnoreCase);
            for (var i = 0; i < positions.Length; i++)
            {
                var v = first + i;
                _positions[v] = Vector3.Transform(positions[i], place);
                _normals[v] = Vector3.TransformNormal(normals?[i] ?? Vector3.UnitY, normal);
                // A mesh's own colours reach the shaders as bytes, so they are taken as bytes before the tint.
                var own = colors == null ? Color.White : Color.FromBytes(colors[i].R8, colors[i].G8, colors[i].B8, colors[i].A8);
                _colors[v] = unlit ? new Color(0f, 0f, 0f, 1f) : own * material.Color;
                _glows[v] = unlit ? Glow(own * material.Color, material.Emission) : material.Emission;
                _bones[v] = bone;
            }
            _vertexCount += positions.Length;
            var triangles = mesh.Triangles;
            var whole = triangles.Length - triangles.Length % 3;
            for (var i = 0; i < whole; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // A triangle with two corners in one place (a round's poles) covers nothing, but would still be set up.
                if (positions[a] == positions[b] || positions[b] == positions[c] || positions[a] == positions[c]) continue;
                if (holders.Length > 0 && Held(holders, first + a, first + b, first + c)) continue;
                _triangles[_indexCount++] = first + a;
                _triangles[_indexCount++] = first + b;
                _triangles[_indexCount++] = first + c;
            }
        }

        private bool Held(HoldingBox[] holders, int a, int b, int c)
        {
            var facing = _normals[a] + _normals[b] + _normals[c];
            foreach (var holder in holders)
                if (holder.Holds(_positions[a], _positions[b], _positions[c], facing))
                    return true;
            return false;
        }

        public Mesh ToMesh(string name, Matrix4x4[] bindPoses) => new(name)
        {
            Vertices = _positions,
            Normals = _normals,
            Colors = _colors,
            Emissions = _glows,
            BoneIndices = _bones,
            BindPoses = bindPoses,
            Triangles = _indexCount == _triangles.Length ? _triangles : _triangles[.._indexCount],
        };
    }
}
