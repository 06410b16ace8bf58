using System.Numerics;

namespace Farshot.Platform.Overlay;

/// <summary>
/// One thing a platform client puts above the game: a full-screen ad, a dialog, a banner. Only the topmost
/// screen that blocks input reads the keyboard and mouse; screens that do not block (banners) read the mouse
/// only while no blocking screen is open.
/// </summary>
public abstract class OverlayScreen
{
    internal PlatformOverlay? Host { get; set; }

    public bool IsOpen => Host != null;

    public virtual bool BlocksInput => true;

    /// <summary>Removes the screen; <see cref="OnClosed"/> runs once.</summary>
    public void Close() => Host?.Remove(this);

    /// <summary>Once per frame, before input, with the real time in seconds since start-up.</summary>
    protected internal virtual void Tick(double now) { }

    /// <summary>Reads this frame's input; the screen size is in pixels.</summary>
    protected internal virtual void HandleInput(Vector2 screenSize) { }

    protected internal abstract void Draw(OverlayPainter painter);

    protected internal virtual void OnClosed() { }
}
