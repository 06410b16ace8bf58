using Corvane;
using Farshot.Engine;

namespace Farshot.Game.Content.Player;

/// <summary>
/// Where the kit's layer names sit among the 32 layers. The zombie mode's fixed numbers (8 for the player, 11 to
/// 13, 25 to 28 and 30) are kept: the kit's player layer is the same 8, the others take free numbers.
/// </summary>
public static class KitLayers
{
    public const int Player = 8;
    public const int Weapon = 9;
    public const int AI = 10;
    public const int AIFriendly = 14;
    public const int AIEnemy = 15;
    public const int RemoteBody = 16;
    public const int Obstacle = 17;

    public static void Name()
    {
        Layers.Name(Player, LNC.PLAYER);
        Layers.Name(Weapon, LNC.WEAPON);
        Layers.Name(AI, LNC.AI);
        Layers.Name(AIFriendly, LNC.AI_FRIENDLY);
        Layers.Name(AIEnemy, LNC.AI_ENEMY);
        Layers.Name(RemoteBody, LNC.REMOTE_BODY);
        Layers.Name(Obstacle, LNC.OBSTACLE);
    }
}
