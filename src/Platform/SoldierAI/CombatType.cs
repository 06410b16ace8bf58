namespace Farshot.Platform.SoldierAI;

/// <summary>How a soldier fights once it has an enemy.</summary>
public enum CombatType
{
    /// <summary>Not a type: handed to a soldier, it keeps the type it already has.</summary>
    Custom,

    /// <summary>Closes in to short range and fires on the move.</summary>
    Assault,

    /// <summary>Keeps a middle distance and fires from standing positions it changes now and then.</summary>
    Defensive,

    /// <summary>Stays far off, moves rarely and fires slower, better aimed shots.</summary>
    Marksman,
}
