using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>How far a soldier's shots stray, and a direction strayed by it.</summary>
internal static class SoldierAim
{
    // Below this speed a target counts as standing still.
    private const float MovingSpeed = 0.5f;

    public static float SpreadAngle(SoldierSettings settings, int level, CombatStyle style, float distance, bool shooterMoving, Vector3 targetVelocity)
    {
        var spread = settings.Spread.At(level) * style.SpreadFactor * (1f + MathF.Max(0f, distance) * settings.SpreadPerMetre);
        if (shooterMoving) spread *= settings.MovingSpread;
        if (new Vector2(targetVelocity.X, targetVelocity.Z).LengthSquared() > MovingSpeed * MovingSpeed) spread *= settings.TargetMovingSpread;
        return spread;
    }

    /// <summary>
    /// The direction turned off by up to <paramref name="degrees"/>, in any direction around it. Small errors are
    /// likelier than large ones, so a steady soldier lands most shots near where it aimed.
    /// </summary>
    public static Vector3 Scatter(Vector3 direction, float degrees)
    {
        var d = MathX.NormalizeSafe(direction);
        if (d == Vector3.Zero || degrees <= 0f) return d;
        var side = Vector3.Cross(Vector3.UnitY, d);
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(d, side);
        var off = degrees * GlobalRandom.Value * (MathF.PI / 180f);
        var around = GlobalRandom.Range(0f, MathF.Tau);
        return Vector3.Normalize(d * MathF.Cos(off) + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(off));
    }
}
