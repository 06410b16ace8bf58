/*
 * Sets the sign of each angle step in RotateAnimation.
 */
namespace Corvane.UI;

public partial class Crosshair
{
    public enum RotationSide
    {
        Left = 0,
        Right = 1,
    }
}
