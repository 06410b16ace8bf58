using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>Shorthands for authoring clips: a bone's pitch (X), full Euler keys, or local heights over time.</summary>
internal static class ClipKeys
{
    /// <summary>Keys of a bone's rotation about its X axis, as (time, degrees) pairs.</summary>
    public static AnimationClip Pitch(this AnimationClip clip, string bone, params (float T, float X)[] keys)
    {
        foreach (var (t, x) in keys) clip.Rotate(bone, t, x, 0f, 0f);
        return clip;
    }

    public static AnimationClip Euler(this AnimationClip clip, string bone, params (float T, float X, float Y, float Z)[] keys)
    {
        foreach (var (t, x, y, z) in keys) clip.Rotate(bone, t, x, y, z);
        return clip;
    }

    public static AnimationClip Position(this AnimationClip clip, string bone, params (float T, Vector3 P)[] keys)
    {
        foreach (var (t, p) in keys) clip.Move(bone, t, p);
        return clip;
    }

    /// <summary>The pelvis at its standing place, raised or lowered by the given amounts over time.</summary>
    public static AnimationClip PelvisHeight(this AnimationClip clip, params (float T, float Dy)[] keys)
    {
        foreach (var (t, dy) in keys) clip.Move(HumanoidBones.Pelvis, t, new Vector3(0, 0.95f + dy, 0));
        return clip;
    }
}
