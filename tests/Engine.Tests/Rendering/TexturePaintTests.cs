/*
 * Checks that rectangles and ellipses painted past the edge of a texture are clipped to it and
 * written opaque.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class TexturePaintTests
{
    [Fact]
    public void Shapes_painted_over_the_edge_are_clipped_and_opaque()
    {
        var t = new Texture2D(8, 8);
        // Only rows 6 and 7 lie inside; the 0.2 alpha must not survive.
        t.FillRect(-3, 6, 20, 10, Color.Red.WithAlpha(0.2f));
        t.FillEllipse(0, 0, 3, 3, Color.Blue);
        Assert.Equal(Color.Red, t.GetPixel(7, 7));
        Assert.Equal(Color.Red, t.GetPixel(0, 6));
        Assert.Equal(Color.Clear, t.GetPixel(4, 4));
        Assert.Equal(Color.Blue, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(2, 2));
        Assert.Equal(Color.Clear, t.GetPixel(3, 3));
    }
}
