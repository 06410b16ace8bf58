using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>
/// Sets pick-ups out on a range for its player: a line of coins ahead of the spawn and a health box beside it;
/// an ammunition box and a weapon crate only for an armed player, since only an inventory can take them. It also
/// gives the player's pick-up system a notifier that shows what was taken.
/// </summary>
public static class PickupsRange
{
    public static readonly Vector3 HealthBoxFeet = new(3.2f, 0.05f, -8.2f);
    public static readonly Vector3 FirstCoinFeet = new(1f, 0.05f, -5.2f);
    public const float CoinSpacing = 0.9f;
    public const int CoinCount = 4;
    public static readonly Vector3 AmmoBoxFeet = new(-2.6f, 0.05f, -7.6f);
    public static readonly Vector3 WeaponCrateFeet = new(-3.6f, 0.05f, -5.8f);

    public static void Place(FPController player, WeaponID? crateWeapon = null)
    {
        player.GetPickupItemSystem().SetHUD(Notifier());
        Spawn(PickupTemplates.HealthBox, HealthBoxFeet);
        for (var i = 0; i < CoinCount; i++) Spawn(PickupTemplates.Coin, FirstCoinFeet + new Vector3(0f, 0f, i * CoinSpacing));
        if (player.Invertory == null) return;
        Spawn(PickupTemplates.AmmoBox, AmmoBoxFeet);
        if (crateWeapon is null) return;
        var crate = Spawn(PickupTemplates.WeaponCrate, WeaponCrateFeet, Rotations.Euler(0f, 30f, 0f));
        crate.GetComponent<PickableItem>()!.SetWeapon(crateWeapon);
    }

    /// <summary>A canvas with the notifier, its notices rising from just under the centre of the screen.</summary>
    public static UIHUDManager Notifier()
    {
        var canvas = Canvas.Create("Pickup Canvas", 5);
        var slot = UIRect.Create("Pickup Slot", canvas.Transform)
            .Place(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 200f));
        var hud = canvas.SceneObject.AddComponent<UIHUDManager>();
        hud._pickableSlot = slot.Transform;
        hud._pickablePrefab = PickupNoticeTemplate.For(null);
        return hud;
    }

    private static SceneObject Spawn(string template, Vector3 feet, Quaternion? rotation = null) =>
        SceneObject.Instantiate(Assets.LoadTemplate(template)!, feet, rotation ?? Quaternion.Identity);
}
