/*
 * Builds the top bar as one row of controls and stores each in the UITopBar that runs it. Build
 * walks x from left to right, adding each control's width and a gap, while Pin and CoinPill make
 * the controls at the x they are given. Buttons that lead to a screen carry a UIScreenPin naming
 * it; Home and Exit carry none and are only handed to the bar.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The top bar's window: along the top right, the profile, the coin balance with its plus button, the pack store
/// with its red dot, the options, and home (exit on the home screen). It leaves the top left to the screens'
/// own titles.
/// </summary>
public static class TopBarScreen
{
    private const float ButtonSize = 52f;
    private const float Gap = 12f;
    private const float PillWidth = 232f;

    public static UITopBar Build(Transform canvas, UIControl? control)
    {
        MenuTexts.EnsureAdded();
        var bar = MenuWidgets.Window<UITopBar>(canvas, "Top Bar");
        bar._control = control;
        // Four button slots, the pill, four gaps and the extra 8 after the pill: 208 + 232 + 48 +
        // 8 = 496. The last slot starts at x 444 and ends exactly there, so a new control must be
        // added to this sum too.
        var width = ButtonSize * 4f + PillWidth + Gap * 4f + 8f;
        var cluster = ScreenWidgets.Anchored(bar.Transform, "Buttons", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -20f), new Vector2(width, ButtonSize)).Transform;

        var x = 0f;
        bar._playerInfoButton = Pin(cluster, "Profile", MenuIcons.Soldier, x, UIScreenType.PlayerInfo);
        x += ButtonSize + Gap;
        CoinPill(cluster, bar, x);
        x += PillWidth + Gap + 8f;
        var package = Pin(cluster, "Package", MenuIcons.Gift, x, UIScreenType.PackStore);
        package.SceneObject.AddComponent<UIPackageButton>()._redDot = MenuWidgets.RedDot(package.Transform, ButtonSize - 14f, -2f);
        bar._packageButton = package;
        x += ButtonSize + Gap;
        bar._optionButton = Pin(cluster, "Options", MenuIcons.Gear, x, UIScreenType.Option);
        x += ButtonSize + Gap;
        // Home and Exit are placed at the same x, as x is not advanced between them. The bar
        // receives each one's object as well as its button, so it can show one and hide the other.
        bar._homeButton = MenuWidgets.IconButton(cluster, "Home", MenuIcons.Home, x, 0f, ButtonSize, ScreenStyle.Panel, ScreenStyle.Text);
        bar._homeObj = bar._homeButton.SceneObject;
        bar._exitButton = MenuWidgets.IconButton(cluster, "Exit", MenuIcons.Power, x, 0f, ButtonSize, ScreenStyle.Panel, ScreenStyle.TextDim);
        bar._exitGameObj = bar._exitButton.SceneObject;
        return bar;
    }

    /// <summary>
    /// Makes an icon button with a disabled look and ties it to a screen; the pin needs both the
    /// screen type and the button it belongs to.
    /// </summary>
    private static UIButton Pin(Transform cluster, string name, Sprite icon, float x, UIScreenType screen)
    {
        var button = MenuWidgets.IconButton(cluster, name, icon, x, 0f, ButtonSize, ScreenStyle.Panel, ScreenStyle.Text);
        DisabledLook.Add(button);
        var pin = button.SceneObject.AddComponent<UIScreenPin>();
        pin._screenType = screen;
        pin._button = button;
        return button;
    }

    /// <summary>The balance on a pill: a coin, the counting amount, and a round plus button that opens the coin store.</summary>
    private static void CoinPill(Transform cluster, UITopBar bar, float x)
    {
        // 4 lower than a button and set 2 down, so the pill is centred on the row.
        var pill = ScreenWidgets.Box(cluster, "Coins", x, 2f, PillWidth, ButtonSize - 4f);
        ScreenWidgets.Image(pill, ScreenStyle.Pill, ScreenStyle.Panel, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(pill.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.Gold.WithAlpha(0.45f));
        ScreenWidgets.Image(ScreenWidgets.Box(pill.Transform, "Coin", 6f, 5f, 38f, 38f), CoinIcon.Sprite, Color.White);
        var amount = UIRect.Create("Amount", pill.Transform);
        // The amount runs from 50, just past the coin's end at 44, to 180, which is 8 before the
        // plus button at 188. That leaves 130 for the digits.
        amount.Stretch(50f, 0f, 52f, 0f);
        ScreenWidgets.Text(amount, "0", 24f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        bar._softCurrencyText = amount.SceneObject.AddComponent<XQFramework.Framework.UI.UIAnimatedNumericalText>();
        // Groups the digits and drops decimals: 12345 reads 12,345 in an English culture.
        bar._softCurrencyText.StringFormat = "{0:N0}";
        var plus = MenuWidgets.IconButton(pill.Transform, "Plus", MenuIcons.Plus, PillWidth - 44f, 4f, 40f, ScreenStyle.Accent, ScreenStyle.AccentDeep);
        var pin = plus.SceneObject.AddComponent<UIScreenPin>();
        pin._screenType = UIScreenType.PackStore;
        pin._button = plus;
        bar._coinPlusButton = plus;
    }
}
