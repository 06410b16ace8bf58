/*
 * Tells OnLateFrame which step to run, if any.
 */
namespace XQFramework.Framework.RagdollSystem;

public abstract partial class RagdollManager
{
    public enum RagdollState
    {
        Ragdoll = 0,
        Blend = 1,
        GettingUpAnim = 2,
        Animated = 3,
    }
}
