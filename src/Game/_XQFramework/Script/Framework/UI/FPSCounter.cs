/*
 * Counts frames in OnFrame and, after each interval of real time, turns the count into an average
 * rate that OnDrawPass prints until the next one.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;

/// <summary>A frame-rate read-out in the bottom-left corner, for development builds.</summary>
public class FPSCounter : Behaviour
{
    private const float LabelSize = 16f;

    private float _fps;
    private float _frameCount;
    private float _lastShowTime;
    internal float _updateInterval = 1f;

    public float Fps => _fps;

    protected override void OnStart() => _lastShowTime = (float)Time.RealtimeSinceStartup;

    protected override void OnFrame()
    {
        _frameCount += 1f;
        var now = (float)Time.RealtimeSinceStartup;
        var elapsed = now - _lastShowTime;
        if (elapsed < _updateInterval) return;
        // Divides by the time really elapsed, which can overshoot the interval: 90 frames in 1.5 s
        // give 60, not 90.
        _fps = _frameCount / elapsed;
        _frameCount = 0f;
        _lastShowTime = now;
    }

    protected override void OnDrawPass() =>
        Draw2D.Text(string.Format(CultureInfo.InvariantCulture, "FPS:{0}", _fps), new Vector2(10f, Screen.Height - 30f), LabelSize, Color.White);
}
