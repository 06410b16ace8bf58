using System.Numerics;

namespace Farshot.Engine;

/// <summary>Everything a backend needs to draw one frame.</summary>
public sealed class RenderFrame
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Cameras drawing into textures come first, then screen cameras by depth.</summary>
    public List<CameraView> Views { get; } = new();

    public DrawList2D Overlay { get; } = new();

    public RenderEnvironment Environment { get; internal set; } = new();

    /// <summary>Direction the sunlight travels, in the engine frame.</summary>
    public Vector3 LightDirection { get; internal set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    public Color LightColor { get; internal set; } = Color.White;

    public float LightIntensity { get; internal set; }
}
