/*
 * Collects input set by method calls into a pending snapshot and hands it over when Poll copies
 * that snapshot into the caller's state. Keys, buttons and pointer position stay until changed;
 * movement, wheel and typed characters gather between polls and are reported once.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Input set from code: what tests, the headless host and the autoplay bot press.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly RawInput _next = new();
    private Vector2 _pendingDelta;
    private float _pendingWheel;

    public bool CursorLocked { get; private set; }

    public bool CursorVisible { get; private set; } = true;

    public void SetKey(Key key, bool held) => _next.Keys[(int)key] = held;

    public void SetMouseButton(MouseButton button, bool held) => _next.MouseButtons[(int)button] = held;

    public void MoveMouseTo(Vector2 position)
    {
        // Measured against the old position, so it must come before the assignment below.
        _pendingDelta += position - _next.MousePosition;
        _next.MousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta)
    {
        _pendingDelta += delta;
        _next.MousePosition += delta;
    }

    public void Scroll(float wheel) => _pendingWheel += wheel;

    public void Type(string text) => _next.TypedCharacters.AddRange(text);

    public void Poll(RawInput state)
    {
        _next.MouseDelta = _pendingDelta;
        _next.Wheel = _pendingWheel;
        // CopyFrom copies the characters, so clearing the pending list afterwards leaves the
        // caller's intact.
        state.CopyFrom(_next);
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0;
        _next.TypedCharacters.Clear();
    }

    public void SetCursorLocked(bool locked) => CursorLocked = locked;

    public void SetCursorVisible(bool visible) => CursorVisible = visible;
}
