/*
 * States of a control; ColorTint.For picks a colour by them, falling back to Normal.
 */
namespace Farshot.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
