/*
 * Counts the frames handed to Present and keeps the latest for callers to inspect, while text
 * measuring depends only on its arguments.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Draws nothing; measures text as a fixed-pitch font would. For tests and headless runs.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public float Dpi { get; set; }
    public int PresentedFrames { get; private set; }
    public RenderFrame? LastFrame { get; private set; }

    public Vector2 MeasureText(string text, float fontSize)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        // At size 10, lines of 2 and 4 characters give 4 * 10 * 0.5 = 20 wide and 20 high; empty
        // text still counts as one line.
        return new Vector2(widest * fontSize * 0.5f, lines.Length * fontSize);
    }

    public void Present(RenderFrame frame)
    {
        PresentedFrames++;
        LastFrame = frame;
    }
}
