namespace Farshot.Engine.Raylib;

/// <summary>A view's rectangle in the pixels of its target: <see cref="GlY"/> counts rows from the bottom, as OpenGL does.</summary>
internal readonly record struct ViewportPixels(int X, int GlY, int Width, int Height, bool Whole)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public float Aspect => Width / (float)Height;

    /// <summary>
    /// Where <paramref name="view"/> falls in a target of the given size; <paramref name="scale"/> maps view pixels
    /// to it. Engine rectangles count rows from the top.
    /// </summary>
    public static ViewportPixels Of(CameraView view, int targetWidth, int targetHeight, float scale)
    {
        var r = view.PixelRect;
        var x0 = Math.Clamp((int)MathF.Round(r.X * scale), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(r.Y * scale), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax * scale), 0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round(r.YMax * scale), 0, targetHeight);
        var w = x1 - x0;
        var h = y1 - y0;
        return new ViewportPixels(x0, targetHeight - y1, w, h, w == targetWidth && h == targetHeight);
    }
}
