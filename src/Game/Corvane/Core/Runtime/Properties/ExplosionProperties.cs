namespace Corvane.Runtime;

/// <summary>Explosion effects by distance band; the consumer takes the first band holding a distance.</summary>
public sealed class ExplosionProperties : PropertyTable<ExplosionProperty>
{
    public ExplosionProperties(ExplosionProperty[]? properties = null) : base(properties)
    {
    }
}
