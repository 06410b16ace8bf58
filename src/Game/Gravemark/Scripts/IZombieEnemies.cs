namespace Gravemark;

/// <summary>
/// The zombie level's live enemies by the enemy part of their colliders' names ("E_" and a number), for the
/// weapons outside the mode (the kit's guns, blades and blasts). The zombie-mode controller provides it for its scene.
/// </summary>
public interface IZombieEnemies
{
    /// <summary>The live enemy registered under that name, or none.</summary>
    Enemy? GetEnemyById(string id);
}
