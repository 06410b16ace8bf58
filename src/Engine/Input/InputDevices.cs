using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Keyboard and mouse state of one engine with edges (down this frame, up this frame). A receiver that acts on a
/// press can take it (<see cref="TakeKeyDown"/>): the press is then over for every other reader, held and released
/// included, so one press reaches one receiver; the next press of the key is seen again.
/// </summary>
public sealed class InputDevices
{
    private readonly RawInput _current = new();
    private readonly RawInput _previous = new();
    private readonly bool[] _takenKeys = new bool[(int)Key.Count];
    private readonly bool[] _takenButtons = new bool[3];
    private readonly IInputBackend _backend;
    private bool _cursorLocked;
    private bool _cursorVisible = true;

    internal InputDevices(IInputBackend backend)
    {
        _backend = backend;
    }

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _current.MouseDelta;
    public float Wheel => _current.Wheel;
    public string TypedText => new(_current.TypedCharacters.ToArray());

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            _backend.SetCursorLocked(value);
        }
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            _cursorVisible = value;
            _backend.SetCursorVisible(value);
        }
    }

    public bool GetKey(Key key) => _current.Keys[(int)key] && !_takenKeys[(int)key];
    public bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key] && !_takenKeys[(int)key];
    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key] && !_takenKeys[(int)key];
    public bool GetMouseButton(MouseButton b) => _current.MouseButtons[(int)b] && !_takenButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _current.MouseButtons[(int)b] && !_previous.MouseButtons[(int)b] && !_takenButtons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_current.MouseButtons[(int)b] && _previous.MouseButtons[(int)b] && !_takenButtons[(int)b];

    /// <summary>Whether the key's current press (or the release this frame) was taken by a receiver.</summary>
    public bool IsTaken(Key key) => _takenKeys[(int)key];

    public bool IsTaken(MouseButton button) => _takenButtons[(int)button];

    /// <summary>Whether the key is held down by a press a receiver took: what that receiver reads for key repeat.</summary>
    public bool HoldsTaken(Key key) => _current.Keys[(int)key] && _takenKeys[(int)key];

    /// <summary>True once, for the receiver that takes a press that went down this frame; nobody else sees that press.</summary>
    public bool TakeKeyDown(Key key)
    {
        if (!GetKeyDown(key)) return false;
        _takenKeys[(int)key] = true;
        return true;
    }

    /// <summary>
    /// Takes every key and mouse button that is held or went up this frame: what a screen above everything does with
    /// the input while it is open.
    /// </summary>
    public void TakeAll()
    {
        for (var i = 1; i < _takenKeys.Length; i++)
            if (_current.Keys[i] || _previous.Keys[i]) _takenKeys[i] = true;
        for (var i = 0; i < _takenButtons.Length; i++)
            if (_current.MouseButtons[i] || _previous.MouseButtons[i]) _takenButtons[i] = true;
    }

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _current.Keys.Length; i++)
                if (_current.Keys[i] && !_previous.Keys[i]) return true;
            for (var i = 0; i < _current.MouseButtons.Length; i++)
                if (_current.MouseButtons[i] && !_previous.MouseButtons[i]) return true;
            return false;
        }
    }

    internal void Poll()
    {
        // A taken press is over once its release has been a frame behind.
        for (var i = 0; i < _takenKeys.Length; i++)
            if (!_current.Keys[i]) _takenKeys[i] = false;
        for (var i = 0; i < _takenButtons.Length; i++)
            if (!_current.MouseButtons[i]) _takenButtons[i] = false;
        _previous.CopyFrom(_current);
        _backend.Poll(_current);
    }
}
