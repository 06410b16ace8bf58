/*
 * Builds the weapon selection as a hidden popup and hands its component the pieces it works with.
 * Build lays out two alternative groups in the same area of the dialog, one with owned and locked
 * weapons and one for a full collection, through Sections for the column and Rows for each grid.
 * The grids start empty; Entry makes a single weapon's cell and is passed to the popup as two
 * template factories, one per kind. The sizes at the top are tied together, so a change to one has
 * to be checked against the dialog's fixed height.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The weapon selection over the running mission: the weapons to choose, each with its key, and the ones still to
/// win below them, smaller and dimmed; a player who owns them all sees only the first kind. Every weapon shows at
/// once, in rows that wrap (the view holds the cursor in a mission, so nothing here could be scrolled), each part
/// as tall as its rows.
/// </summary>
public static class MissionWeaponChoice
{
    private const float Width = 900f;
    private const float Height = 510f;
    private const float Inset = 30f;
    /// <summary>
    /// Eight entries of 98 with seven gaps of 6 take 826, which fits the 840 left between the
    /// insets; a ninth column would not.
    /// </summary>
    private const int Columns = 8;
    private static readonly Vector2 EntrySize = new(98f, 100f);
    private static readonly Vector2 LockedSize = new(98f, 50f);
    private static readonly Vector2 Gap = new(6f, 6f);

    public static UISelectWeaponPopup Build(Transform canvas)
    {
        var (root, fade) = MissionWidgets.PopupRoot(canvas, "Weapon Choice");
        // Fainter than the shared backdrop (0.45 against 0.7 opacity), so the running mission
        // stays visible behind the choice.
        ScreenWidgets.Image(ScreenWidgets.Stretched(root.Transform, "Shade"), null, new Color(0.01f, 0.02f, 0.04f, 0.45f));
        var popup = root.SceneObject.AddComponent<UISelectWeaponPopup>();
        popup._tween = fade;
        popup._openWithSound = true;
        var dialog = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height).Transform;
        MissionWidgets.Heading(dialog, "weapons.title", Width);

        // The column stacks its children in the order they are created, so each label must be made
        // just before its rows; the zero positions given here are only placeholders.
        var some = Sections(dialog, "Some Owned");
        ScreenWidgets.Label(ScreenWidgets.Box(some, "Owned Label", 0f, 0f, Width - 2f * Inset, 24f), "weapons.owned", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        popup._ownedScroll = Rows(some, "Owned", EntrySize);
        ScreenWidgets.Label(ScreenWidgets.Box(some, "Locked Label", 0f, 0f, Width - 2f * Inset, 24f), "weapons.locked", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        popup._notOwnedScroll = Rows(some, "Not Owned", LockedSize);
        popup._notAllOwnedGroup = some.SceneObject;

        // Covers the same rectangle as the group above, so the two must not show together; the
        // popup gets both objects to switch between them.
        var all = Sections(dialog, "All Owned");
        ScreenWidgets.Label(ScreenWidgets.Box(all, "Owned Label", 0f, 0f, Width - 2f * Inset, 24f), "weapons.owned", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        popup._allOwnedScroll = Rows(all, "All", EntrySize);
        popup._allOwnedGroup = all.SceneObject;

        // Factories rather than finished objects, so each call to Entry yields a fresh cell with
        // its own click handler and key text.
        popup._weaponItemPrefab = new Template("Weapon Entry", () => Entry(owned: true));
        popup._weaponItemPrefabNotOwned = new Template("Locked Weapon Entry", () => Entry(owned: false));

        var hint = ScreenWidgets.Box(dialog, "Hint", 0f, Height - 40f, Width, 26f);
        MissionWidgets.KeyCap(hint.Transform, "Numbers", "1 - 9", Width / 2f - 150f, 1f, 56f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Choose", Width / 2f - 86f, 0f, 90f, 26f), "weapons.choose", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        MissionWidgets.KeyCap(hint.Transform, "Close", "Q", Width / 2f + 20f, 1f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Close Label", Width / 2f + 56f, 0f, 100f, 26f), "weapons.close", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return popup;
    }

    /// <summary>The labels and rows of one layout, one under the other, each as tall as it needs.</summary>
    private static Transform Sections(Transform dialog, string name)
    {
        // Starts 76 down, below the title band, and is 382 tall, ending at 458, 12 above the key
        // hints. Two rows of owned and two of locked weapons with their labels need 378; a third
        // owned row would overflow.
        var box = ScreenWidgets.Box(dialog, name, Inset, 76f, Width - 2f * Inset, Height - 76f - 52f);
        var column = box.SceneObject.AddComponent<VerticalLayout>();
        column.Spacing = 6f;
        column.ControlChildHeight = true;
        return box.Transform;
    }

    /// <summary>Entries in rows of <see cref="Columns"/>; the view is as tall as its rows.</summary>
    private static UIScrollView Rows(Transform parent, string name, Vector2 cell)
    {
        // One cell tall only to begin with: the grid grows the content, this layout passes that
        // height up, and the column in Sections applies it. Ten owned weapons make two rows, 206
        // tall.
        var view = ScreenWidgets.Box(parent, name, 0f, 0f, Width - 2f * Inset, cell.Y);
        var fit = view.SceneObject.AddComponent<VerticalLayout>();
        fit.ControlChildWidth = true;
        fit.ExpandChildWidth = true;
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        // With both directions off, the scroll view serves as the holder of the content and
        // viewport that the popup is given.
        scroll.Vertical = false;
        scroll.Horizontal = false;
        var content = UIRect.Create("Content", view.Transform);
        // Pinned to the top left corner, so added rows extend downward.
        content.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(Width - 2f * Inset, cell.Y));
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = Gap;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.FitToContent = true;
        scroll.Content = content;
        scroll.Viewport = view;
        return scroll;
    }

    private static SceneObject Entry(bool owned)
    {
        // The icon and name boxes below are fitted to these heights: an owned name ends at 94 of
        // 100, a locked one at 47 of 50.
        var size = owned ? EntrySize : LockedSize;
        var rect = UIRect.Create(owned ? "Weapon" : "Locked Weapon").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        var background = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, owned ? ScreenStyle.Row : new Color(0.08f, 0.1f, 0.14f, 0.9f), raycast: true);
        var item = rect.SceneObject.AddComponent<UISelectWeaponItem>();
        var icon = MissionWidgets.Picture(owned
            ? ScreenWidgets.Box(rect.Transform, "Icon", 8f, 14f, size.X - 16f, 48f)
            : ScreenWidgets.Box(rect.Transform, "Icon", 10f, 4f, size.X - 20f, 24f));
        if (!owned) icon.Color = new Color(0.55f, 0.55f, 0.6f, 0.6f);
        item._weaponSprite = icon;
        item._weaponName = owned
            ? ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Name", 4f, 66f, size.X - 8f, 28f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleCenter)
            : ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Name", 4f, 29f, size.X - 8f, 18f), "", 12f, ScreenStyle.Locked, TextAnchor.MiddleCenter);
        item._weaponName.ShrinkToFit = true;
        // Only an owned weapon can be clicked or carries a key cap; a locked item's key text stays
        // unset, so code that uses it must allow for null.
        if (owned)
        {
            var button = rect.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = background;
            button.Colors = ScreenStyle.ButtonTint;
            button.Clicked += item.OnClicked;
            var key = MissionWidgets.KeyCap(rect.Transform, "Key", "", 6f, 6f, 24f);
            // KeyCap names its text child "Key" whatever name the cap itself is given; renaming
            // that child there would make this lookup fail.
            item._keyText = key.Transform.Find("Key")!.GetComponent<UIText>();
        }
        var trial = ScreenWidgets.Box(rect.Transform, "Trial", size.X - 52f, 4f, 48f, 18f);
        ScreenWidgets.Image(trial, ScreenStyle.Pill, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Stretched(trial.Transform, "Label"), "hud.trial", 11f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        // Hidden by default; the item keeps the tag's object so that it can be shown for a weapon
        // on trial.
        trial.SceneObject.SetActive(false);
        item._trailObj = trial.SceneObject;
        return rect.SceneObject;
    }
}
