using Farshot.Engine;

namespace Gravemark;

/// <summary>Named colours of the zombie mode: label colours and the glow of an enemy's eyes.</summary>
public static class ColorName
{
    public static readonly Color fontColor_darkred = Bytes(145, 12, 11);
    public static readonly Color fontColor_red = Bytes(252, 52, 3);
    public static readonly Color fontColor_yellow = Bytes(255, 219, 34);
    public static readonly Color fontColor_orange = Bytes(202, 135, 21);
    public static readonly Color fontColor_darkorange = Bytes(154, 107, 26);
    public static readonly Color GREEN = Bytes(51, 255, 0);
    public static readonly Color RED = Bytes(235, 129, 6);

    private static Color Bytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
