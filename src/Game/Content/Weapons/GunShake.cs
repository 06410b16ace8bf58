using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>The camera kick of a shot: a short rotational shake that fades out.</summary>
public static class GunShake
{
    private static readonly AnimationCurve FadeOut = new(new Keyframe(0f, 1f, -1f, -1f), new Keyframe(1f, 0f, -1f, -1f));

    public static ShakeCamera.ShakeProperties Kick(float amplitude) =>
        new(ShakeCamera.ShakeEvent.Target.Rotation, amplitude, 12f, 0.12f, FadeOut);
}
