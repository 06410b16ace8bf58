namespace Corvane.Runtime;

/// <summary>Where a character's body is between animation and physics.</summary>
public enum RagdollState
{
    Animated = 0,
    WaitStablePosition = 1,
    Ragdolled = 2,
    BlendToAnim = 3,
}
