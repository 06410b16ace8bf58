using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Back-face culling as a view's surfaces want it, switched only when it changes. The view mirror makes the engine's
/// front faces the rasteriser's back faces, so the faces culled are the rasteriser's front ones.
/// </summary>
internal sealed class FaceCulling
{
    private const int CullFront = 0;

    private bool? _on;

    /// <summary>Forgets the state, which other drawing may have changed; the next <see cref="Set"/> sets it outright.</summary>
    public void Forget() => _on = null;

    public void Set(bool cull)
    {
        if (_on == cull) return;
        _on = cull;
        if (!cull)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }
}
