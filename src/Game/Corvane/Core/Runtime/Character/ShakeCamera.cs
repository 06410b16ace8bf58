using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The camera-shake service: a list of shake events whose noise offsets this object's local pose once per frame,
/// after every other update. It belongs on a pivot of its own above the view camera, so nothing else moves the
/// object: each frame starts again from the rest pose taken at creation, position and rotation alike, and the
/// view returns exactly to rest when the last event ends.
/// </summary>
public sealed partial class ShakeCamera : Corvane.Utility.Singleton<ShakeCamera>
{
    private readonly List<ShakeEvent> shakeEvents = new();
    private Vector3 originalPosition;
    private Quaternion originalRotation = Quaternion.Identity;

    /// <summary>Adds an event built from the record; a record that cannot be weighted (no curve, no duration) is ignored.</summary>
    public void AddShakeEvent(ShakeProperties properties)
    {
        if (!properties.CanBlend()) return;
        shakeEvents.Add(new ShakeEvent(properties));
    }

    public void AddShakeEvent(ShakeEvent shakeEvent)
    {
        if (shakeEvent.GetDuration() <= 0f || !shakeEvent.GetData().CanBlend()) return;
        shakeEvents.Add(shakeEvent);
    }

    public int GetShakeEventsCount() => shakeEvents.Count;

    public static ShakeProperties HitShakeProperties() => Preset(0.1f);

    public static ShakeProperties ExplosionShakeProperties() => Preset(0.5f);

    /// <summary>The explosion preset scaled by how deep inside the radius the listener stands, kept within the limits.</summary>
    public static ShakeProperties ExplosionShakeProperties(float radius, float distance, float minAmplitude, float maxAmplitude)
    {
        var a = radius == 0f ? 0f : Math.Clamp((radius - distance) / radius, 0f, 1f);
        var amplitude = a < minAmplitude ? minAmplitude : a > maxAmplitude ? maxAmplitude : a;
        return Preset(amplitude);
    }

    /// <summary>Rises to full strength at a fifth of the shake's life and fades to nothing at its end.</summary>
    public static AnimationCurve BlendCurve() => new(
        new Keyframe(0f, 0f, 0f, 4f * MathF.PI),
        new Keyframe(0.2f, 1f),
        new Keyframe(1f, 0f));

    protected override void OnCreated()
    {
        originalPosition = Transform.LocalPosition;
        originalRotation = Transform.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        if (shakeEvents.Count == 0) return;
        var dt = Time.DeltaTime;
        var position = originalPosition;
        var angles = Vector3.Zero;
        for (var i = shakeEvents.Count - 1; i >= 0; i--)
        {
            var e = shakeEvents[i];
            e.Update(dt);
            if (e.GetTarget() == ShakeEvent.Target.Position) position += e.GetNoise();
            else angles += e.GetNoise();
            if (!e.IsAlive()) shakeEvents.RemoveAt(i);
        }
        if (shakeEvents.Count == 0)
        {
            Transform.SetLocalPositionAndRotation(originalPosition, originalRotation);
            return;
        }
        Transform.SetLocalPositionAndRotation(position, originalRotation * Rotations.Euler(angles));
    }

    private static ShakeProperties Preset(float amplitude) =>
        new(ShakeEvent.Target.Position, amplitude, 5f, 0.5f, BlendCurve());
}
