/*
 * Chooses which arrangement of bars or dot OnDrawPass draws.
 */
namespace Corvane.UI;

public partial class Crosshair
{
    public enum Preset
    {
        Default = 0,
        Shotgun = 1,
        Triangle = 2,
        Dot = 3,
    }
}
