using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Content.Catalog;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// Brings the guns to a range: arms its player with every catalogue weapon, stands training dummies on the
/// soldier package's hit boxes and steel plates down range, and takes the rifle out once the range plays.
/// </summary>
public sealed class RangeArmory : Behaviour
{
    public WeaponID? first;

    /// <summary>Arms the range's player and places the gun targets at the given distances down range.</summary>
    public static RangeArmory Furnish(FPController player, Vector3 downRange)
    {
        var catalog = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
        RangePlayer.Arm(player, catalog);
        TargetDummy.Build(downRange + new Vector3(-2f, 0f, 0f), 180f);
        TargetDummy.Build(downRange + new Vector3(2.5f, 0f, 4f), 180f);
        RangeTargets.Plate(downRange + new Vector3(0.5f, 0f, -3f), 0.6f, new Color(0.75f, 0.2f, 0.15f));
        RangeTargets.Plate(downRange + new Vector3(-5.5f, 0f, 2f), 0.8f, new Color(0.2f, 0.45f, 0.75f));
        var armory = player.SceneObject.AddComponent<RangeArmory>();
        armory.first = catalog.WeaponId(GunRangeScene.DefaultWeapon);
        return armory;
    }

    protected override void OnStart() => StartRoutine(TakeOutWhenPlaying());

    private IEnumerator TakeOutWhenPlaying()
    {
        yield return Wait.Until(() => GameManagerBase.Instance?.Playing == true);
        GetComponent<SimpleInventoryMobile>()?.ActivateWeapon(first);
    }
}
