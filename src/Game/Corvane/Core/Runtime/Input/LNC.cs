/*
 * Keeps layer names as constants and gathers them in GetLayers, which builds a new array per call,
 * so a caller's edits stay its own.
 */
namespace Corvane;

/// <summary>The kit's layer names.</summary>
public static class LNC
{
    public const string PLAYER = "Player";
    public const string WEAPON = "Weapon";
    public const string AI = "AI";
    public const string AI_FRIENDLY = "AI Friendly";
    public const string AI_ENEMY = "AI Enemy";
    public const string REMOTE_BODY = "Remote Body";
    public const string OBSTACLE = "Obstacle";

    public static string[] GetLayers() => [PLAYER, WEAPON, AI, AI_FRIENDLY, AI_ENEMY, REMOTE_BODY, OBSTACLE];
}
