namespace Farshot.Platform.SoldierAI;

/// <summary>The side a soldier or target fights on; each side fights the other and never itself.</summary>
public enum Faction
{
    /// <summary>The enemy soldiers of a mission.</summary>
    Enemy,

    /// <summary>The player's side: the player and the soldiers hired to fight beside them.</summary>
    Ally,
}
