namespace Farshot.Engine;

/// <summary>How a canvas turns the window size into its scale against the reference resolution.</summary>
public enum CanvasScaleMode
{
    /// <summary>A blend of the width and height ratios, by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference area always fits, and the canvas grows along the spare side.</summary>
    Expand,

    /// <summary>The larger ratio: the reference area covers the window, and the canvas is cut along one side.</summary>
    Shrink,
}
