/*
 * Builds the pill-shaped notice and hands its parts to a UIHUDPickItem, which has the job of
 * filling and moving it. For wraps Build in a Template that remembers the target, so notices from
 * one template share the same moveTo. Build lays out the pill, calls Kind once per item type with
 * the method that draws its icon, and adds the amount beside them.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Pickups;

/// <summary>
/// The pick-up notice: a dark pill with the icon of what was taken (ammunition, health, a coin) and the amount, which
/// pops in, rests and flies off towards a point of the display as it fades.
/// </summary>
public static class PickupNoticeTemplate
{
    public const string Name = "Pickups/Notice";

    /// <summary>A notice template whose notices fly towards <paramref name="moveTo"/> (or fade where they are without one).</summary>
    public static Template For(Transform? moveTo) => new(Name, () => Build(moveTo));

    public static SceneObject Build(Transform? moveTo)
    {
        var rect = UIRect.Create("Pickup Notice").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 46f));
        // Keeps a passing notice from catching clicks meant for what lies under it.
        rect.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        ScreenWidgets.Image(rect, ScreenStyle.Pill, ScreenStyle.Panel);
        var notice = rect.SceneObject.AddComponent<UIHUDPickItem>();
        // The three icons are built on the same spot, each paired with its item type so that the
        // notice can pick one. Weapon has no entry and so no icon.
        notice._images = new[]
        {
            Kind(rect.Transform, PickableItem.ItemType.Ammo, Ammo),
            Kind(rect.Transform, PickableItem.ItemType.HealthBox, Health),
            Kind(rect.Transform, PickableItem.ItemType.SoftCurrency, Coin),
        };
        notice._txtAmount = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Amount", 58f, 0f, 118f, 46f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        notice._moveTo = moveTo;
        return rect.SceneObject;
    }

    /// <summary>
    /// Makes a 32 by 32 box, centred in the pill's height of 46, and lets draw fill it. The box's
    /// object is what gets stored, so switching it switches the whole icon.
    /// </summary>
    private static UIHUDPickItem.PickTypeImage Kind(Transform notice, PickableItem.ItemType type, Action<Transform> draw)
    {
        var icon = ScreenWidgets.Box(notice, type + " Icon", 12f, 7f, 32f, 32f);
        draw(icon.Transform);
        return new UIHUDPickItem.PickTypeImage { ItemType = type, Image = icon.SceneObject };
    }

    /// <summary>
    /// Three rounds at x 3, 13 and 23, each 7 wide. The tip spans y 2 to 10 and overlaps the case,
    /// which starts at 6, so no gap shows between them.
    /// </summary>
    private static void Ammo(Transform icon)
    {
        for (var i = 0; i < 3; i++)
        {
            ScreenWidgets.Image(ScreenWidgets.Box(icon, "Round", 3f + i * 10f, 6f, 7f, 24f), ShapeSprites.RoundedRect(3), PickupColors.Brass);
            ScreenWidgets.Image(ScreenWidgets.Box(icon, "Tip", 3f + i * 10f, 2f, 7f, 8f), ShapeSprites.Circle(16), new Color(0.8f, 0.55f, 0.3f));
        }
    }

    /// <summary>
    /// Two bars of one colour crossed at the centre, so their overlap reads as a single plus sign.
    /// </summary>
    private static void Health(Transform icon)
    {
        var middle = new Vector2(0.5f, 0.5f);
        ScreenWidgets.Image(ScreenWidgets.Anchored(icon, "Bar", middle, middle, Vector2.Zero, new Vector2(28f, 10f)), null, new Color(0.36f, 0.82f, 0.46f));
        ScreenWidgets.Image(ScreenWidgets.Anchored(icon, "Post", middle, middle, Vector2.Zero, new Vector2(10f, 28f)), null, new Color(0.36f, 0.82f, 0.46f));
    }

    /// <summary>
    /// The inset of 7 leaves a darker face 18 across inside the 32-wide gold disc.
    /// </summary>
    private static void Coin(Transform icon)
    {
        ScreenWidgets.Image(ScreenWidgets.Stretched(icon, "Rim"), ScreenStyle.Dot, ScreenStyle.Gold);
        ScreenWidgets.Image(ScreenWidgets.Stretched(icon, "Face", 7f), ScreenStyle.Dot, new Color(0.85f, 0.6f, 0.12f));
    }
}
