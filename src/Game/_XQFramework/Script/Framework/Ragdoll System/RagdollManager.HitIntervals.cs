/*
 * Names the states in which OnLateFrame accepts hits; Timed uses hitTimeInterval instead.
 */
namespace XQFramework.Framework.RagdollSystem;

public abstract partial class RagdollManager
{
    /// <summary>When hits are accepted.</summary>
    public enum HitIntervals
    {
        Always = 0,
        OnBlend = 1,
        OnGettingUp = 2,
        OnAnimated = 3,
        Timed = 4,
    }
}
