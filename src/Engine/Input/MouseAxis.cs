namespace Farshot.Engine;

/// <summary>A pointer movement an axis can follow: sideways, up and down (positive up), or the wheel.</summary>
public enum MouseAxis
{
    None,
    X,
    Y,
    Wheel,
}
