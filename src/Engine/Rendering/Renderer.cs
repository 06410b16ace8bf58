namespace Farshot.Engine;

/// <summary>Base of everything that draws in 3D; enabled renderers are asked for their items by every camera.</summary>
public abstract class Renderer : Behaviour
{
    public bool Visible { get; set; } = true;

    /// <summary>Adds this renderer's draw items to a camera's view.</summary>
    public abstract void Collect(CameraView view);

    protected override void OnEnabled() => EngineRuntime.Current.Rendering.Register(this);

    protected override void OnDisabled() => EngineRuntime.Current.Rendering.Unregister(this);
}
