using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>What the shop, the mercenaries and the talents screens sell with: the buy panel with its price button, the coin and the player's balance.</summary>
public static class PriceWidgets
{
    /// <summary>
    /// A buy panel on the holder whose price button fills the offer: the button's word, a coin and the price; a
    /// panel made to buy on a click sells through the menus' thanks and not-enough-coins popups.
    /// </summary>
    public static UIBuyPanel BuyPanel(UIRect holder, UIRect offer, UIBuyThanks? thanks, UIBuyNotEnoughCurrency notEnough, out UIButton button, string key = "store_buy",
        bool buyOnClick = true)
    {
        var panel = holder.SceneObject.AddComponent<UIBuyPanel>();
        panel._softCurrencyObject = offer.SceneObject;
        panel._softCurrencyLabel = PriceButton(offer.Transform, offer.SizeDelta.X > 0f ? offer.SizeDelta.X : holder.SizeDelta.X, out button, key);
        panel._softCurrencyFreeText = "store_free";
        panel._buyThanks = thanks;
        panel._notEnoughtCurrencyPopup = notEnough;
        if (buyOnClick) button.Clicked += panel.BuySoftCurrency;
        return panel;
    }

    /// <summary>The player's coins, counting to each new balance.</summary>
    public static void Balance(Transform parent, float x, float y)
    {
        var rect = ScreenWidgets.Box(parent, "Balance", x, y, 300f, 44f);
        ScreenWidgets.Image(rect, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.Gold.WithAlpha(0.35f));
        ScreenWidgets.Label(ScreenWidgets.Box(rect.Transform, "Caption", 18f, 0f, 120f, 44f), "shop.balance", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        Coin(rect.Transform, 120f, 8f, 28f);
        var amount = ScreenWidgets.Box(rect.Transform, "Amount", 152f, 0f, 130f, 44f);
        ScreenWidgets.Text(amount, "0", 22f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        var counting = amount.SceneObject.AddComponent<UIAnimatedNumericalText>();
        counting.StringFormat = "{0:N0}";
        var text = rect.SceneObject.AddComponent<UICurrencyItemDataText>();
        text._text = counting;
        text._currency = Assets.Load<ItemData>(EconomyContentPack.ItemPath(EconomyCatalogBuilder.CoinsId));
    }

    /// <summary>The coin the menus draw beside amounts of coins.</summary>
    public static void Coin(Transform parent, float x, float y, float size) =>
        ScreenWidgets.Image(ScreenWidgets.Box(parent, "Coin", x, y, size, size), CoinIcon.Sprite, Color.White);

    /// <summary>A buy button with its word, a coin and the price on it; the price label is returned.</summary>
    private static UIText PriceButton(Transform parent, float width, out UIButton button, string key)
    {
        var rect = ScreenWidgets.Box(parent, "Buy", 0f, 0f, width, 60f);
        button = MenuWidgets.FaceButton(rect, ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(rect.Transform, "Action", 20f, 0f, width - 170f, 60f), key, 22f, ScreenStyle.AccentDeep, TextAnchor.MiddleLeft);
        Coin(rect.Transform, width - 150f, 14f, 32f);
        return ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Price", width - 114f, 0f, 96f, 60f), "", 22f, ScreenStyle.AccentDeep, TextAnchor.MiddleRight);
    }
}
