/*
 * Selects a light's kind; a new Light starts out as Directional.
 */
namespace Farshot.Engine;

public enum LightKind
{
    Directional,
    Point,
}
