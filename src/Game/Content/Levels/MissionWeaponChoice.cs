using System.Numerics;
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// The weapon selection over the running mission: the weapons to choose in a row, each with its key, and the ones
/// still to win below them, dimmed; a player who owns them all sees one row.
/// </summary>
public static class MissionWeaponChoice
{
    private const float Width = 900f;
    private const float Height = 430f;
    private const float Inset = 30f;
    private static readonly Vector2 EntrySize = new(118f, 112f);

    public static UISelectWeaponPopup Build(Transform canvas)
    {
        var (root, fade) = MissionWidgets.PopupRoot(canvas, "Weapon Choice");
        ScreenWidgets.Image(ScreenWidgets.Stretched(root.Transform, "Shade"), null, new Color(0.01f, 0.02f, 0.04f, 0.45f));
        var popup = root.SceneObject.AddComponent<UISelectWeaponPopup>();
        popup._tween = fade;
        popup._openWithSound = true;
        var dialog = MissionWidgets.Dialog(root.Transform, "Dialog", Width, Height).Transform;
        MissionWidgets.Heading(dialog, "weapons.title", Width);

        var some = ScreenWidgets.Stretched(dialog, "Some Owned");
        ScreenWidgets.Label(ScreenWidgets.Box(some.Transform, "Owned Label", Inset, 80f, 300f, 24f), "weapons.owned", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        popup._ownedScroll = Row(some.Transform, "Owned", 108f);
        ScreenWidgets.Label(ScreenWidgets.Box(some.Transform, "Locked Label", Inset, 236f, 300f, 24f), "weapons.locked", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        popup._notOwnedScroll = Row(some.Transform, "Not Owned", 264f);
        popup._notAllOwnedGroup = some.SceneObject;

        var all = ScreenWidgets.Stretched(dialog, "All Owned");
        ScreenWidgets.Label(ScreenWidgets.Box(all.Transform, "Owned Label", Inset, 80f, 300f, 24f), "weapons.owned", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        popup._allOwnedScroll = Row(all.Transform, "All", 108f);
        popup._allOwnedGroup = all.SceneObject;

        popup._weaponItemPrefab = new Template("Weapon Entry", () => Entry(owned: true));
        popup._weaponItemPrefabNotOwned = new Template("Locked Weapon Entry", () => Entry(owned: false));

        var hint = ScreenWidgets.Box(dialog, "Hint", 0f, Height - 40f, Width, 26f);
        MissionWidgets.KeyCap(hint.Transform, "Numbers", "1 - 9", Width / 2f - 150f, 1f, 56f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Choose", Width / 2f - 86f, 0f, 90f, 26f), "weapons.choose", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        MissionWidgets.KeyCap(hint.Transform, "Close", "Q", Width / 2f + 20f, 1f);
        ScreenWidgets.Label(ScreenWidgets.Box(hint.Transform, "Close Label", Width / 2f + 56f, 0f, 100f, 26f), "weapons.close", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return popup;
    }

    private static UIScrollView Row(Transform parent, string name, float y)
    {
        var view = ScreenWidgets.Box(parent, name, Inset, y, Width - 2f * Inset, EntrySize.Y + 12f);
        view.SceneObject.AddComponent<UIMask>().ShowGraphic = false;
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Clamped;
        var content = UIRect.Create("Content", view.Transform);
        content.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var layout = content.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.Padding = new Padding(4f, 4f, 6f, 6f);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.FitToContent = true;
        scroll.Content = content;
        scroll.Viewport = view;
        return scroll;
    }

    private static SceneObject Entry(bool owned)
    {
        var rect = UIRect.Create(owned ? "Weapon" : "Locked Weapon").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, EntrySize);
        var background = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, owned ? ScreenStyle.Row : new Color(0.08f, 0.1f, 0.14f, 0.9f), raycast: true);
        var item = rect.SceneObject.AddComponent<UISelectWeaponItem>();
        var icon = MissionWidgets.Picture(ScreenWidgets.Box(rect.Transform, "Icon", 10f, 14f, EntrySize.X - 20f, 54f));
        if (!owned) icon.Color = new Color(0.55f, 0.55f, 0.6f, 0.6f);
        item._weaponSprite = icon;
        item._weaponName = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Name", 6f, 74f, EntrySize.X - 12f, 30f), "", 15f,
            owned ? ScreenStyle.Text : ScreenStyle.Locked, TextAnchor.MiddleCenter);
        item._weaponName.ShrinkToFit = true;
        if (owned)
        {
            var button = rect.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = background;
            button.Colors = ScreenStyle.ButtonTint;
            button.Clicked += item.OnClicked;
            var key = MissionWidgets.KeyCap(rect.Transform, "Key", "", 6f, 6f, 24f);
            item._keyText = key.Transform.Find("Key")!.GetComponent<UIText>();
        }
        var trial = ScreenWidgets.Box(rect.Transform, "Trial", EntrySize.X - 58f, 6f, 52f, 20f);
        ScreenWidgets.Image(trial, ScreenStyle.Pill, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Stretched(trial.Transform, "Label"), "hud.trial", 11f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        trial.SceneObject.SetActive(false);
        item._trailObj = trial.SceneObject;
        return rect.SceneObject;
    }
}
