using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Clips of a first-person weapon: the "Pivot" bone carries the whole weapon in front of the camera, with a
/// "Magazine" and a "Bolt" under it. Pitch positive points the muzzle down.
/// </summary>
public static class ViewModelClips
{
    public const string Pivot = "Pivot";
    public const string Magazine = "Magazine";
    public const string Bolt = "Bolt";

    public static readonly Vector3 Rest = new(0.16f, -0.19f, 0.42f);
    public static readonly Vector3 Sighted = new(0.05f, -0.145f, 0.5f);

    public static AnimationClip Idle() => new AnimationClip("Idle", 3f, loop: true)
        .Position(Pivot, (0f, Rest), (1.5f, Rest + new Vector3(0, -0.006f, 0)))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (1.5f, 0.6f, 0.3f, 0f));

    /// <summary>The weapon swings in a small figure of eight with each step; <paramref name="pace"/> 1 walks, 2 runs.</summary>
    public static AnimationClip Move(float pace) => new AnimationClip(pace > 1.5f ? "Run" : "Walk", 0.9f / pace, loop: true)
        .Position(Pivot, (0f, Rest), (0.225f / pace, Rest + new Vector3(0.012f, -0.015f, 0) * pace), (0.45f / pace, Rest), (0.675f / pace, Rest + new Vector3(-0.012f, -0.015f, 0) * pace))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (0.225f / pace, 2f * pace, 2f * pace, 2f), (0.45f / pace, 0f, 0f, 0f), (0.675f / pace, 2f * pace, -2f * pace, -2f));

    public static AnimationClip TakeOut() => new AnimationClip("TakeOut", 0.5f)
        .Position(Pivot, (0f, Rest + new Vector3(0.05f, -0.35f, -0.05f)), (0.35f, Rest + new Vector3(0, 0.01f, 0)), (0.5f, Rest))
        .Euler(Pivot, (0f, 60f, 20f, -25f), (0.35f, -3f, 0f, 0f), (0.5f, 0f, 0f, 0f))
        .Position(Bolt, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.38f, new Vector3(0, 0, -0.05f)), (0.45f, Vector3.Zero));

    public static AnimationClip PutAway() => new AnimationClip("PutAway", 0.4f)
        .Position(Pivot, (0f, Rest), (0.4f, Rest + new Vector3(0.05f, -0.35f, -0.05f)))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (0.4f, 60f, 20f, -25f));

    /// <summary>One shot: the weapon kicks back and up and the bolt cycles.</summary>
    public static AnimationClip Fire() => new AnimationClip("Fire", 0.12f)
        .Position(Pivot, (0f, Rest), (0.03f, Rest + new Vector3(0, 0.01f, -0.05f)), (0.12f, Rest))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (0.03f, -5f, 0.5f, 1f), (0.12f, 0f, 0f, 0f))
        .Position(Bolt, (0f, Vector3.Zero), (0.03f, new Vector3(0, 0, -0.06f)), (0.1f, Vector3.Zero));

    public static AnimationClip AimFire() => new AnimationClip("AimFire", 0.12f)
        .Position(Pivot, (0f, Sighted), (0.03f, Sighted + new Vector3(0, 0.005f, -0.03f)), (0.12f, Sighted))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (0.03f, -2.5f, 0f, 0f), (0.12f, 0f, 0f, 0f))
        .Position(Bolt, (0f, Vector3.Zero), (0.03f, new Vector3(0, 0, -0.06f)), (0.1f, Vector3.Zero));

    public static AnimationClip Aim() => new AnimationClip("Aim", 2f, loop: true)
        .Position(Pivot, (0f, Sighted), (1f, Sighted + new Vector3(0, -0.002f, 0)))
        .Euler(Pivot, (0f, 0f, 0f, 0f));

    /// <summary>Tilt, drop the magazine, seat a new one, pull the bolt (<paramref name="empty"/>) and come back.</summary>
    public static AnimationClip Reload(bool empty) => new AnimationClip(empty ? "ReloadEmpty" : "Reload", empty ? 2.4f : 2f)
        .Position(Pivot, (0f, Rest), (0.3f, Rest + new Vector3(-0.05f, 0.02f, 0)), (1.5f, Rest + new Vector3(-0.05f, 0.02f, 0)), (empty ? 2.4f : 2f, Rest))
        .Euler(Pivot, (0f, 0f, 0f, 0f), (0.3f, -10f, 10f, 30f), (0.9f, -6f, 10f, 32f), (1.5f, -12f, 8f, 28f), (empty ? 2.4f : 2f, 0f, 0f, 0f))
        .Position(Magazine, (0f, Vector3.Zero), (0.45f, Vector3.Zero), (0.6f, new Vector3(0, -0.3f, 0)), (1.0f, new Vector3(0, -0.25f, 0.05f)), (1.3f, new Vector3(0, -0.02f, 0)), (1.4f, Vector3.Zero))
        .Position(Bolt, (0f, Vector3.Zero), (1.6f, Vector3.Zero), (1.75f, new Vector3(0, 0, empty ? -0.07f : 0f)), (1.9f, Vector3.Zero));
}
