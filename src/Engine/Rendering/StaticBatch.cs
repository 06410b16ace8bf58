using System.Runtime.InteropServices;
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// One merged mesh drawing the surfaces of several static renderers that look alike and stand near each other,
/// in one draw. Once a frame, before any camera collects, it checks that its members are as they were merged (same
/// place, mesh, material and layer, still shown); one that changed leaves the batch, which is merged again without
/// it, and draws on its own from that frame on.
/// </summary>
public sealed class StaticBatch : Renderer
{
    /// <summary>A box must be at least this long along two of its sides to hide anything worth the test.</summary>
    private const float OccluderSide = 1f;

    private readonly List<Member> _members = new();
    // The members that are large boxes, as their world matrices: solid wherever the batch is drawn.
    private readonly List<Matrix4x4> _occluders = new();
    private MaterialBatchKey _key;
    private Material? _material;

    /// <summary>The merged surfaces; null when no member is left.</summary>
    public Mesh? Mesh { get; private set; }

    public int MemberCount => _members.Count;

    public override void Collect(CameraView view)
    {
        if (Mesh == null || _material == null || !Visible) return;
        view.Add(new DrawItem(Mesh, Matrix4x4.Identity, _material));
        view.Occluders.AddRange(_occluders);
    }

    /// <summary>Takes the renderers over, all of one key and layer, and merges them.</summary>
    internal void Build(MaterialBatchKey key, IReadOnlyList<MeshRenderer> renderers, MeshMerger merger)
    {
        _key = key;
        _material = key.CreateMaterial();
        foreach (var r in renderers)
        {
            r.Batch = this;
            _members.Add(Member.Of(r));
        }
        Merge(merger);
    }

    /// <summary>Lets changed members go and merges the rest again; the render system calls it before the cameras collect.</summary>
    internal void Refresh()
    {
        if (DropChangedMembers()) Merge(StaticBatcher.SharedMerger);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EngineRuntime.Current.Rendering.Register(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EngineRuntime.Current.Rendering.Unregister(this);
        // Without the batch its members draw themselves again.
        foreach (var m in _members)
            if (m.Renderer.Batch == this) m.Renderer.Batch = null;
        _members.Clear();
        _occluders.Clear();
        Mesh = null;
    }

    private bool DropChangedMembers()
    {
        var dropped = false;
        var layer = SceneObject.Layer;
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            // The members still to check are asked for ahead (the walk runs backwards); a removal below moves only
            // members already checked.
            var members = CollectionsMarshal.AsSpan(_members);
            RendererHints.Ask(Ahead(members, i - RendererHints.RendererLead), Ahead(members, i - RendererHints.ObjectLead),
                Ahead(members, i - RendererHints.TransformLead));
            ref readonly var m = ref members[i];
            if (m.Renderer.Batch == this && m.Unchanged(_key, layer)) continue;
            if (m.Renderer.Batch == this) m.Renderer.Batch = null;
            _members.RemoveAt(i);
            dropped = true;
        }
        return dropped;
    }

    private void Merge(MeshMerger merger)
    {
        merger.Clear();
        _occluders.Clear();
        foreach (var m in _members)
        {
            merger.Append(m.Mesh, m.World, m.Normal, m.Tint);
            if (ReferenceEquals(m.Mesh, Primitives.Box) && Large(m.World)) _occluders.Add(m.World);
        }
        Mesh = merger.VertexCount == 0 ? null : merger.ToMesh("Static Batch");
    }

    /// <summary>Whether the unit box under a world matrix is long enough along its second-longest side.</summary>
    private static bool Large(in Matrix4x4 world)
    {
        var s = MathX.AxisLengths(world);
        var second = MathF.Max(MathF.Min(s.X, s.Y), MathF.Min(MathF.Max(s.X, s.Y), s.Z));
        return second >= OccluderSide;
    }

    private static Renderer? Ahead(Span<Member> members, int at) => at >= 0 ? members[at].Renderer : null;

    /// <summary>A renderer as it was when merged.</summary>
    private readonly record struct Member(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material Material, Color Tint,
        int TransformVersion, Matrix4x4 World, Matrix4x4 Normal)
    {
        public static Member Of(MeshRenderer r)
        {
            var t = r.Transform;
            var material = r.SharedMaterial!;
            return new Member(r, r.Mesh!, r.Mesh!.Version, material, MaterialBatchKey.VertexTint(material), t.Version, t.LocalToWorld, t.NormalMatrix);
        }

        public bool Unchanged(in MaterialBatchKey key, int layer)
        {
            var r = Renderer;
            if (!r.IsActiveAndEnabled || !r.Visible || r.SceneObject.Layer != layer) return false;
            if (!ReferenceEquals(r.Mesh, Mesh) || Mesh.Version != MeshVersion || r.Transform.Version != TransformVersion) return false;
            var material = r.SharedMaterial;
            return ReferenceEquals(material, Material) && MaterialBatchKey.TryOf(material, out var now) && now == key
                   && MaterialBatchKey.VertexTint(material) == Tint;
        }
    }
}
