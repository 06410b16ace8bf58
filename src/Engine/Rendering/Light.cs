namespace Farshot.Engine;

/// <summary>A light; the first enabled directional one is the sun, shining along its forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    protected override void OnEnabled() => EngineRuntime.Current.Rendering.Register(this);

    protected override void OnDisabled() => EngineRuntime.Current.Rendering.Unregister(this);
}
