/*
 * Builds the player-info window as a tree of widgets and returns it with its fields wired; what
 * happens at run time is left to the components it attaches. Build makes the window first, then
 * calls one helper per section, which places its widgets at fixed offsets inside its panel.
 * Identity and Id store their widgets in the window's fields, while the games-service, statistics
 * and arsenal helpers hang components of their own on the tree and need no window. The avatar
 * chooser comes last, on the popup canvas, and is both registered with the context and given to
 * the window.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The player-info window: the identity card on the left (avatar and its chooser, the name to edit with its
/// length, the flag, the player id to copy, the games-service sign-in, the lifetime statistics with their ranks)
/// and the arsenal on the right. The avatar chooser goes on the popup canvas.
/// </summary>
public sealed class PlayerInfoScreen : IMenuScreen
{
    /// <summary>
    /// The card's width also decides where the arsenal starts: margin 28 + 470 + a gap of 20 gives
    /// x 518, which leaves 734 units up to the right margin. Widening the card narrows the arsenal
    /// by the same amount.
    /// </summary>
    private const float CardWidth = 470f;
    /// <summary>
    /// Shared by both panels. The card's sections sit at fixed heights inside it, and the last one,
    /// the statistics, ends at 474 + 38 + 72 = 584, so a section that grows has to push those below
    /// it down by hand.
    /// </summary>
    private const float PanelHeight = 604f;
    private const float AvatarSize = 150f;
    private static readonly Vector2 ChoiceSize = new(88f, 88f);

    public UIScreenType ScreenType => UIScreenType.PlayerInfo;

    /// <summary>
    /// The veil goes in before the header and the panels so that they lie over it. The finished
    /// window is returned without being shown here.
    /// </summary>
    public UIWindow Build(MenuScreenContext context)
    {
        var window = MenuWidgets.Window<UIPlayerInfoWindow>(context.Canvas, "Player Info");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "profile.title", "profile.hint");

        var card = ScreenKit.Panel(root, "Identity", ScreenKit.Margin, ScreenKit.ContentTop - 4f, CardWidth, PanelHeight).Transform;
        Identity(card, window);
        Id(card, window);
        GamesService(card);
        Statistics(card);
        Arsenal(root);
        // The chooser hangs on another canvas and so is no child of this window: the context has
        // to be told of it as a popup, and the window needs its own reference to reach it.
        var chooser = Chooser(context.PopupCanvas);
        context.AddPopup(chooser);
        window._selectAvatarPopup = chooser;
        return window;
    }

    /// <summary>
    /// Used for the grid's cells and for the item built to fill them, whose inner boxes are derived
    /// from it: the picture is 168 - 40 = 128 wide and the name 168 - 16 = 152.
    /// </summary>
    private static readonly Vector2 WeaponSize = new(168f, 112f);

    /// <summary>The panel on the right with every weapon: the owned ones bright, the others under a lock.</summary>
    private static void Arsenal(Transform root)
    {
        var x = ScreenKit.Margin + CardWidth + 20f;
        var width = 1280f - ScreenKit.Margin - x;
        var panel = ScreenKit.Panel(root, "Arsenal", x, ScreenKit.ContentTop - 4f, width, PanelHeight).Transform;
        ScreenKit.Heading(panel, "profile.arsenal", 24f, 20f);
        var content = ScreenWidgets.Box(panel, "Weapons", 20f, 64f, width - 40f, PanelHeight - 84f);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = WeaponSize;
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // The list gets the box to fill and two factories, one per kind of item. No weapon is
        // created in this method, so the grid stays empty until the component works with them.
        var list = panel.SceneObject.AddComponent<UIPlayerInfoWeapons>();
        list._content = content;
        list._ownedItemPrefab = new Template("Owned Weapon", () => WeaponItem(true));
        list._notOwendItemPrefab = new Template("Locked Weapon", () => WeaponItem(false));
    }

    /// <summary>
    /// Makes an item of either kind. Both carry the same component with the same picture and name
    /// fields, so they can be filled alike; ownership changes the colours and the last child, which
    /// is a green edge or a lock.
    /// </summary>
    private static SceneObject WeaponItem(bool owned)
    {
        var rect = UIRect.Create(owned ? "Owned Weapon" : "Locked Weapon");
        rect.SizeDelta = WeaponSize;
        ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, owned ? ScreenStyle.Row : new Color(0.08f, 0.1f, 0.14f, 0.9f));
        var item = rect.SceneObject.AddComponent<UISelectWeaponItem>();
        // No sprite is set yet. The colour is a tint, so at alpha 0.3 a weapon that is not owned
        // looks faint whatever picture it is given later.
        item._weaponSprite = ScreenWidgets.Image(ScreenWidgets.Box(rect.Transform, "Picture", 20f, 14f, WeaponSize.X - 40f, 48f), null, owned ? Color.White : Color.White.WithAlpha(0.3f));
        item._weaponSprite.PreserveAspect = true;
        item._weaponName = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Name", 8f, 72f, WeaponSize.X - 16f, 26f), "", 15f, owned ? ScreenStyle.Text : ScreenStyle.Locked,
            TextAnchor.MiddleCenter);
        item._weaponName.ShrinkToFit = true;
        if (owned)
            ScreenWidgets.Image(ScreenWidgets.Box(rect.Transform, "Edge", 0f, 0f, WeaponSize.X, WeaponSize.Y), ShapeSprites.RoundedFrame(7, 2), MenuWidgets.Good.WithAlpha(0.45f));
        else
            MenuWidgets.Icon(ScreenWidgets.Box(rect.Transform, "Lock", WeaponSize.X - 30f, 8f, 22f, 22f), MenuIcons.Lock, ScreenStyle.Locked);
        return rect.SceneObject;
    }

    /// <summary>
    /// Fills the top of the card in two columns, the avatar with its button on the left and the
    /// name and country on the right. Sprites and texts start empty because the player's data is
    /// not read here; the window's fields are the way to them.
    /// </summary>
    private static void Identity(Transform card, UIPlayerInfoWindow window)
    {
        var frame = ScreenWidgets.Box(card, "Avatar", 24f, 24f, AvatarSize, AvatarSize);
        ScreenWidgets.Image(frame, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        // The inset of 5 leaves a rim of the ground visible, and the edge is added after the
        // picture so that it lies over it.
        window._imgAvater = ScreenWidgets.Image(ScreenWidgets.Stretched(frame.Transform, "Picture", 5f), null, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(frame.Transform, "Edge"), ShapeSprites.RoundedFrame(7, 3), ScreenStyle.Accent.WithAlpha(0.7f));
        window._avatarButton = MenuWidgets.TextButton(ScreenWidgets.Box(card, "Change Avatar", 24f, 24f + AvatarSize + 10f, AvatarSize, 40f), "profile.change_avatar", ScreenStyle.Row, 15f, ScreenStyle.Text);

        // The right column follows from the avatar's size: it starts at 24 + 150 + 22 = 196 and is
        // 470 - 196 - 24 = 250 wide.
        var x = 24f + AvatarSize + 22f;
        var width = CardWidth - x - 24f;
        ScreenKit.Heading(card, "profile.name", x, 26f, width);
        var field = ScreenWidgets.Box(card, "Name", x, 64f, width, 50f);
        // The ground is also the input's target graphic below, so it has to take pointer hits for
        // the field to be clicked, and it is what the tint colours act on.
        var box = ScreenWidgets.Image(field, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(field.Transform, "Edge"), ShapeSprites.RoundedFrame(7, 1), ScreenStyle.PanelEdge);
        var area = UIRect.Create("Text", field.Transform);
        area.Stretch(14f, 6f, 14f, 6f);
        var input = field.SceneObject.AddComponent<UIInputField>();
        input.TargetGraphic = box;
        input.Colors = ScreenStyle.ButtonTint;
        input.TextComponent = ScreenWidgets.Text(area, "", 22f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // Taken from the profile's own constant, so that the field and the profile cannot drift
        // apart on the longest name.
        input.CharacterLimit = PlayerProfile.MaxDisplayNameLength;
        input.CaretColor = ScreenStyle.Accent;
        window._inputName = input;
        // The length and the hint below use the same 250-wide row, one aligned right and the other
        // left, so a long translation of the hint runs towards the count.
        window._txtNameLenght = ScreenWidgets.Text(ScreenWidgets.Box(card, "Length", x, 118f, width, 20f), "", 14f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        ScreenWidgets.Label(ScreenWidgets.Box(card, "Edit Hint", x, 118f, width, 20f), "profile.name_hint", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);

        var country = ScreenWidgets.Box(card, "Country", x, 146f, width, 28f);
        // The flag belongs to a component on this row and not to the window, so nothing about the
        // country is stored in the window's fields.
        var info = country.SceneObject.AddComponent<UIPlayInfo>();
        ScreenWidgets.Label(ScreenWidgets.Box(country.Transform, "Caption", 0f, 0f, 90f, 28f), "profile.country", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        info._flag = ScreenWidgets.Image(ScreenWidgets.Box(country.Transform, "Flag", 92f, 2f, 36f, 24f), null, Color.White);
    }

    private static void Id(Transform card, UIPlayerInfoWindow window)
    {
        // The section hangs on this height: field and button at 286, the copied note from 334 to
        // 354, just above the next heading at 362.
        const float y = 248f;
        ScreenKit.Heading(card, "profile.id", 24f, y);
        // The extra 120 makes room for the copy button: the field ends at 24 + 302 = 326, and the
        // button runs from 336 to 446, the card's inner margin.
        var field = ScreenWidgets.Box(card, "Id", 24f, y + 38f, CardWidth - 48f - 120f, 44f);
        ScreenWidgets.Image(field, ScreenStyle.RoundedSmall, new Color(0f, 0f, 0f, 0.25f));
        var text = UIRect.Create("Text", field.Transform);
        text.Stretch(12f, 0f, 12f, 0f);
        window._txtId = ScreenWidgets.Text(text, "", 15f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        window._txtId.ShrinkToFit = true;
        window._copyButton = MenuWidgets.TextButton(ScreenWidgets.Box(card, "Copy", CardWidth - 24f - 110f, y + 38f, 110f, 44f), "profile.copy", ScreenStyle.Row, 16f, ScreenStyle.Text);
        var copied = ScreenWidgets.Box(card, "Copied", 24f, y + 86f, CardWidth - 48f, 20f);
        ScreenWidgets.Label(copied, "profile.copied", 14f, MenuWidgets.Good, TextAnchor.MiddleLeft);
        // Hidden at the start, since nothing has been copied yet; the window keeps the object so
        // that it can be switched on.
        copied.SceneObject.SetActive(false);
        window._copiedObject = copied.SceneObject;
    }

    private static void GamesService(Transform card)
    {
        const float y = 362f;
        ScreenKit.Heading(card, "profile.games_service", 24f, y);
        var rect = ScreenWidgets.Box(card, "Games Service", 24f, y + 38f, CardWidth - 48f, 50f);
        var button = MenuWidgets.FaceButton(rect, ScreenStyle.Row);
        var signIn = ScreenWidgets.Label(ScreenWidgets.Stretched(rect.Transform, "Sign In"), "profile.sign_in", 18f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        // Signed in: the service's name, with the tick and the state as parts of that label, so they show with it.
        var signedIn = ScreenWidgets.Box(rect.Transform, "Signed In", 0f, 0f, CardWidth - 48f, 50f);
        var name = ScreenWidgets.Text(signedIn, "", 18f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        MenuWidgets.Icon(ScreenWidgets.Box(signedIn.Transform, "Tick", -34f, 13f, 24f, 24f), MenuIcons.Check, MenuWidgets.Good);
        ScreenWidgets.Label(ScreenWidgets.Box(signedIn.Transform, "State", CardWidth - 48f - 220f, 0f, 154f, 50f), "profile.signed_in", 15f, MenuWidgets.Good, TextAnchor.MiddleRight);
        // Moves the finished label 50 to the right and shortens it to 372, and its children move
        // along. The tick's x of -34 thus lands at 16 inside the button, and the state ends at 50
        // + 202 + 154 = 406 of the button's 422.
        signedIn.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(50f, 0f), new Vector2(CardWidth - 48f - 50f, 50f));
        var service = rect.SceneObject.AddComponent<PlayGameServiceButton>();
        service._button = button;
        service.signInText = signIn;
        // Despite the field's name, this label is the one for the signed-in state and carries no
        // word for signing out.
        service.signOutText = name;
    }

    private static void Statistics(Transform card)
    {
        const float y = 474f;
        ScreenKit.Heading(card, "profile.statistics", 24f, y);
        // If the asset is not found the array is empty: the heading stays with no boxes under it,
        // and the build goes on.
        var statistics = Assets.Load<EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath)?.Statistics ?? Array.Empty<StatisticItemData>();
        // Three columns with two gaps of 10: (470 - 48 - 20) / 3 = 134. The boxes start at 24, 168
        // and 312, and the third ends at 446, on the inner margin; another number of statistics
        // needs another divisor.
        var width = (CardWidth - 48f - 2f * 10f) / 3f;
        for (var i = 0; i < statistics.Length; i++)
        {
            var box = ScreenWidgets.Box(card, statistics[i].UniqueId, 24f + i * (width + 10f), y + 38f, width, 72f);
            ScreenWidgets.Image(box, ScreenStyle.RoundedSmall, ScreenStyle.Row);
            ScreenWidgets.Label(ScreenWidgets.Box(box.Transform, "Name", 10f, 6f, width - 20f, 18f), statistics[i].StatisticName, 13f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
            var value = ScreenWidgets.Box(box.Transform, "Value", 10f, 24f, width - 20f, 28f);
            // Value and rank are two components bound to the same item, each with a label of its
            // own. The "0" and "-" are what the labels read until something writes to them.
            var amount = value.SceneObject.AddComponent<UIStatisticItemDataValue>();
            amount._item = statistics[i];
            amount._txtValue = ScreenWidgets.Text(value, "0", 22f, ScreenStyle.Gold, TextAnchor.MiddleLeft);
            var place = ScreenWidgets.Box(box.Transform, "Rank", 10f, 50f, width - 20f, 16f);
            var rank = place.SceneObject.AddComponent<UIStatisticItemDataRank>();
            rank._item = statistics[i];
            rank._format = "#{0}";
            rank._txtValue = ScreenWidgets.Text(place, "-", 12f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        }
    }

    private static UISelectedAvatarPopup Chooser(Transform popupCanvas)
    {
        const float width = 560f;
        var popup = MenuWidgets.Popup<UISelectedAvatarPopup>(popupCanvas, "Avatar Chooser", new Vector2(width, 420f), "profile.choose_avatar", out var d);
        // Room for two rows, 2 x 88 + 14 = 190 high. Five columns take 5 x 88 + 4 x 10 = 480 of
        // the 488 units across, and the centred alignment shares out the 8 left over.
        var grid = ScreenWidgets.Box(d, "Choices", 36f, MenuWidgets.HeaderHeight + 22f, width - 72f, 2f * ChoiceSize.Y + 14f);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = ChoiceSize;
        layout.Spacing = new Vector2(10f, 14f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        popup._avatarItemPrefab = Choice(grid.Transform);
        popup._closeButton = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Cancel", 80f, 420f - 82f, 180f, 54f), "profile.cancel", ScreenStyle.Row, 19f, ScreenStyle.Text);
        // Mirrors the cancel button about the popup's middle: cancel runs from 80 to 260, confirm
        // from 300 to 480 of 560.
        popup._confirmButton = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Confirm", width - 80f - 180f, 420f - 82f, 180f, 54f), "profile.confirm", ScreenStyle.Accent, 19f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>The chooser's item template: hidden, under the grid its copies fill.</summary>
    private static UIAvatarItem Choice(Transform grid)
    {
        var rect = UIRect.Create("Avatar Choice", grid);
        rect.SizeDelta = ChoiceSize;
        var item = rect.SceneObject.AddComponent<UIAvatarItem>();
        item._button = MenuWidgets.FaceButton(rect, ScreenStyle.Row);
        item._avatarImage = ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Picture", 5f), null, Color.White);
        // A negative inset pushes the ring 3 units beyond the button on each side, making it 94
        // wide. The tick at 88 - 22 = 66 with a width of 28 then ends flush with the ring and
        // stands 8 above it.
        var selected = ScreenWidgets.Stretched(rect.Transform, "Selected", -3f);
        ScreenWidgets.Image(selected, ShapeSprites.RoundedFrame(9, 4), ScreenStyle.Accent);
        var tick = ScreenWidgets.Box(selected.Transform, "Tick", ChoiceSize.X - 22f, -8f, 28f, 28f);
        ScreenWidgets.Image(tick, ScreenStyle.Dot, ScreenStyle.Accent);
        MenuWidgets.Icon(ScreenWidgets.Stretched(tick.Transform, "Mark", 4f), MenuIcons.Check, ScreenStyle.AccentDeep);
        // The ring starts off so that a choice does not look selected before it is picked; the
        // template itself is switched off below so that it is not seen as a choice.
        selected.SceneObject.SetActive(false);
        item._selectedObject = selected.SceneObject;
        rect.SceneObject.SetActive(false);
        return item;
    }
}
