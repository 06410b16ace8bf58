/*
 * Pairs a clip name with its event array, and treats the name alone as the record's identity. The
 * constructor and setters keep the array reference they are given, so copies of a record share one
 * array, and an element written through one copy shows in the others.
 */
namespace Corvane.Runtime;

/// <summary>The timed events (a sound, a camera shake) of one animation clip, in firing order.</summary>
public partial struct AnimationEventProperty : IEquatable<AnimationEventProperty>
{
    public static readonly AnimationEventProperty Empty = new("None", null);

    private string animationName;
    private EventProperty[]? eventProperties;

    public AnimationEventProperty(string animationName, EventProperty[]? eventProperties)
    {
        this.animationName = animationName;
        this.eventProperties = eventProperties;
    }

    public string GetAnimationName() => animationName;
    public void SetAnimationName(string value) => animationName = value;
    public EventProperty[]? GetEventProperties() => eventProperties;
    public void SetEventProperties(EventProperty[]? value) => eventProperties = value;
    /// <summary>
    /// Needs a non-null array and an index inside it; a record such as Empty, whose array is null,
    /// throws here.
    /// </summary>
    public EventProperty GetEventProperty(int index) => eventProperties![index];
    public void SetEventProperty(int index, EventProperty value) => eventProperties![index] = value;

    public bool Equals(AnimationEventProperty other) => string.Equals(animationName, other.animationName, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AnimationEventProperty other && Equals(other);

    /// <summary>
    /// Hashes the name by the same ordinal rule Equals uses, so equal records hash alike.
    /// </summary>
    public override int GetHashCode() => animationName == null ? 0 : StringComparer.Ordinal.GetHashCode(animationName);

    public static bool operator ==(AnimationEventProperty left, AnimationEventProperty right) => left.Equals(right);

    public static bool operator !=(AnimationEventProperty left, AnimationEventProperty right) => !left.Equals(right);
}
