/*
 * Assembles the in-mission display in code on the canvas that HudLayer makes and returns the UIHUD
 * that drives it. Build creates the Display group first, moves the radar into it, then calls one
 * helper per card; each helper lays out its widgets and either stores them in the UIHUD's fields
 * or returns them for Build to store. Texts that change during play start empty and are written
 * later through those fields. The helpers find some parts by object name, so names and the order
 * of calls matter.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Pickups;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The mission's heads-up display over the hit feedback and the radar: the mission card at the top left, the
/// countdown and the enemies at the top, health and the mercenary at the bottom left, the weapon in hand and its
/// slots at the bottom right, the power-ups at the bottom, the headshot banner and the pick-up notices in the middle.
/// Everything but the countdown sits in one group that a scope's view hides. The cards are cached: each is drawn
/// from a kept picture while it stays the same.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// The gap kept from the screen's edges by the corner cards; the stacked cards add their
    /// offsets to it, so changing it moves each stack as a whole.
    /// </summary>
    public const float Margin = 24f;

    public static UIHUD Build(string title, Camera camera, Transform player)
    {
        var canvas = HudLayer.Build(camera, player);
        var root = canvas.Transform;
        var display = ScreenWidgets.Stretched(root, "Display");
        var hud = canvas.SceneObject.AddComponent<UIHUD>();
        // Alpha set on this group reaches everything under Display at once. A widget that must
        // stay visible through a scope has to be parented to the canvas root instead, as the
        // countdown is.
        hud._hiddenWhileScoping = display.SceneObject.AddComponent<CanvasGroup>();
        hud._hiddenWhileScoping.BlocksPointer = false;
        // The radar shows the field, which the scope's view replaces: it goes with the rest of the display.
        root.Find("Radar")?.SetParent(display.Transform, worldPositionStays: true);
        var d = display.Transform;

        MissionCard(d, title, hud);
        Countdown(root, d, hud);
        PauseHint(d);
        hud._healthValue = Health(d, hud);
        hud._mercenary = Mercenary(d);
        hud._weaponDisplay = WeaponInHand(d);
        Slots(d);
        Headshot(d, hud);
        // Has to come after Health, because it looks up the "Health" object among the display's
        // children.
        Pickups(d, player);
        MissionPowerups.Build(d);
        return hud;
    }

    private static void MissionCard(Transform d, string title, UIHUD hud)
    {
        var card = ScreenWidgets.Box(d, "Mission", Margin, 20f, 300f, 72f);
        Cached(card);
        ScreenWidgets.Panel(card);
        ScreenWidgets.Image(ScreenWidgets.Box(card.Transform, "Bar", 0f, 12f, 4f, 48f), null, ScreenStyle.Accent);
        var heading = ScreenWidgets.Text(ScreenWidgets.Box(card.Transform, "Region", 20f, 8f, 270f, 32f), title.ToUpperInvariant(),
            24f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // Region names differ in length: one wider than the 270 box gets a smaller font instead of
        // running past the 300 wide card.
        heading.ShrinkToFit = true;
        ScreenWidgets.Label(ScreenWidgets.Box(card.Transform, "Level Label", 20f, 40f, 70f, 24f), "hud.level", 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        hud._levelText = ScreenWidgets.Text(ScreenWidgets.Box(card.Transform, "Level", 90f, 40f, 120f, 24f), "", 18f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
    }

    /// <summary>The countdown stays on screen through a scope; the enemies under it go with the display.</summary>
    private static void Countdown(Transform root, Transform d, UIHUD hud)
    {
        // Anchor and pivot are both the top centre, so the negative y offsets below measure down
        // from the screen's top edge.
        var top = new Vector2(0.5f, 1f);
        var timer = ScreenWidgets.Anchored(root, "Countdown", top, top, new Vector2(0f, -16f), new Vector2(190f, 58f));
        Cached(timer);
        ScreenWidgets.Panel(timer);
        hud._timerText = ScreenWidgets.Text(ScreenWidgets.Stretched(timer.Transform, "Time"), "", 38f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        // The timer covers 16 to 74 below the top edge (16 + 58), so starting at 80 leaves a gap
        // of 6. The two have different parents, and line up because Display is stretched over the
        // root.
        var enemies = ScreenWidgets.Anchored(d, "Enemies", top, top, new Vector2(0f, -80f), new Vector2(190f, 34f));
        Cached(enemies);
        ScreenWidgets.Image(enemies, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Label(ScreenWidgets.Box(enemies.Transform, "Label", 16f, 0f, 90f, 34f), "hud.enemies", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        hud._enemyText = ScreenWidgets.Text(ScreenWidgets.Box(enemies.Transform, "Count", 96f, 0f, 78f, 34f), "", 20f, ScreenStyle.Accent, TextAnchor.MiddleRight);
    }

    private static void PauseHint(Transform d)
    {
        var corner = Vector2.One;
        // The vertical offset is worked out from the radar's size, so the hint stays below the
        // radar if that size changes.
        var hint = ScreenWidgets.Anchored(d, "Pause Hint", corner, corner, new Vector2(-Margin - 30f, -(HudLayer.RadarSize + 36f)), new Vector2(120f, 34f));
        Cached(hint);
        ScreenWidgets.Image(hint, ScreenStyle.Pill, ScreenStyle.Panel);
        MissionWidgets.KeyCap(hint.Transform, "Key", "Esc", 8f, 5f, 40f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Label", 56f, 0f, 60f, 34f), "hud.pause", 15f, ScreenStyle.Text, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The bar goes straight into the UIHUD, while the number is returned for Build to store. The
    /// object's name "Health" is also what Pickups searches for.
    /// </summary>
    private static UIText Health(Transform d, UIHUD hud)
    {
        var panel = ScreenWidgets.Anchored(d, "Health", Vector2.Zero, Vector2.Zero, new Vector2(Margin, Margin), new Vector2(300f, 64f));
        Cached(panel);
        ScreenWidgets.Panel(panel);
        var p = panel.Transform;
        // Two plain bars, 26 by 9 and 9 by 26, share the centre of a 26 square and so form a cross
        // without a sprite.
        var cross = ScreenWidgets.Box(p, "Cross", 16f, 12f, 26f, 26f);
        ScreenWidgets.Image(ScreenWidgets.Anchored(cross.Transform, "Bar", MissionWidgets.Middle, MissionWidgets.Middle, Vector2.Zero, new Vector2(26f, 9f)), null, MissionWidgets.Health);
        ScreenWidgets.Image(ScreenWidgets.Anchored(cross.Transform, "Post", MissionWidgets.Middle, MissionWidgets.Middle, Vector2.Zero, new Vector2(9f, 26f)), null, MissionWidgets.Health);
        ScreenWidgets.Label(ScreenWidgets.Box(p, "Label", 54f, 10f, 120f, 30f), "hud.health", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        var value = ScreenWidgets.Text(ScreenWidgets.Box(p, "Value", 150f, 6f, 134f, 36f), "", 30f, ScreenStyle.Text, TextAnchor.MiddleRight);
        hud._healthSlider = MissionWidgets.Bar(ScreenWidgets.Box(p, "Bar", 16f, 46f, 268f, 8f), MissionWidgets.Health);
        return value;
    }

    private static UIMercenary Mercenary(Transform d)
    {
        // The health panel below is 64 high, so an offset of 76 leaves a gap of 12 between them. A
        // change to that panel's height needs the same change here.
        var panel = ScreenWidgets.Anchored(d, "Mercenary", Vector2.Zero, Vector2.Zero, new Vector2(Margin, Margin + 76f), new Vector2(300f, 64f));
        Cached(panel);
        ScreenWidgets.Panel(panel);
        var p = panel.Transform;
        var mercenary = panel.SceneObject.AddComponent<UIMercenary>();
        var frame = ScreenWidgets.Box(p, "Portrait", 10f, 8f, 48f, 48f);
        ScreenWidgets.Image(frame, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        // The living and the fallen portrait fill the same frame and are both left active here;
        // the component receives them as two objects to switch between. The red tint is a child of
        // the fallen one, so it appears and disappears with it.
        var alive = ScreenWidgets.Stretched(frame.Transform, "Alive", 3f);
        ScreenWidgets.Image(alive, null, Color.White);
        var fallen = ScreenWidgets.Stretched(frame.Transform, "Fallen", 3f);
        ScreenWidgets.Image(fallen, null, new Color(0.45f, 0.45f, 0.45f, 0.9f));
        ScreenWidgets.Image(ScreenWidgets.Stretched(fallen.Transform, "Cross"), null, MissionWidgets.Danger.WithAlpha(0.35f));
        mercenary._avatar = alive.SceneObject;
        mercenary._avatarDeath = fallen.SceneObject;
        ScreenWidgets.Label(ScreenWidgets.Box(p, "Label", 70f, 10f, 210f, 22f), "hud.mercenary", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        mercenary._healthSlider = MissionWidgets.Bar(ScreenWidgets.Box(p, "Bar", 70f, 40f, 214f, 8f), new Color(0.45f, 0.75f, 1f));
        // On a hit the portrait starts at 1.25 times its size and settles back to 1 in a quarter
        // of a second. The animation sits on the frame, so whichever portrait is showing scales
        // with it.
        var hit = frame.SceneObject.AddComponent<ScaleAnimation>();
        hit.From = new Vector3(1.25f);
        hit.To = Vector3.One;
        hit.Duration = 0.25f;
        hit.Ease = Ease.OutQuad;
        mercenary._damageAnim = hit;
        return mercenary;
    }

    /// <summary>
    /// The large card uses the same component as the small slots and is bound to the secondary
    /// slot; Slots covers the primary and the melee, so the three displays don't repeat a slot.
    /// </summary>
    private static UIHUDWeaponDisplay WeaponInHand(Transform d)
    {
        var corner = new Vector2(1f, 0f);
        var card = ScreenWidgets.Anchored(d, "Weapon In Hand", corner, corner, new Vector2(-Margin, Margin), new Vector2(330f, 92f));
        Cached(card);
        ScreenWidgets.Panel(card);
        var c = card.Transform;
        var weapon = card.SceneObject.AddComponent<UIHUDWeaponDisplay>();
        weapon.slotType = WeaponSlotType.Secondary;
        weapon._canvasGroup = card.SceneObject.AddComponent<CanvasGroup>();
        weapon._weaponSprite = MissionWidgets.Picture(ScreenWidgets.Box(c, "Icon", 14f, 14f, 130f, 64f));
        // The picture has no weapon sprite yet, so it is kept from drawing until the component
        // enables it.
        weapon._weaponSprite.Enabled = false;
        weapon._weaponName = ScreenWidgets.Text(ScreenWidgets.Box(c, "Name", 156f, 12f, 160f, 26f), "", 18f, ScreenStyle.Text, TextAnchor.MiddleRight);
        weapon._weaponName.ShrinkToFit = true;
        weapon._clipText = ScreenWidgets.Text(ScreenWidgets.Box(c, "Ammo", 156f, 40f, 160f, 40f), "", 20f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        // A y of -14 lifts the badge 14 above the card's top edge, so 10 of its 24 height overlap
        // the card. It stays inactive unless the component turns it on.
        var trial = ScreenWidgets.Box(c, "Trial", 14f, -14f, 70f, 24f);
        ScreenWidgets.Image(trial, ScreenStyle.Pill, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Stretched(trial.Transform, "Label"), "hud.trial", 13f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        trial.SceneObject.SetActive(false);
        weapon._trailObj = trial.SceneObject;
        return weapon;
    }

    /// <summary>The primary and the melee slot above the weapon in hand, with their keys; the mouse wheel switches between them.</summary>
    private static void Slots(Transform d)
    {
        var corner = new Vector2(1f, 0f);
        // The weapon card is 92 high, so 102 leaves a gap of 10 above it. Across, two slots of 160
        // with 10 between them fill the 330 width, which is why the second starts at 170.
        var row = ScreenWidgets.Anchored(d, "Slots", corner, corner, new Vector2(-Margin, Margin + 102f), new Vector2(330f, 44f));
        Cached(row);
        var weapons = row.SceneObject.AddComponent<UIHUDWeapons>();
        weapons.primary = Slot(row.Transform, "Primary", WeaponSlotType.Primary, "1", 0f);
        weapons.melee = Slot(row.Transform, "Melee", WeaponSlotType.Melee, "2", 170f);
        // The key handler is given the same UIHUDWeapons once both slots are set, so it reaches
        // the slots through that component.
        row.SceneObject.AddComponent<MissionSlotKeys>().weapons = weapons;
    }

    /// <summary>
    /// The key text only labels the cap; nothing here binds the keyboard. Clicking goes to this
    /// slot's own component, so each slot answers for its own type.
    /// </summary>
    private static UIHUDWeaponDisplay Slot(Transform row, string name, WeaponSlotType type, string key, float x)
    {
        var rect = ScreenWidgets.Box(row, name, x, 0f, 160f, 44f);
        // The background has to take pointer hits, since it is the graphic the button tints.
        var background = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Panel, raycast: true);
        var slot = rect.SceneObject.AddComponent<UIHUDWeaponDisplay>();
        slot.slotType = type;
        slot._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = background;
        button.Colors = ScreenStyle.ButtonTint;
        button.Clicked += slot.OnSlotClick;
        MissionWidgets.KeyCap(rect.Transform, "Key", key, 8f, 10f);
        // Across the 160 width, the icon runs from 40 to 94 and the ammunition from 94 to 154, so
        // widening one means moving the other.
        slot._weaponSprite = MissionWidgets.Picture(ScreenWidgets.Box(rect.Transform, "Icon", 40f, 6f, 54f, 32f));
        slot._weaponSprite.Enabled = false;
        // The magazine over the reserve stays on one line: it shrinks rather than wraps when the numbers grow.
        slot._clipText = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Ammo", 94f, 0f, 60f, 44f), "", 13f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        slot._clipText.Wrap = false;
        slot._clipText.ShrinkToFit = true;
        return slot;
    }

    /// <summary>A card that changes seldom is drawn from a kept picture while it stays the same.</summary>
    public static void Cached(UIRect card) => card.SceneObject.AddComponent<UICache>();

    private static void Headshot(Transform d, UIHUD hud)
    {
        var banner = ScreenWidgets.Anchored(d, "Headshot", MissionWidgets.Middle, MissionWidgets.Middle, new Vector2(0f, 120f), new Vector2(420f, 60f));
        var group = banner.SceneObject.AddComponent<CanvasGroup>();
        ScreenWidgets.Image(banner, ScreenStyle.SoftShadow, new Color(0f, 0f, 0f, 0.45f));
        ScreenWidgets.Label(ScreenWidgets.Stretched(banner.Transform, "Label"), "hud.headshot", 42f, ScreenStyle.Gold, TextAnchor.MiddleCenter);
        var flash = banner.SceneObject.AddComponent<UIFlashingEffect>();
        flash._canvasGroup = group;
        flash._duration = 0.35f;
        flash._delayMax = 0f;
        // Hidden once it is fully wired. The UIHUD keeps the object itself and can activate it for
        // a headshot without a search.
        banner.SceneObject.SetActive(false);
        hud._headshotObject = banner.SceneObject;
    }

    /// <summary>The notifier the player's pick-ups report to; its notices fly off towards the health panel.</summary>
    private static void Pickups(Transform d, Transform player)
    {
        var slot = ScreenWidgets.Anchored(d, "Pickup Slot", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(360f, 60f));
        var notifier = slot.SceneObject.AddComponent<UIHUDManager>();
        notifier._pickableSlot = slot.Transform;
        // The template is made with the health panel as its target; were the panel missing or
        // renamed, Find would pass null here.
        notifier._pickablePrefab = PickupNoticeTemplate.For(d.Find("Health"));
        // Without an FPController on the player this step is skipped silently: the notifier
        // exists, but no pick-up system is told of it.
        player.GetComponent<FPController>()?.GetPickupItemSystem().SetHUD(notifier);
    }
}
