namespace Farshot.Engine;

/// <summary>
/// Writes the axes of every held on-screen stick once a frame, after the interface's pointer pass has moved them
/// and the virtual input has read the keys: so the fixed steps and the frame code of that frame all read the
/// stick, and keys held at the same time do not add to it on some frames and not on others.
/// </summary>
internal sealed class JoystickFeed : EngineModule
{
    private readonly List<OnScreenJoystick> _sticks = new();

    public override int Order => 102;

    public void Add(OnScreenJoystick stick)
    {
        if (!_sticks.Contains(stick)) _sticks.Add(stick);
    }

    public void Remove(OnScreenJoystick stick) => _sticks.Remove(stick);

    public override void BeginFrame()
    {
        foreach (var stick in _sticks) stick.Feed();
    }

    public override void Dispose() => _sticks.Clear();
}
