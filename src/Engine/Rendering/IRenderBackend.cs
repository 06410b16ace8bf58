using System.Numerics;

namespace Farshot.Engine;

public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }

    /// <summary>Dots per inch of the screen; 0 when the system does not tell.</summary>
    float Dpi { get; }

    /// <summary>Size in pixels of a line of text at a font size in pixels.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Size in pixels of a line of text in a font (null: the default font) at a size in pixels.</summary>
    Vector2 MeasureText(string text, float fontSize, Font? font) => MeasureText(text, fontSize);

    void Present(RenderFrame frame);

    /// <summary>Draw calls and presenting time of the last <see cref="Present"/>; none known by default.</summary>
    PresentStats LastPresent => default;
}
