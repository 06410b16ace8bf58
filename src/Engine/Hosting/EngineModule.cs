namespace Farshot.Engine;

/// <summary>
/// A subsystem that joins the frame loop (physics, audio, UI, tweens, navigation...). A module is created on
/// first use through <see cref="EngineRuntime.Module{T}"/> and called at each phase in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineModule : IDisposable
{
    protected internal EngineRuntime Runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>After input is polled, before the fixed steps.</summary>
    public virtual void BeginFrame() { }

    /// <summary>At the start of each fixed step, before the fixed-step hooks (input edges latch for them here).</summary>
    public virtual void BeginFixedStep() { }

    /// <summary>Inside each fixed step, after the fixed-step hooks (the physics step and its callbacks).</summary>
    public virtual void FixedStep(float deltaTime) { }

    /// <summary>After the frame hooks and routines (tweens run here).</summary>
    public virtual void Frame() { }

    /// <summary>After <see cref="Frame"/>, before the late-frame hooks.</summary>
    public virtual void Animate() { }

    /// <summary>After the late-frame hooks, before drawing (audio mixing, listeners follow the camera).</summary>
    public virtual void AfterLateFrame() { }

    /// <summary>Adds 2D commands above the draw pass (UI canvases, overlays).</summary>
    public virtual void Draw(RenderFrame frame) { }

    /// <summary>After end-of-frame routines and destroys.</summary>
    public virtual void EndFrame() { }

    public virtual void SceneUnloaded(Scene scene) { }

    public virtual void Dispose() { }

    internal virtual void Attached() { }
}
