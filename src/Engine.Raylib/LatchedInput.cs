namespace Farshot.Engine.Raylib;

/// <summary>
/// The keys and mouse buttons the engine reads at each poll: the window's held states, with the presses that began
/// since the last poll latched (<see cref="PressLatch"/>). Key presses come from the window's own key queue, in
/// step with its held states. Button presses come from the X server on another connection and may arrive a poll
/// before or after the window's state shows them, so a button press counts only while the window shows the button
/// up: that is the quick click the window lost, never a second copy of one it saw.
/// </summary>
internal sealed class LatchedInput
{
    private readonly PressLatch[] _keys = NewLatches((int)Engine.Key.Count);
    private readonly PressLatch[] _buttons = NewLatches(3);

    public bool Key(Engine.Key key, bool held, bool pressed) => _keys[(int)key].Next(held, pressed);

    public bool Button(MouseButton button, bool held, bool pressed) => _buttons[(int)button].Next(held, pressed && !held);

    private static PressLatch[] NewLatches(int count)
    {
        var latches = new PressLatch[count];
        for (var i = 0; i < count; i++) latches[i] = new PressLatch();
        return latches;
    }
}
