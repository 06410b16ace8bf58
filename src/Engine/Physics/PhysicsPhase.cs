/*
 * Selects which of a handler's three methods PhysicsCallbacks calls.
 */
namespace Farshot.Engine;

internal enum PhysicsPhase
{
    Enter,
    Stay,
    Exit,
}
