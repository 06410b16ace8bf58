/*
 * Builds the row of power-up buttons, provided the player's economy has an inventory; without one
 * it adds nothing. Build gives the run's PowerupManager the catalogue's ids, then makes a button
 * for each id the inventory finds and registers it with MissionPowerupKeys on the row. A click and
 * the button's key both end in UIPowerupButton.OnPressed, the click through an event and the key
 * through that component's frame poll.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Powerup;
using XQFramework.Framework;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The power-up buttons at the bottom of the display, one per catalogue power-up the player's inventory holds, each
/// with its units left and its key, and the run's power-up manager that uses them.
/// </summary>
public static class MissionPowerups
{
    public const float ButtonSize = 64f;
    public const float Spacing = 84f;

    /// <summary>
    /// Build indexes this by id for each power-up the inventory holds, so such a catalogue entry
    /// without a key here would throw KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Key> Keys = new Dictionary<string, Key>
    {
        [PowerupCatalog.GrenadeId] = Key.G,
        [PowerupCatalog.BombId] = Key.B,
        [PowerupCatalog.MedkitId] = Key.H,
    };

    public static void Build(Transform display)
    {
        var inventory = RunServices.Find<IPlayerEconomy>()?.Inventory;
        if (inventory == null) return;
        var ids = PowerupCatalog.Entries.Select(e => e.Id).ToArray();
        var manager = new SceneObject("Powerup Manager").AddComponent<PowerupManager>();
        manager._powerupIds = ids;
        var bottom = new Vector2(0.5f, 0f);
        var row = ScreenWidgets.Anchored(display, "Powerups", bottom, bottom, new Vector2(0f, MissionHud.Margin), new Vector2(Spacing * ids.Length, ButtonSize + 30f));
        MissionHud.Cached(row);
        var keys = row.SceneObject.AddComponent<MissionPowerupKeys>();
        for (var i = 0; i < ids.Length; i++)
        {
            if (inventory.Find(ids[i]) is not PowerupData powerup) continue;
            // The slot follows the catalogue index, so a power-up not held leaves its slot empty.
            // Each button is centred in its 84: index 1 starts at 84 + 10 = 94.
            var button = Button(row.Transform, powerup, Keys[ids[i]], i * Spacing + (Spacing - ButtonSize) / 2f);
            keys.Add(Keys[ids[i]], button);
        }
    }

    private static UIPowerupButton Button(Transform row, PowerupData powerup, Key key, float x)
    {
        var rect = ScreenWidgets.Box(row, powerup.UniqueId, x, 0f, ButtonSize, ButtonSize);
        var ring = ScreenWidgets.Image(rect, ScreenStyle.Dot, ScreenStyle.Panel, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Edge"), ScreenStyle.Ring, ScreenStyle.PanelEdge);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Icon", 9f), powerup.Icon, Color.White);
        var button = rect.SceneObject.AddComponent<UIPowerupButton>();
        button._powerupData = powerup;
        var click = rect.SceneObject.AddComponent<UIButton>();
        click.TargetGraphic = ring;
        click.Colors = ScreenStyle.ButtonTint;
        click.Clicked += button.OnPressed;

        var count = ScreenWidgets.Box(rect.Transform, "Count", ButtonSize - 22f, -6f, 28f, 22f);
        ScreenWidgets.Image(count, ScreenStyle.Pill, ScreenStyle.Accent);
        button._powerupCount = ScreenWidgets.Text(ScreenWidgets.Stretched(count.Transform, "Amount"), "0", 14f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        // Same place as the count badge, 6 past the button's top and right edges; the button gets
        // the count as a text and this one as a whole object.
        var plus = ScreenWidgets.Box(rect.Transform, "Empty", ButtonSize - 22f, -6f, 28f, 22f);
        ScreenWidgets.Image(plus, ScreenStyle.Pill, ScreenStyle.Locked);
        ScreenWidgets.Text(ScreenWidgets.Stretched(plus.Transform, "Sign"), "0", 14f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        button._plusObject = plus.SceneObject;
        // 18 from the left centres a 28 wide cap under the 64 wide button.
        MissionWidgets.KeyCap(rect.Transform, "Key", key.ToString(), (ButtonSize - 28f) / 2f, ButtonSize + 4f);
        return button;
    }
}
