/*
 * Names two directions; Horizontal is zero, so an unset field means Horizontal.
 */
namespace Farshot.Engine;

public enum Axis
{
    Horizontal,
    Vertical,
}
