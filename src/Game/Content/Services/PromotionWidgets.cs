using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The cross-promotion on the menus: the home screen's card with the rotating icon of the publisher's other games
/// and the name of the one on show (with a link to the featured game), the exit dialog's line to it, and the menus' ad popup with the promotion
/// banner it falls back on when no rectangle ad is ready.
/// </summary>
public static class PromotionWidgets
{
    /// <summary>The publisher's game the fixed buttons open.</summary>
    public const string FeaturedApp = "com.farshot.fallinglights";

    public const float IconSize = 112f;

    public static readonly Vector2 CardSize = new(280f, 168f);

    /// <summary>
    /// The card, its bottom-right corner at <paramref name="position"/> from the screen's; the icon hides itself
    /// while no promoted game has a picture.
    /// </summary>
    public static void HomeCard(Transform root, Vector2 position)
    {
        PromotionTexts.EnsureAdded();
        var card = ScreenWidgets.Anchored(root, "More Games", new Vector2(1f, 0f), new Vector2(1f, 0f), position, CardSize);
        ScreenWidgets.Panel(card);
        var t = card.Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Heading", 18f, 12f, 240f, 24f), "promo.more_games", 16f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        FeaturedLink(t);

        var group = ScreenWidgets.Box(t, "Icon", 18f, 42f, IconSize, IconSize);
        var icon = ScreenWidgets.Image(group, null, Color.White, raycast: true);
        icon.PreserveAspect = true;
        var iconButton = group.SceneObject.AddComponent<UIButton>();
        iconButton.TargetGraphic = icon;
        group.SceneObject.AddComponent<UISoundExt>();
        var rotating = card.SceneObject.AddComponent<UICrosspromotionIcon>();
        rotating._group = group.SceneObject;
        rotating._icon = icon;
        rotating._button = iconButton;

        // The words name the game whose picture is on show and open it: they change with the picture.
        var caption = ScreenWidgets.Box(t, "Shown Game", 142f, 42f, 122f, IconSize);
        var words = card.SceneObject.AddComponent<PromotedGameCaption>();
        words._icon = rotating;
        words._group = caption.SceneObject;
        var press = ScreenWidgets.Image(caption, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        words._button = caption.SceneObject.AddComponent<UIButton>();
        words._button.TargetGraphic = press;
        words._button.Colors = ScreenStyle.ButtonTint;
        words._name = ScreenWidgets.Text(ScreenWidgets.Box(caption.Transform, "Name", 8f, 10f, 106f, 44f), "", 15f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        words._line = ScreenWidgets.Text(ScreenWidgets.Box(caption.Transform, "Line", 8f, 56f, 106f, 46f), "", 12f, ScreenStyle.TextDim, TextAnchor.UpperLeft);
        caption.SceneObject.AddComponent<UISoundExt>();
        caption.SceneObject.SetActive(false);
    }

    /// <summary>The heading line's link to the featured game's store listing, there whether or not a picture came.</summary>
    private static void FeaturedLink(Transform card)
    {
        var line = ScreenWidgets.Box(card, "Featured", 140f, 10f, 124f, 28f);
        var text = ScreenWidgets.Label(line, "promo.featured", 14f, ScreenStyle.Text, TextAnchor.MiddleRight);
        text.RaycastTarget = true;
        var link = line.SceneObject.AddComponent<UICrosspromotionButton>();
        link._bundleId = FeaturedApp;
        link._button = line.SceneObject.AddComponent<UIButton>();
        link._button.TargetGraphic = text;
        line.SceneObject.AddComponent<UISoundExt>();
    }

    /// <summary>The exit dialog's line to the featured game, between its text and its buttons.</summary>
    public static void ExitPromotion(Transform dialog)
    {
        PromotionTexts.EnsureAdded();
        var line = ScreenWidgets.Box(dialog, "Promotion", 90f, 112f, 300f, 28f);
        var promotion = line.SceneObject.AddComponent<UICrosspromotion>();
        promotion._appId = FeaturedApp;
        var text = ScreenWidgets.Label(line, "promo.exit", 15f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        text.RaycastTarget = true;
        promotion._button = line.SceneObject.AddComponent<UIButton>();
        promotion._button.TargetGraphic = text;
    }

    /// <summary>
    /// The menus' ad popup (a dim layer with a continue button) and, in a canvas above it, the cross-promotion
    /// banner, which lives outside the popup so it can take its game while the popup is closed.
    /// </summary>
    public static UISplashAdPopupWindow AdPopup()
    {
        PromotionTexts.EnsureAdded();
        var canvas = ScreenWidgets.Canvas("Ad Popup Canvas", sortOrder: 12);
        var root = ScreenWidgets.Stretched(canvas.Transform, "Ad Popup");
        root.SceneObject.SetActive(false);
        ScreenWidgets.Image(root, null, new Color(0.01f, 0.02f, 0.04f, 0.78f), raycast: true);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.2f;
        var popup = root.SceneObject.AddComponent<UISplashAdPopupWindow>();
        popup._tween = fade;
        var close = ScreenWidgets.Anchored(root.Transform, "Continue", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(240f, 56f));
        popup._closeButton = ScreenWidgets.Button(close, "promo.continue", ScreenStyle.Accent, 20f, ScreenStyle.AccentDeep);

        PromotionBanner.Build(13, new Vector2(0f, 30f));
        return popup;
    }
}
