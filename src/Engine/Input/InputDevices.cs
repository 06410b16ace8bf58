using System.Numerics;

namespace Farshot.Engine;

/// <summary>Keyboard and mouse state of one engine with edges (down this frame, up this frame).</summary>
public sealed class InputDevices
{
    private readonly RawInput _current = new();
    private readonly RawInput _previous = new();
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

    public bool GetKey(Key key) => _current.Keys[(int)key];
    public bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];
    public bool GetMouseButton(MouseButton b) => _current.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _current.MouseButtons[(int)b] && !_previous.MouseButtons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_current.MouseButtons[(int)b] && _previous.MouseButtons[(int)b];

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
        _previous.CopyFrom(_current);
        _backend.Poll(_current);
    }
}
