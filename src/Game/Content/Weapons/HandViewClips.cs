using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// Clips of what is held in the hand rather than fired: a blade's slash and heavy stab, and the overarm throw
/// and underhand lob of a grenade. All move the view model's "Pivot" bone from and back to its rest pose.
/// </summary>
public static class HandViewClips
{
    private static readonly Vector3 Rest = ViewModelClips.Rest;

    /// <summary>Cocked up to the right, then a sweep down and across the middle of the view; the edge passes the centre at about 0.18 s.</summary>
    public static AnimationClip Slash() => new AnimationClip("Slash", 0.45f)
        .Position(ViewModelClips.Pivot, (0f, Rest), (0.08f, Rest + new Vector3(0.14f, 0.16f, -0.12f)), (0.18f, Rest + new Vector3(-0.12f, 0.1f, 0.1f)),
            (0.28f, Rest + new Vector3(-0.34f, -0.06f, -0.02f)), (0.45f, Rest))
        .Euler(ViewModelClips.Pivot, (0f, 0f, 0f, 0f), (0.08f, -35f, 45f, -40f), (0.18f, 5f, -35f, 55f), (0.28f, 25f, -75f, 70f), (0.45f, 0f, 0f, 0f));

    /// <summary>Drawn back, then driven straight ahead; the point lands at about 0.35 s.</summary>
    public static AnimationClip Stab() => new AnimationClip("Stab", 0.7f)
        .Position(ViewModelClips.Pivot, (0f, Rest), (0.2f, Rest + new Vector3(0.02f, 0.03f, -0.14f)), (0.35f, Rest + new Vector3(-0.08f, 0.06f, 0.3f)),
            (0.5f, Rest + new Vector3(-0.06f, 0.05f, 0.26f)), (0.7f, Rest))
        .Euler(ViewModelClips.Pivot, (0f, 0f, 0f, 0f), (0.2f, -15f, 10f, 5f), (0.35f, -8f, -6f, 0f), (0.5f, -6f, -5f, 0f), (0.7f, 0f, 0f, 0f));

    /// <summary>Back over the shoulder, then whipped forward; the grenade leaves the hand at about 0.3 s.</summary>
    public static AnimationClip Throw() => new AnimationClip("Throw", 0.7f)
        .Position(ViewModelClips.Pivot, (0f, Rest), (0.18f, Rest + new Vector3(0.06f, 0.22f, -0.2f)), (0.3f, Rest + new Vector3(-0.02f, 0.12f, 0.2f)),
            (0.45f, Rest + new Vector3(-0.06f, -0.25f, 0.15f)), (0.7f, Rest))
        .Euler(ViewModelClips.Pivot, (0f, 0f, 0f, 0f), (0.18f, -60f, 10f, 10f), (0.3f, 10f, 0f, 0f), (0.45f, 50f, -10f, -5f), (0.7f, 0f, 0f, 0f));

    /// <summary>Down low, then a soft swing up and out.</summary>
    public static AnimationClip Lob() => new AnimationClip("Lob", 0.7f)
        .Position(ViewModelClips.Pivot, (0f, Rest), (0.18f, Rest + new Vector3(0.02f, -0.2f, -0.05f)), (0.3f, Rest + new Vector3(-0.02f, -0.02f, 0.2f)),
            (0.5f, Rest + new Vector3(0f, 0.02f, 0.12f)), (0.7f, Rest))
        .Euler(ViewModelClips.Pivot, (0f, 0f, 0f, 0f), (0.18f, 40f, 0f, 0f), (0.3f, -20f, 0f, 0f), (0.5f, -10f, 0f, 0f), (0.7f, 0f, 0f, 0f));
}
