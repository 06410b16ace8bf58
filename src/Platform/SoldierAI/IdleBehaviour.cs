namespace Farshot.Platform.SoldierAI;

/// <summary>What a soldier does while it knows of no enemy.</summary>
public enum IdleBehaviour
{
    /// <summary>Not a behaviour: handed to a soldier, it keeps the behaviour it already has.</summary>
    Custom,

    /// <summary>Holds its post and looks around it.</summary>
    Guard,

    /// <summary>Walks its patrol points in order, pausing at each.</summary>
    Patrol,

    /// <summary>Strolls to random places of the navigation mesh around its post.</summary>
    Wander,
}
