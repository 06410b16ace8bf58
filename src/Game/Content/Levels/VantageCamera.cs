/*
 * Swings a view around a fixed vantage point, recomputing the whole pose from the clock each late
 * frame, so no error builds up.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>Scans a place from a vantage point: the view swings slowly left and right and breathes a little.</summary>
public sealed class VantageCamera : Behaviour
{
    internal Vector3 _vantage;
    internal Vector3 _lookAt;
    internal float _swingDegrees = 10f;
    internal float _period = 18f;

    public void Aim(Vector3 vantage, Vector3 lookAt)
    {
        _vantage = vantage;
        _lookAt = lookAt;
        Place(0f);
    }

    protected override void OnStart() => Place(0f);

    protected override void OnLateFrame() => Place(Time.UnscaledTime);

    private void Place(float time)
    {
        var phase = time * MathF.Tau / _period;
        // At the default 18 seconds per cycle, the yaw peaks at 10 degrees after 4.5 seconds.
        var yaw = MathF.Sin(phase) * _swingDegrees * MathF.PI / 180f;
        var offset = _lookAt - _vantage;
        var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        Transform.Position = _vantage + new Vector3(0f, MathF.Sin(phase * 2.3f) * 0.15f, 0f);
        // Aiming from the bobbed position keeps the rise and fall from tilting the view.
        Transform.LookAt(Transform.Position + turned);
    }
}
