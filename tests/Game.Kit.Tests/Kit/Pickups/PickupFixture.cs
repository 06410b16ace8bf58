using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Pickups;

namespace Farshot.Game.Tests.Kit.Pickups;

/// <summary>Places pick-up templates and reads the notices the player's notifier shows.</summary>
internal static class PickupFixture
{
    public static PickableItem Place(string template, Vector3 feet) =>
        SceneObject.Instantiate(Assets.LoadTemplate(template)!, feet, Quaternion.Identity).GetComponent<PickableItem>()!;

    /// <summary>Gives the player's pick-up system the content's notifier.</summary>
    public static UIHUDManager Notifier(FPController player)
    {
        var hud = PickupsRange.Notifier();
        player.GetPickupItemSystem().SetHUD(hud);
        return hud;
    }

    /// <summary>The notices under the notifier's slot, oldest first: the kind whose icon shows, then the amount text.</summary>
    public static string[] Notices(UIHUDManager hud) =>
        hud._pickableSlot!.Children.Where(c => !c.SceneObject.IsDestroyed).Select(c => c.GetComponent<UIHUDPickItem>()!).Select(Describe).ToArray();

    private static string Describe(UIHUDPickItem notice) =>
        string.Join(",", notice._images.Where(i => i.Image!.ActiveSelf).Select(i => i.ItemType)) + " " + notice._txtAmount!.Text;

    /// <summary>Walks the player forward until the pick-up is used (at most three seconds).</summary>
    public static void WalkInto(KitWorld w, PickableItem item)
    {
        KitWorld.Move(0f, 1f);
        for (var i = 0; i < 180 && !item.IsUsed(); i++) w.Steps(1);
        KitWorld.Move(0f, 0f);
    }
}
