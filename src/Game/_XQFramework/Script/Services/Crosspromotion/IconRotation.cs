using Farshot.Engine;

/// <summary>
/// The position and the timer every cross-promotion icon widget shares, for one run: a widget made later goes on
/// with the application an earlier one showed. The timer advances once per frame, however many widgets read it.
/// </summary>
internal sealed class IconRotation
{
    private int _lastFrame = -1;

    public int Index { get; set; } = -1;

    public float Timer { get; set; }

    /// <summary>Adds the frame's real duration, the first time it is asked in a frame.</summary>
    public void Advance()
    {
        var frame = Time.FrameCount;
        if (frame == _lastFrame) return;
        _lastFrame = frame;
        Timer += Time.UnscaledDeltaTime;
    }
}
