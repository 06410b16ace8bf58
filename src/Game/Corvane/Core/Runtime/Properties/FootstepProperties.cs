namespace Corvane.Runtime;

/// <summary>Footstep, jump and landing sounds by surface, the first matching record winning.</summary>
public sealed class FootstepProperties : PropertyTable<FootstepProperty>
{
    public FootstepProperties(FootstepProperty[]? properties = null) : base(properties)
    {
    }
}
