using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The offer that opens when a power-up's key is pressed with none left: its picture, name and use, one unit for a
/// rewarded video, or its store pack for coins. The view holds the cursor during play, so each choice has a key:
/// V for the video, Enter for the pack, the power-up's own key to close.
/// </summary>
public static class MissionBuyPowerup
{
    public const Key VideoKey = Key.V;
    public const Key BuyKey = Key.Enter;

    private const float Width = 560f;
    private const float Height = 360f;

    public static UIBuyPowerupPopup Build(Transform canvas)
    {
        var popup = MenuWidgets.Popup<UIBuyPowerupPopup>(canvas, nameof(UIBuyPowerupPopup), new Vector2(Width, Height), "buypowerup.title", out var d);
        var stage = ScreenWidgets.Box(d, "Stage", 36f, 84f, 120f, 120f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.05f));
        popup._imgIcon = ScreenWidgets.Image(ScreenWidgets.Stretched(stage.Transform, "Icon", 12f), null, Color.White);
        popup._txtName = ScreenWidgets.Text(ScreenWidgets.Box(d, "Name", 176f, 84f, Width - 212f, 34f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        popup._txtDesc = ScreenWidgets.Text(ScreenWidgets.Box(d, "Description", 176f, 122f, Width - 212f, 82f), "", 16f, ScreenStyle.TextDim, TextAnchor.UpperLeft);

        popup._videoButton = Choice(d, "Video", 36f, VideoKey.ToString(), "buypowerup.video", 18f, ScreenStyle.Gold, out var video).SceneObject;
        video.Clicked += popup.OnVideoButtonClick;
        var pack = Choice(d, "Pack", Width / 2f + 8f, BuyKey.ToString(), "buypowerup.pack", 6f, ScreenStyle.Accent, out var buy);
        popup._storeItemPack = PackCard(pack, KeyWidth(BuyKey.ToString()));
        buy.Clicked += popup.OnBuySoftCurrency;

        ScreenWidgets.Label(ScreenWidgets.Box(d, "Close Hint", 0f, Height - 40f, Width, 24f), "buypowerup.close", 15f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        return popup;
    }

    /// <summary>A choice button with its key cap at its left and its label at <paramref name="labelY"/>.</summary>
    private static UIRect Choice(Transform d, string name, float x, string key, string labelKey, float labelY, Color face, out UIButton button)
    {
        var width = Width / 2f - 44f;
        var rect = ScreenWidgets.Box(d, name, x, 236f, width, 64f);
        button = MenuWidgets.FaceButton(rect, face);
        var keyWidth = KeyWidth(key);
        MissionWidgets.KeyCap(rect.Transform, "Key", key, 12f, 20f, keyWidth);
        ScreenWidgets.Label(ScreenWidgets.Box(rect.Transform, "Label", keyWidth + 20f, labelY, width - keyWidth - 28f, 28f), labelKey, 18f, ScreenStyle.AccentDeep, TextAnchor.MiddleLeft);
        return rect;
    }

    /// <summary>A key cap's width: a letter's, or a named key's.</summary>
    private static float KeyWidth(string key) => key.Length > 1 ? 56f : 28f;

    /// <summary>The pack's coin price on its button, right of its key cap; the buy panel under it sells the pack.</summary>
    private static UIStoreItemPack PackCard(UIRect pack, float keyWidth)
    {
        var price = ScreenWidgets.Box(pack.Transform, "Price", keyWidth + 20f, 32f, 200f, 26f);
        ScreenWidgets.Image(ScreenWidgets.Box(price.Transform, "Coin", 0f, 2f, 22f, 22f), CoinIcon.Sprite, Color.White);
        var amount = ScreenWidgets.Text(ScreenWidgets.Box(price.Transform, "Amount", 28f, 0f, 170f, 26f), "", 18f, ScreenStyle.AccentDeep, TextAnchor.MiddleLeft);
        var panel = pack.SceneObject.AddComponent<UIBuyPanel>();
        panel._softCurrencyObject = price.SceneObject;
        panel._softCurrencyLabel = amount;
        panel._softCurrencyFreeText = "store.free";
        return pack.SceneObject.AddComponent<UIStoreItemPack>();
    }
}
