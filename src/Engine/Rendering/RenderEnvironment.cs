/*
 * Plain settable values that RenderSystem passes to its frame by reference, so later edits reach
 * that frame too.
 */
namespace Farshot.Engine;

/// <summary>Scene-wide lighting: ambient colour and distance fog.</summary>
public sealed class RenderEnvironment
{
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 150f;
}
