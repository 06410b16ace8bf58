using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>The kit's player, armed with every catalogue weapon and made the soldiers' damage target.</summary>
public static class RangePlayer
{
    /// <summary>Height of the eye above the feet.</summary>
    public const float EyeHeight = PlayerTemplate.Height / 2f + PlayerTemplate.EyeHeight;

    public static SceneObject Build(Vector3 feet, EconomyCatalog catalog)
    {
        var centre = feet + new Vector3(0f, PlayerTemplate.Height / 2f + 0.02f, 0f);
        var player = SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!, centre, Quaternion.Identity);
        Arm(player.GetComponent<FPController>()!, catalog);
        player.GetComponent<FPController>()!.Initialize();
        return player;
    }

    /// <summary>Gives a player of any range every weapon and makes it what soldiers' bullets hurt.</summary>
    public static SimpleInventoryMobile Arm(FPController player, EconomyCatalog catalog)
    {
        if (player.GetComponent<PlayerDamageTarget>() == null) player.SceneObject.AddComponent<PlayerDamageTarget>();
        return PlayerArsenal.Equip(player.SceneObject, player.GetFPCamera()!, catalog);
    }
}
