/*
 * Forwards drawing calls to the running engine's overlay list for the current frame, where they
 * queue as commands and are drawn in call order, later ones on top. Measuring text queues nothing.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Immediate-mode drawing for the draw pass (crosshairs, damage numbers): commands for this frame only.</summary>
public static class Draw2D
{
    /// <summary>
    /// Looked up on each call, so commands go to whichever frame is current then.
    /// </summary>
    private static DrawList2D List => EngineRuntime.Current.Rendering.Frame.Overlay;

    public static void Rect(Rect rect, Color color) => List.Rect(rect, color);

    public static void RectOutline(Rect rect, Color color, float thickness) => List.RectOutline(rect, color, thickness);

    public static void Texture(TextureBase texture, Rect destination, Color tint) => List.Texture(texture, destination, tint);

    public static void Text(string text, Vector2 position, float fontSize, Color color) => List.Text(text, position, fontSize, color);

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color) => List.Line(from, to, thickness, color);

    /// <summary>
    /// Asks the backend directly, without touching the list.
    /// </summary>
    public static Vector2 MeasureText(string text, float fontSize) => EngineRuntime.Current.RenderBackend.MeasureText(text, fontSize);
}
