namespace Farshot.Engine;

/// <summary>
/// A module that draws above the interface and can take the pointer from it (a full-screen dialog of its own):
/// while <see cref="HoldsPointer"/> is true the interface gives no pointer events, so a click on what lies on top
/// never also presses the button beneath.
/// </summary>
public interface IPointerHolder
{
    bool HoldsPointer { get; }
}
