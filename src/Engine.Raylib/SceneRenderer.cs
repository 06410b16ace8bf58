using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws one camera's view: clears its viewport as the camera asks, then the opaque items, then the transparent
/// ones back to front, with the surface shader each material names.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuResources _resources;
    private readonly SceneShader?[] _shaders;
    private readonly bool[] _frameSet;
    private readonly List<PreparedItem> _opaque = new();
    private readonly List<PreparedItem> _transparent = new();
    private bool? _culling;

    public SceneRenderer(GpuResources resources)
    {
        _resources = resources;
        var lit = SceneShader.Compile("Lit", ShaderSources.Vertex, ShaderSources.LitFragment);
        var unlit = SceneShader.Compile("Unlit", ShaderSources.Vertex, ShaderSources.UnlitFragment);
        var dissolve = SceneShader.Compile("Dissolve", ShaderSources.Vertex, ShaderSources.DissolveFragment);
        _shaders = new[] { lit, unlit ?? lit, dissolve ?? lit };
        _frameSet = new bool[_shaders.Length];
    }

    /// <summary>Meshes drawn since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draws a view into the bound framebuffer, whose size in pixels is given; <paramref name="scale"/> maps view pixels to it.</summary>
    public void Render(CameraView view, RenderFrame frame, int targetWidth, int targetHeight, float scale)
    {
        var r = view.PixelRect;
        var x0 = Math.Clamp((int)MathF.Round(r.X * scale), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(r.Y * scale), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax * scale), 0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round(r.YMax * scale), 0, targetHeight);
        var w = x1 - x0;
        var h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        // OpenGL counts rows from the bottom; engine rectangles from the top.
        var glY = targetHeight - y1;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x0, glY, w, h);
        Clear(view, x0, glY, w, h);

        var aspect = w / (float)h;
        var viewProjection = ViewMatrices.View(view.Position, view.Rotation) * ViewMatrices.Projection(view, aspect);
        Prepare(view, aspect);
        if (_opaque.Count == 0 && _transparent.Count == 0) return;

        Array.Clear(_frameSet);
        _culling = null;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var item in _opaque) Draw(item, frame, view.Position, viewProjection, opaque: true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent) Draw(item, frame, view.Position, viewProjection, opaque: false);
        Restore();
    }

    public void Dispose()
    {
        foreach (var s in _shaders.Distinct()) s?.Dispose();
    }

    private static void Clear(CameraView view, int x, int y, int w, int h)
    {
        if (view.Clear == CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        if (view.Clear == CameraClear.Color)
        {
            var c = view.ClearColor;
            Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
            Rlgl.ClearScreenBuffers();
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

    private void Prepare(CameraView view, float aspect)
    {
        _opaque.Clear();
        _transparent.Clear();
        var frustum = new ViewFrustum(view, aspect);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        foreach (var item in view.Items)
        {
            var (center, radius) = ViewFrustum.WorldSphere(item.Mesh.Bounds, item.World);
            if (!frustum.SphereVisible(center, radius)) continue;
            var prepared = new PreparedItem(item, ShaderIndex(item.Material.Shader), Vector3.Dot(center - view.Position, forward));
            if (item.Material.Transparent) _transparent.Add(prepared);
            else _opaque.Add(prepared);
        }
        // Opaque items grouped by shader to save program switches; transparent ones strictly far to near.
        _opaque.Sort(static (a, b) => a.Shader.CompareTo(b.Shader));
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    private static int ShaderIndex(string name)
    {
        if (name.Equals("Unlit", StringComparison.OrdinalIgnoreCase)) return 1;
        if (name.Equals("Dissolve", StringComparison.OrdinalIgnoreCase)) return 2;
        return 0;
    }

    private void Draw(in PreparedItem prepared, RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection, bool opaque)
    {
        var shader = _shaders[prepared.Shader];
        if (shader == null) return;
        var item = prepared.Item;
        var mesh = _resources.Mesh(item.Mesh);
        var material = item.Material;
        SetCulling(!material.DoubleSided);
        shader.Use();
        if (!_frameSet[prepared.Shader])
        {
            shader.SetFrame(frame, viewPosition);
            _frameSet[prepared.Shader] = true;
        }
        var texture = (material.MainTexture != null ? _resources.Texture(material.MainTexture) : null) ?? _resources.Texture(Texture2D.White)!;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Texture.Id);
        shader.SetItem(item.World, viewProjection, material, flipV: !texture.IsTarget, opaque);
        if (mesh.Draw()) DrawCalls++;
    }

    private void SetCulling(bool cull)
    {
        if (_culling == cull) return;
        _culling = cull;
        if (!cull)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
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

    private readonly record struct PreparedItem(DrawItem Item, int Shader, float Depth);
}
