/*
 * Gives the registry a name and a build method for each pick-up, passing the methods uncalled; a
 * new pick-up needs its own line here to be registered.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>The pick-up templates.</summary>
public sealed class PickupContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(PickupTemplates.HealthBox, PickupTemplates.BuildHealthBox);
        assets.RegisterTemplate(PickupTemplates.AmmoBox, PickupTemplates.BuildAmmoBox);
        assets.RegisterTemplate(PickupTemplates.Coin, PickupTemplates.BuildCoin);
        assets.RegisterTemplate(PickupTemplates.WeaponCrate, PickupTemplates.BuildWeaponCrate);
    }
}
