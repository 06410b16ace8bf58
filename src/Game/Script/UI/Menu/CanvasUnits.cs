using System.Numerics;
using Farshot.Engine;

/// <summary>Pointer movement comes in screen pixels; the menus' strips move in their canvas's units.</summary>
public static class CanvasUnits
{
    /// <summary>Screen pixels per canvas unit along the rectangle's width; 1 for a rectangle of no width.</summary>
    public static float CanvasScale(this UIRect rect)
    {
        if (rect.Width <= 0f) return 1f;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var scale = (corners[2].X - corners[0].X) / rect.Width;
        return scale > 0f ? scale : 1f;
    }
}
