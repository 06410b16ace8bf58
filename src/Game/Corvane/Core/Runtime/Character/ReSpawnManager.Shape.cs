/*
 * Decides how ReSpawnProcessing draws the random point at which the player returns.
 */
namespace Corvane.Runtime;

public partial class ReSpawnManager
{
    public enum Shape
    {
        Rectangle = 0,
        Circle = 1,
    }
}
