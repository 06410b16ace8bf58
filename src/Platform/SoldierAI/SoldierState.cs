namespace Farshot.Platform.SoldierAI;

/// <summary>What a soldier is busy with.</summary>
public enum SoldierState
{
    /// <summary>Its idle behaviour: no enemy known.</summary>
    Idle,

    /// <summary>Heard a shot or was hit without seeing the enemy: turns to look and searches.</summary>
    Alert,

    /// <summary>Fighting an enemy it sees or has just lost sight of.</summary>
    Combat,

    Dead,
}
