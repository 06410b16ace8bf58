using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws the cameras' views. Each is prepared first (<see cref="Prepare"/>: culled, sorted and merged into a
/// <see cref="PreparedView"/> of its own), then drawn: its viewport cleared as the camera asks, the skinned items
/// (<see cref="SkinnedPass"/>), the opaque items nearest first (small ones of one look merged into a single draw),
/// then the transparent ones back to front, with the surface shader each material names. State shared by a run of
/// items is set once for the run: the shader's frame values and pass flag per shader, the material's values and
/// texture per material.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullBack = 1;
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    /// <summary>Meshes up to this size are merged each frame; moving a bigger one through the processor costs more than its draw call.</summary>
    private const int SmallMeshVertices = 1024;

    private readonly GpuResources _resources;
    private readonly SceneShader?[] _shaders;
    private readonly bool[] _frameSet;
    private SortKey[] _keys = new SortKey[2048];
    private readonly MeshMerger _merger = DynamicBatches.NewMerger();
    // One per view of a frame, in the order the views are prepared.
    private readonly List<PreparedView> _prepared = new();
    private int _preparedCount;
    private int _frame;
    private readonly SkinnedPass _skinned = new();
    private readonly FaceCulling _culling = new();
    private readonly OcclusionBuffer _occlusion = new();
    private int _currentShader;
    private bool _programsReady;
    private Material? _currentMaterial;

    public SceneRenderer(GpuResources resources)
    {
        _resources = resources;
        // Two builds per shader, without and with the picture's sampling: index = kind * 2 + textured. Lit
        // surfaces seen from one side and unlit ones are shaded per vertex; two-sided lit ones, which flip their
        // normal per pixel, and dissolving ones, whose noise is per pixel, keep the per-pixel shader.
        var kinds = new (string Name, Func<bool, (string Vertex, string Fragment)> Sources)[]
        {
            ("Lit", t => (ShaderSources.Vertex, ShaderSources.Fragment(ShaderSources.LitMain, t))),
            ("Unlit", t => (ShaderSources.VertexLitVertex(lit: false), ShaderSources.VertexLitFragment(t))),
            ("Dissolve", t => (ShaderSources.Vertex, ShaderSources.Fragment(ShaderSources.DissolveMain, t))),
            ("Lit per vertex", t => (ShaderSources.VertexLitVertex(lit: true), ShaderSources.VertexLitFragment(t))),
            // The two above for surfaces wholly nearer than the fog's start (see ClearAir; FogBuilds says where).
            ("Unlit in clear air", t => (ShaderSources.VertexLitVertex(lit: false), ShaderSources.VertexLitFragment(t, fogged: false))),
            ("Lit per vertex in clear air", t => (ShaderSources.VertexLitVertex(lit: true), ShaderSources.VertexLitFragment(t, fogged: false))),
            // And for surfaces whose faces are small against their distance (see FogPerVertex).
            ("Unlit, fog per vertex", t => (ShaderSources.VertexLitVertex(lit: false, fogPerVertex: true), ShaderSources.VertexLitFragment(t, fogPerVertex: true))),
            ("Lit per vertex, fog per vertex", t => (ShaderSources.VertexLitVertex(lit: true, fogPerVertex: true), ShaderSources.VertexLitFragment(t, fogPerVertex: true))),
        };
        _shaders = new SceneShader?[kinds.Length * 2];
        for (var i = 0; i < _shaders.Length; i++)
        {
            var (name, sources) = kinds[i / 2];
            var textured = i % 2 == 1;
            var (vertex, fragment) = sources(textured);
            _shaders[i] = SceneShader.Compile(textured ? name + " textured" : name, vertex, fragment) ?? _shaders[i % 2];
        }
        _frameSet = new bool[_shaders.Length];
        // The keys' sort past its small-list path (more than 16 items of a pass: a crowd in view) is compiled now,
        // not on the frame the crowd first comes into view.
        var keys = _keys.AsSpan(0, 40);
        for (var i = 0; i < keys.Length; i++) keys[i] = new SortKey(i % 3, i * 7919 % 40, i);
        keys.Sort(SortKey.Order);
        keys.Sort(SortKey.FarFirst);
        keys.Clear();
    }

    /// <summary>Draw calls issued since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>
    /// Starts a frame's views: those prepared for the last frame are let go, and the merges of a view's place that
    /// no frame has filled for a while (fewer views since the scope was lowered) leave the card.
    /// </summary>
    public void BeginFrame()
    {
        for (var i = 0; i < _preparedCount; i++) _prepared[i].Release();
        _preparedCount = 0;
        if (++_frame % SweepEveryFrames != 0) return;
        foreach (var prepared in _prepared)
            if (_frame - prepared.LastUsedFrame > EvictAfterFrames) prepared.Batches.Release();
    }

    /// <summary>
    /// Culls, sorts and merges a view's surfaces for <see cref="Render"/>, which draws them into a target of the
    /// size given; <paramref name="scale"/> maps view pixels to it. This is work for the processor and uploads, no
    /// drawing: the back end does it before the last frame's held swap, while the driver's thread still works
    /// through that frame's calls, instead of after it, when the driver waits for this.
    /// </summary>
    public void Prepare(CameraView view, RenderEnvironment environment, int targetWidth, int targetHeight, float scale)
    {
        var viewport = ViewportPixels.Of(view, targetWidth, targetHeight, scale);
        if (!viewport.IsEmpty) Prepare(view, viewport, environment);
    }

    /// <summary>
    /// Draws a view into the bound framebuffer, whose size in pixels is given; <paramref name="scale"/> maps view
    /// pixels to it. A view not prepared this frame at that size is prepared first.
    /// </summary>
    public void Render(CameraView view, RenderFrame frame, int targetWidth, int targetHeight, float scale)
    {
        var viewport = ViewportPixels.Of(view, targetWidth, targetHeight, scale);
        if (viewport.IsEmpty) return;
        var prepared = Prepared(view, viewport) ?? Prepare(view, viewport, frame.Environment);
        var (x, y, w, h, whole) = viewport;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(view, x, y, w, h, whole);
        if (prepared.IsEmpty) return;

        var viewProjection = ViewMatrices.View(view.Position, view.Rotation) * ViewMatrices.Projection(view, viewport.Aspect);
        Array.Clear(_frameSet);
        if (!_programsReady && view.Target == null) ReadyPrograms(frame, view.Position, viewProjection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        _culling.Forget();
        DrawCalls += _skinned.Draw(prepared.Skinned, frame, view.Position, viewProjection, _culling);
        BeginPass();
        foreach (var item in prepared.Opaque) Draw(item, frame, view.Position, viewProjection, opaque: true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        BeginPass();
        foreach (var item in prepared.Transparent) Draw(item, frame, view.Position, viewProjection, opaque: false);
        Restore();
    }

    public void Dispose()
    {
        foreach (var prepared in _prepared) prepared.Dispose();
        _prepared.Clear();
        _skinned.Dispose();
        foreach (var s in _shaders.Distinct()) s?.Dispose();
    }

    private static void Clear(CameraView view, int x, int y, int w, int h, bool whole)
    {
        if (view.Clear == CameraClear.Nothing) return;
        // A clear held to a scissor box is a filled rectangle to a software rasteriser; a whole one is nearly free.
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        Rlgl.EnableDepthMask();
        if (view.Clear == CameraClear.Color)
        {
            var c = view.ClearColor;
            Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
            GlClear.ColorDepthStencil();
        }
        else
        {
            // Clearing honours the colour mask: with it closed only depth is reset.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private PreparedView? Prepared(CameraView view, ViewportPixels viewport)
    {
        for (var i = 0; i < _preparedCount; i++)
            if (ReferenceEquals(_prepared[i].View, view) && _prepared[i].Viewport == viewport) return _prepared[i];
        return null;
    }

    /// <summary>The next of the frame's prepared views, filled for <paramref name="view"/> at <paramref name="viewport"/>.</summary>
    private PreparedView Prepare(CameraView view, ViewportPixels viewport, RenderEnvironment environment)
    {
        if (_preparedCount == _prepared.Count) _prepared.Add(new PreparedView(_merger));
        var prepared = _prepared[_preparedCount++];
        prepared.Begin(view, viewport, _frame);
        Fill(prepared, environment);
        return prepared;
    }

    private void Fill(PreparedView prepared, RenderEnvironment environment)
    {
        var view = prepared.View!;
        var (_, _, widthPixels, heightPixels, _) = prepared.Viewport;
        var aspect = prepared.Viewport.Aspect;
        _skinned.BeginView();
        var frustum = new ViewFrustum(view, aspect);
        if (view.Orthographic) _occlusion.BeginNone();
        else
            _occlusion.Begin(frustum.EngineView, frustum.TanY, aspect, view.Near, widthPixels, heightPixels, view.Occluders);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var items = CollectionsMarshal.AsSpan(view.Items);
        for (var i = 0; i < items.Length; i++)
        {
            // Each item's mesh, material and pose lie apart on the heap: asked for a few items ahead, their loads
            // overlap instead of each waiting for the one before.
            if (i + ItemLead < items.Length) AskFor(items[i + ItemLead]);
            ref readonly var item = ref items[i];
            if (item.Skin != null)
            {
                SkinnedPass.Add(prepared.Skinned, item, frustum, _occlusion, view.Position, forward, heightPixels);
                continue;
            }
            var (center, radius) = ViewFrustum.WorldSphere(item.Mesh.Bounds, item.World);
            if (!frustum.SphereVisible(center, radius)) continue;
            // Far or small, a round surface needs fewer vertices for the same pixels; the processor and the
            // rasteriser's vertex stage then do a fraction of the work.
            var mesh = frustum.Detail(item.Mesh, center, radius, heightPixels);
            var shader = ShaderIndex(item.Material);
            if (ClearAir.Holds(environment, view.Position, center, radius)) shader = ClearAir.Shader(shader);
            else if (FogPerVertex.Shader(shader) != shader
                     && FogPerVertex.Holds(environment, view.Position, center, radius, FogPerVertex.LongestEdge(mesh, item.World)))
                shader = FogPerVertex.Shader(shader);
            var surface = PreparedItem.Of(item, mesh, shader, Vector3.Dot(center - view.Position, forward));
            if (item.Material.Transparent) prepared.Transparent.Add(surface);
            else if (mesh.Vertices.Length <= SmallMeshVertices && MaterialBatchKey.TryOf(item.Material, out var key)) prepared.Small.Add((surface, key));
            else prepared.Opaque.Add(surface);
        }
        SortSmall(prepared.Small);
        prepared.Batches.Build(prepared.Small, prepared.Opaque);
        SortOpaque(prepared.Opaque);
        SortTransparent(prepared.Transparent);
        // Meshes that changed go to the card now, before the view's draws: a threaded GL dispatch waits for
        // every call queued before a large upload, which after the figures' draws is most of the frame's work.
        foreach (var item in prepared.Opaque)
            if (item.Merged == null) _resources.Mesh(item.Mesh!);
        foreach (var item in prepared.Transparent) _resources.Mesh(item.Mesh!);
    }

    private const int ItemLead = 4, ObjectBytes = 128;

    private static void AskFor(in DrawItem item)
    {
        CacheLines.Ask(item.Mesh, 0, ObjectBytes);
        CacheLines.Ask(item.Material, 0, ObjectBytes);
        CacheLines.Ask(item.Skin, 0, ObjectBytes);
    }

    /// <summary>The small items nearest first, as they go into their merges.</summary>
    private void SortSmall(List<(PreparedItem Item, MaterialBatchKey Key)> small)
    {
        var keys = Keys(small.Count);
        for (var i = 0; i < keys.Length; i++) keys[i] = new SortKey(0, small[i].Item.Depth, i);
        keys.Sort(SortKey.Order);
        SortKey.Arrange(small, keys);
    }

    /// <summary>
    /// Opaque items grouped by shader to save program switches, nearest first within a shader so the depth test
    /// rejects what they hide before it is shaded. (Transparent ones go strictly far to near.)
    /// </summary>
    private void SortOpaque(List<PreparedItem> opaque)
    {
        var keys = Keys(opaque.Count);
        for (var i = 0; i < keys.Length; i++) keys[i] = new SortKey(Rank(opaque[i].Shader), opaque[i].Depth, i);
        keys.Sort(SortKey.Order);
        SortKey.Arrange(opaque, keys);
    }

    /// <summary>
    /// Transparent items far to near, through the keys like the others: a sort of the items themselves was the one
    /// instance of the list's sort over them, compiled on the first frame two of them were in view (a soldier's health
    /// bar and a spark, a millisecond or more mid-fight) and again as their count grew past what it had sorted.
    /// </summary>
    private void SortTransparent(List<PreparedItem> transparent)
    {
        var keys = Keys(transparent.Count);
        for (var i = 0; i < keys.Length; i++) keys[i] = new SortKey(0, transparent[i].Depth, i);
        keys.Sort(SortKey.FarFirst);
        SortKey.Arrange(transparent, keys);
    }

    private Span<SortKey> Keys(int count)
    {
        if (_keys.Length < count) _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        return _keys.AsSpan(0, count);
    }

    /// <summary>
    /// Where a shader's run of opaque items comes in the pass: the builds in clear air first, as what they draw is
    /// near (the weapon, the cover) and hides much of the set behind it, whose pixels the depth test then spares.
    /// </summary>
    private static int Rank(int shader) => FogBuilds.InClearAir(shader) ? shader - 100 : shader;

    private static int ShaderIndex(Material material)
    {
        var name = material.Shader;
        var kind = name.Equals("Unlit", StringComparison.OrdinalIgnoreCase) ? 1
            : name.Equals("Dissolve", StringComparison.OrdinalIgnoreCase) ? 2
            : material.DoubleSided ? 0 : 3;
        return kind * 2 + (material.MainTexture != null ? 1 : 0);
    }

    private void BeginPass()
    {
        _currentShader = -1;
        _currentMaterial = null;
    }

    private void Draw(in PreparedItem prepared, RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection, bool opaque)
    {
        var shader = _shaders[prepared.Shader];
        if (shader == null) return;
        if (prepared.Shader != _currentShader)
        {
            shader.Use();
            if (!_frameSet[prepared.Shader])
            {
                shader.SetFrame(frame, viewPosition);
                _frameSet[prepared.Shader] = true;
            }
            shader.SetPass(opaque);
            _currentShader = prepared.Shader;
            _currentMaterial = null;
        }
        var material = prepared.Material;
        if (!ReferenceEquals(material, _currentMaterial))
        {
            _culling.Set(!material.DoubleSided);
            var flipV = false;
            if (material.MainTexture != null)
            {
                // A picture this back end cannot sample shows as white, as an untextured surface would.
                var texture = _resources.Texture(material.MainTexture) ?? _resources.Texture(Texture2D.White)!;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture.Texture.Id);
                flipV = !texture.IsTarget;
            }
            shader.SetMaterial(material, flipV);
            _currentMaterial = material;
        }
        shader.SetTransform(prepared.World, prepared.Normal, viewProjection);
        var mesh = prepared.Merged ?? _resources.Mesh(prepared.Mesh!);
        if (mesh.Draw()) DrawCalls++;
    }

    /// <summary>
    /// Draws a triangle of no area in the transparent pass with each build of the unlit shader (plain, in clear air,
    /// fog per vertex), untextured and with the soft particle picture: the surfaces of the transparent looks of a
    /// mission (health bars, tracers, trails, sparks, impact marks). A software rasteriser makes a program for each
    /// shader, blend and picture sampling the first time one is drawn (0.5-1.5 ms from its cache, tens of ms
    /// without), which fell on the frames a soldier's health bar, a spark or a tracer first showed; now it falls in
    /// the first view of the window. The triangle covers no pixel, so the picture is the same. The skinned pass
    /// readies its own first (<see cref="SkinnedPass.ReadyPrograms"/>).
    /// </summary>
    private void ReadyPrograms(RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection)
    {
        _programsReady = true;
        _skinned.ReadyPrograms(frame, viewPosition, viewProjection, _culling);
        var triangle = new Mesh("Readying triangle")
        {
            Vertices = new[] { viewPosition, viewPosition, viewPosition },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            UV = new Vector2[3],
            Triangles = new[] { 0, 1, 2 },
        };
        var calls = DrawCalls;
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        BeginPass();
        foreach (var look in new[]
                 {
                     new Material("Unlit") { Transparent = true, DoubleSided = true },
                     new Material("Unlit") { Transparent = true, DoubleSided = true, MainTexture = EffectTextures.SoftParticle },
                 })
        {
            var plain = ShaderIndex(look);
            foreach (var shader in new[] { plain, ClearAir.Shader(plain), FogPerVertex.Shader(plain) })
                Draw(new PreparedItem(triangle, null, Matrix4x4.Identity, Matrix4x4.Identity, look, shader, 0f), frame, viewPosition, viewProjection, opaque: false);
        }
        DrawCalls = calls;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        _culling.Forget();
        BeginPass();
    }

    /// <summary>Back to the state raylib's 2D drawing expects.</summary>
    private static void Restore()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }
}
