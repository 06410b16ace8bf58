using System.Numerics;

namespace Farshot.Engine;

/// <summary>What a state plays: one clip, or a blend of clips chosen by a parameter.</summary>
public abstract class Motion
{
    public abstract string Name { get; }

    public abstract bool Loop { get; }

    /// <summary>Seconds of one pass at the animator's current parameter values.</summary>
    internal abstract float LengthFor(Animator animator);

    /// <summary>Adds the pose at a normalised time, weighted, into the pose buffer.</summary>
    internal abstract void Sample(Animator animator, Pose pose, float normalizedTime, float weight);

    /// <summary>The clip that carries the weight now (its events fire, its name is reported).</summary>
    internal abstract AnimationClip? Dominant(Animator animator);

    /// <summary>Displacement of the character root between two normalised times, in its own space.</summary>
    internal abstract Vector3 RootDelta(Animator animator, float from, float to);

    internal abstract void CollectClips(List<AnimationClip> clips);
}
