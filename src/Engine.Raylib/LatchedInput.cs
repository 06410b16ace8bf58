namespace Farshot.Engine.Raylib;

/// <summary>
/// The keys and mouse buttons the engine reads at each poll: the window's held states, with the presses that began
/// since the last poll latched (<see cref="PressLatch"/>). Key presses come from the window's own key queue, in
/// step with its held states. Button presses come from the X server on another connection and may arrive a poll
/// before or after the window's state shows them, so a button press counts only while the window shows the button
/// up and did not show it pressed at the poll before: that is the quick click the window lost, never a late copy
/// of one it saw (which would click again whatever the first click had opened under the pointer).
/// </summary>
internal sealed class LatchedInput
{
    private readonly PressLatch[] _keys = NewLatches((int)Engine.Key.Count);
    private readonly PressLatch[] _buttons = NewLatches(3);
    private readonly bool[] _windowHeld = new bool[3];
    // The window showed a press at the last poll that the server has not reported yet.
    private readonly bool[] _windowAhead = new bool[3];

    public bool Key(Engine.Key key, bool held, bool pressed) => _keys[(int)key].Next(held, pressed);

    public bool Button(MouseButton button, bool held, bool pressed)
    {
        var i = (int)button;
        var lateCopy = pressed && _windowAhead[i];
        _windowAhead[i] = held && !_windowHeld[i] && !pressed;
        _windowHeld[i] = held;
        return _buttons[i].Next(held, pressed && !held && !lateCopy);
    }

    private static PressLatch[] NewLatches(int count)
    {
        var latches = new PressLatch[count];
        for (var i = 0; i < count; i++) latches[i] = new PressLatch();
        return latches;
    }
}
