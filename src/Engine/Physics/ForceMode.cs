namespace Farshot.Engine;

/// <summary>How a force handed to a rigid body changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over one fixed step; mass matters.</summary>
    Force,

    /// <summary>A continuous acceleration, applied over one fixed step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant impulse (newton-seconds); mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
