using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Farshot.Engine.Raylib;

/// <summary>Keyboard and mouse of the raylib window, read once per frame after raylib polled its events.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = KeyMap.Keys.Select(p => (p.Key, p.Value)).ToArray();
    private bool _locked;
    private bool _visible = true;
    private int _warpFrames;

    public void Poll(RawInput state)
    {
        foreach (var (key, raylib) in Keys) state.Keys[(int)key] = RL.IsKeyDown(raylib);
        state.MouseButtons[(int)MouseButton.Left] = RL.IsMouseButtonDown(RlMouseButton.Left);
        state.MouseButtons[(int)MouseButton.Right] = RL.IsMouseButtonDown(RlMouseButton.Right);
        state.MouseButtons[(int)MouseButton.Middle] = RL.IsMouseButtonDown(RlMouseButton.Middle);
        state.MousePosition = RL.GetMousePosition();
        state.MouseDelta = RL.GetMouseDelta();
        if (_warpFrames > 0)
        {
            // Locking or freeing the cursor warps the pointer; that jump is not the player's movement.
            state.MouseDelta = Vector2.Zero;
            _warpFrames--;
        }
        state.Wheel = RL.GetMouseWheelMove();
        state.TypedCharacters.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x20 || c == 0x7F) continue;
            if (c <= 0xFFFF) state.TypedCharacters.Add((char)c);
            else state.TypedCharacters.AddRange(char.ConvertFromUtf32(c));
        }
    }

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
