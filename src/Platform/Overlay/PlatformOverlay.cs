using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.Overlay;

/// <summary>
/// Draws the platform clients' screens above everything else and lets them take the input. While a blocking
/// screen is open, and for the rest of the frame in which it closed, <see cref="IsBlockingInput"/> is true and
/// the screens have taken every key and button held (<see cref="InputDevices.TakeAll"/>), so the press that
/// closed one reaches nothing below, to its release; and the cursor is free, whatever the game had locked it for.
/// Their input is read first in the frame (<see cref="OverlayInput"/>).
/// </summary>
public sealed class PlatformOverlay : EngineModule, IPointerHolder
{
    private readonly List<OverlayScreen> _screens = new();
    private readonly List<OverlayScreen> _snapshot = new();
    private OverlayPainter? _painter;
    private int _releasedFrame = -1;

    /// <summary>After every other module, so the overlay draws on top.</summary>
    public override int Order => 10_000;

    public static PlatformOverlay Current => EngineRuntime.Current.Module<PlatformOverlay>();

    /// <summary>Whether a platform screen takes the input this frame (false without a running engine).</summary>
    public static bool IsBlockingInput => EngineRuntime.HasCurrent && EngineRuntime.Current.FindModule<PlatformOverlay>()?.BlocksInput == true;

    public bool BlocksInput => _screens.Exists(static s => s.BlocksInput) || Runtime.Time.FrameCount <= _releasedFrame;

    /// <summary>A blocking screen takes the pointer from the game's interface, as it does the rest of the input.</summary>
    public bool HoldsPointer => BlocksInput;

    public IReadOnlyList<OverlayScreen> Screens => _screens;

    public void Open(OverlayScreen screen)
    {
        if (screen.Host != null) return;
        Runtime.Module<OverlayInput>();
        screen.Host = this;
        _screens.Add(screen);
    }

    internal void Remove(OverlayScreen screen)
    {
        if (!_screens.Remove(screen)) return;
        screen.Host = null;
        if (screen.BlocksInput) _releasedFrame = Runtime.Time.FrameCount;
        try
        {
            screen.OnClosed();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The screens' ticks and input of this frame, run by <see cref="OverlayInput"/> before anything else reads input.</summary>
    internal void HandleFrame()
    {
        if (_screens.Count == 0)
        {
            if (BlocksInput) Runtime.Input.TakeAll();
            return;
        }
        var now = Runtime.Time.RealtimeSinceStartup;
        var size = ScreenSize;
        _snapshot.Clear();
        _snapshot.AddRange(_screens);
        foreach (var screen in _snapshot)
        {
            if (!screen.IsOpen) continue;
            try { screen.Tick(now); }
            catch (Exception e) { Log.Exception(e); }
        }
        var top = _screens.FindLast(static s => s.BlocksInput);
        if (top != null) FreeCursor();
        foreach (var screen in _snapshot)
        {
            // The topmost blocking screen alone reads input; without one, every open screen does.
            if (!screen.IsOpen || (top != null && screen != top)) continue;
            try { screen.HandleInput(size); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (top != null || BlocksInput) Runtime.Input.TakeAll();
    }

    public override void Draw(RenderFrame frame)
    {
        if (_screens.Count == 0) return;
        _painter ??= new OverlayPainter(Runtime.RenderBackend);
        _painter.Begin(frame.Overlay, new Vector2(frame.Width, frame.Height), Runtime.Time.RealtimeSinceStartup, Runtime.Input.MousePosition);
        // Banners lie below dialogs and full-screen ads whatever order they were opened in.
        DrawLayer(_painter, blocking: false);
        DrawLayer(_painter, blocking: true);
    }

    public override void Dispose()
    {
        foreach (var screen in _screens) screen.Host = null;
        _screens.Clear();
    }

    private Vector2 ScreenSize => new(Runtime.RenderBackend.Width, Runtime.RenderBackend.Height);

    /// <summary>
    /// A screen that takes the input must be reachable with the mouse: a cursor the game locked for its mouse-look
    /// is let go (the game takes it again when it looks around once more).
    /// </summary>
    private void FreeCursor()
    {
        var input = Runtime.Input;
        if (!input.CursorLocked) return;
        input.CursorLocked = false;
        input.CursorVisible = true;
    }

    private void DrawLayer(OverlayPainter painter, bool blocking)
    {
        foreach (var screen in _screens)
        {
            if (screen.BlocksInput != blocking) continue;
            try { screen.Draw(painter); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
