namespace Corvane.Runtime;

/// <summary>Impact marks and sounds by surface.</summary>
public sealed class DecalProperties : PropertyTable<DecalProperty>
{
    public DecalProperties(DecalProperty[]? properties = null) : base(properties)
    {
    }
}
