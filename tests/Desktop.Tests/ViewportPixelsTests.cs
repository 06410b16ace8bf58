using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ViewportPixelsTests
{
    private static CameraView ViewOf(Rect viewport)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        new SceneObject("cam").AddComponent<Camera>().Viewport = viewport;
        host.Frames(1);
        return host.Screen.LastFrame!.Views.Single();
    }

    [Theory]
    // The whole window, and the same view on a window drawn at twice its size.
    [InlineData(0f, 0f, 1f, 1f, 1280, 720, 1f, 0, 0, 1280, 720, true)]
    [InlineData(0f, 0f, 1f, 1f, 2560, 1440, 2f, 0, 0, 2560, 1440, true)]
    // The top-right quarter: OpenGL's rows count from the bottom, so it starts half way up.
    [InlineData(0.5f, 0f, 0.5f, 0.5f, 1280, 720, 1f, 640, 360, 640, 360, false)]
    // The bottom strip starts at row 0.
    [InlineData(0f, 0.75f, 1f, 0.25f, 1280, 720, 1f, 0, 0, 1280, 180, false)]
    // A view reaching past the target is cut to it.
    [InlineData(0.5f, 0.5f, 1f, 1f, 1280, 720, 1f, 640, 0, 640, 360, false)]
    public void A_view_maps_to_its_targets_pixels_rows_from_the_bottom(float x, float y, float w, float h,
        int targetWidth, int targetHeight, float scale, int px, int glY, int pw, int ph, bool whole)
    {
        var pixels = ViewportPixels.Of(ViewOf(new Rect(x, y, w, h)), targetWidth, targetHeight, scale);
        Assert.Equal(new ViewportPixels(px, glY, pw, ph, whole), pixels);
        Assert.False(pixels.IsEmpty);
    }

    [Fact]
    public void A_view_wholly_off_its_target_is_empty()
    {
        Assert.True(ViewportPixels.Of(ViewOf(new Rect(1.2f, 0f, 0.5f, 1f)), 1280, 720, 1f).IsEmpty);
    }
}
