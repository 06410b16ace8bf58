namespace Corvane.Runtime;

/// <summary>Timed sound and shake events per animation clip, matched by clip name.</summary>
public sealed class AnimationEventProperties : PropertyTable<AnimationEventProperty>
{
    public AnimationEventProperties(AnimationEventProperty[]? properties = null) : base(properties)
    {
    }
}
