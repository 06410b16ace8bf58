namespace Farshot.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Along the object's forward, spread up to the shape angle, from a disc of the shape radius.</summary>
    Cone,

    /// <summary>Every direction, from a ball of the shape radius.</summary>
    Sphere,

    /// <summary>Every direction above the object's forward-facing half.</summary>
    Hemisphere,
}
