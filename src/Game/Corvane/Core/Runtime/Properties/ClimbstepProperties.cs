namespace Corvane.Runtime;

/// <summary>Climbing-step sounds by ladder material.</summary>
public sealed class ClimbstepProperties : PropertyTable<ClimbstepProperty>
{
    public ClimbstepProperties(ClimbstepProperty[]? properties = null) : base(properties)
    {
    }
}
