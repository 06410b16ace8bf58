using System.Numerics;

namespace Farshot.Engine;

/// <summary>Distance attenuation and stereo placement of a sound against the listener.</summary>
public static class AudioSpatial
{
    /// <summary>The gain for a sound at a distance, in [0, 1].</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        minDistance = MathF.Max(0.01f, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return maxDistance <= minDistance ? 0f : MathX.Clamp01(1f - (distance - minDistance) / (maxDistance - minDistance));
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>Stereo pan in [-1, 1] of a point heard by a listener: negative on the listener's left, positive on the right.</summary>
    public static float Pan(Vector3 point, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var local = Vector3.Transform(point - listenerPosition, Quaternion.Inverse(listenerRotation));
        var horizontal = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        return horizontal < 1e-4f ? 0f : Math.Clamp(local.X / horizontal, -1f, 1f);
    }

    /// <summary>Left and right gains for a pan: the centre plays at full level on both sides, a hard pan silences the far side.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        const float centreBoost = 1.41421356f;
        return (MathF.Min(1f, MathF.Cos(angle) * centreBoost), MathF.Min(1f, MathF.Sin(angle) * centreBoost));
    }
}
