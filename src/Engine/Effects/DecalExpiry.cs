namespace Farshot.Engine;

/// <summary>What happens to a decal's object when its lifetime is over.</summary>
public enum DecalExpiry
{
    Destroy,

    /// <summary>The object is switched off, for a pool to take it again.</summary>
    Deactivate,
}
