using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Keyboard and mouse of the raylib window, read once per frame after raylib polled its events. Presses that began
/// and ended between two frames are latched, so a quick click or tap counts as one press and release.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = KeyMap.Keys.Select(p => (p.Key, p.Value)).ToArray();
    private static readonly Dictionary<KeyboardKey, Key> EngineKeys = KeyMap.Keys.ToDictionary(p => p.Value, p => p.Key);
    private static readonly (MouseButton Button, RlMouseButton Raylib)[] Buttons =
    [
        (MouseButton.Left, RlMouseButton.Left), (MouseButton.Right, RlMouseButton.Right), (MouseButton.Middle, RlMouseButton.Middle),
    ];

    private readonly LatchedInput _latched = new();
    // One connection for the window's life; the process's end closes it.
    private readonly RawButtonFeed? _rawButtons = RawButtonFeed.TryOpen();
    private readonly bool[] _keyPressed = new bool[(int)Key.Count];
    private readonly bool[] _buttonPressed = new bool[3];
    private bool _locked;
    private bool _visible = true;
    private int _warpFrames;

    public void Poll(RawInput state)
    {
        Array.Clear(_keyPressed);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (EngineKeys.TryGetValue((KeyboardKey)k, out var pressed)) _keyPressed[(int)pressed] = true;
        foreach (var (key, raylib) in Keys) state.Keys[(int)key] = _latched.Key(key, RL.IsKeyDown(raylib), _keyPressed[(int)key]);
        Array.Clear(_buttonPressed);
        _rawButtons?.TakePresses(_buttonPressed);
        // The server reports presses anywhere on the display; only those over the window are the player's here.
        var overWindow = _locked || RL.IsCursorOnScreen();
        foreach (var (button, raylib) in Buttons)
            state.MouseButtons[(int)button] = _latched.Button(button, RL.IsMouseButtonDown(raylib), overWindow && _buttonPressed[(int)button]);
        state.MousePosition = RL.GetMousePosition();
        state.MouseDelta = RL.GetMouseDelta();
        if (_warpFrames > 0)
        {
            // Locking or freeing the cursor warps the pointer; that jump is not the player's movement.
            state.MouseDelta = Vector2.Zero;
            _warpFrames--;
        }
        state.Wheel = RL.GetMouseWheelMove();
        TypedCharacters.Drain(NextCharacter, state.TypedCharacters);
    }

    private static int NextCharacter() => RL.GetCharPressed();

    public void SetCursorLocked(bool locked)
    {
        if (locked == _locked) return;
        _locked = locked;
        _warpFrames = 2;
        // Disabling the cursor hides it and keeps reporting movement, as a mouse-look needs.
        if (locked)
        {
            RL.DisableCursor();
            return;
        }
        RL.EnableCursor();
        if (!_visible) RL.HideCursor();
    }

    public void SetCursorVisible(bool visible)
    {
        _visible = visible;
        if (_locked) return;
        if (visible) RL.ShowCursor();
        else RL.HideCursor();
    }
}
