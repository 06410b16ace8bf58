using System.Diagnostics;

namespace Farshot.Engine;

/// <summary>
/// Paces a window's frames: measures each frame from its start to the next one's and, under a cap, waits out the
/// rest of the frame's share of a second. The wait sleeps while a millisecond or more is left and spins the last
/// stretch, as sleeping alone overshoots by a scheduler tick.
/// </summary>
public sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;

    private long _frameStart;
    private bool _started;

    /// <summary>Starts a frame; returns the seconds since the previous one started (0 for the first).</summary>
    public float BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var delta = _started ? (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds : 0f;
        _frameStart = now;
        _started = true;
        return delta;
    }

    /// <summary>Waits until the frame has lasted 1/<paramref name="cap"/> s (no wait for 0 or less); returns its length in seconds.</summary>
    public double EndFrame(int cap)
    {
        if (cap > 0)
        {
            var end = _frameStart + Stopwatch.Frequency / cap;
            while (true)
            {
                var left = end - Stopwatch.GetTimestamp();
                if (left <= 0) break;
                if (left > SpinTicks) Thread.Sleep(1);
                else Thread.SpinWait(64);
            }
        }
        return Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
    }
}
