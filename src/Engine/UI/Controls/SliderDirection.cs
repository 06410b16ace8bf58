/*
 * Four directions for a slider; an unset value is LeftToRight, being zero.
 */
namespace Farshot.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
