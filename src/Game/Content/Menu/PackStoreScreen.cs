/*
 * Builds the pack store as one wide strip that scrolls sideways, with a section of supply bundles
 * followed by a section of coin offers. Build loads the pack data, works out the width of the
 * content, then places the cards with a running x that has to follow the same arithmetic. Each
 * card carries components that receive its pack data and the widgets they are to fill. Only bundle
 * cards get a purchase handler attached here; the free card hands its button to UIFreeCoin, and
 * coin packs show a price without a button.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The pack store: a horizontal strip of the supply bundles, sold for coins, then the coin offers: free coins
/// for a video and the coin packs, whose gem prices the desktop game does not take.
/// </summary>
public sealed class PackStoreScreen : IMenuScreen
{
    /// <summary>
    /// All cards share one size. They start at CardsTop, below the section heading, and end at 56 +
    /// 450 = 506 within the strip's 570.
    /// </summary>
    private const float CardWidth = 250f;
    private const float CardHeight = 450f;
    private const float CardGap = 20f;
    private const float SectionGap = 70f;
    private const float Padding = 48f;
    private const float StripTop = 118f;
    private const float StripHeight = 570f;
    private const float CardsTop = 56f;

    public UIScreenType ScreenType => UIScreenType.PackStore;

    public UIWindow Build(MenuScreenContext context)
    {
        MenuTexts.EnsureAdded();
        var window = MenuWidgets.Window<UIPackStoreWindow>(context.Canvas, "Pack Store");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "store.title", "store.hint");

        var bundles = BundleCatalog.All().ToList();
        // OfType drops null results, so a coin pack whose asset is not found simply gets no card.
        // The rest keep the order of the catalog.
        var coins = CoinPackCatalog.Entries.Select(e => Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(e.Id))).OfType<StoreItemPackData>().ToList();
        // May be null; then the free card is left out of both the width and the strip.
        var free = Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(CoinPackCatalog.FreeId));
        // The pack the others are compared with. It is null when that pack is not among the loaded
        // ones, and then no coin card gets a reference.
        var reference = coins.FirstOrDefault(p => p.UniqueId == CoinPackCatalog.ReferenceId);

        var view = ScreenWidgets.Box(root, "Strip", 0f, StripTop, 1280f, StripHeight);
        // With the anchors on the left and right edges, SizeDelta.X counts as a difference from
        // the parent's width. Setting it to 0 makes the strip as wide as the canvas, whatever the
        // 1280 given above.
        view.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        view.SizeDelta = new Vector2(0f, StripHeight);
        // An invisible image that takes the pointer, so a drag that starts between two cards still
        // lands on the strip.
        ScreenWidgets.Image(view, null, Color.White.WithAlpha(0f), raycast: true);
        view.SceneObject.AddComponent<UIMask>().ShowGraphic = false;
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Clamped;
        var packCount = bundles.Count;
        var coinCount = coins.Count + (free != null ? 1 : 0);
        // The content must be exactly as wide as what is placed below, or the last card is cut off
        // or followed by empty space. With 3 bundles and 4 coin cards: 96 + 790 + 70 + 1060 =
        // 2016. The running x agrees: the coin cards start at 908 and end at 1968, and the padding
        // of 48 completes the 2016.
        var width = Padding * 2f + Span(packCount) + SectionGap + Span(coinCount);
        var content = UIRect.Create("Content", view.Transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, StripHeight));
        scroll.Content = content;
        scroll.Viewport = view;
        window._scroll = scroll;

        var x = Padding;
        Section(content.Transform, "store.packs", x);
        foreach (var bundle in bundles)
        {
            BundleCard(content.Transform, x, bundle, context);
            x += CardWidth + CardGap;
        }
        // The loop has already added one CardGap after the last bundle, so only the remaining 50
        // is added to reach a SectionGap of 70.
        x += SectionGap - CardGap;
        Section(content.Transform, "store.coins", x);
        if (free != null)
        {
            FreeCard(content.Transform, x, free);
            x += CardWidth + CardGap;
        }
        foreach (var pack in coins)
        {
            // The reference pack gets null in place of itself, so it is not compared with itself.
            CoinCard(content.Transform, x, pack, pack == reference ? null : reference);
            x += CardWidth + CardGap;
        }
        return window;
    }

    /// <summary>
    /// Width of a run of cards with gaps only between them: 3 cards take 750 + 40 = 790. Without
    /// the check, zero cards would give -20 and make the content too narrow.
    /// </summary>
    private static float Span(int cards) => cards <= 0 ? 0f : cards * CardWidth + (cards - 1) * CardGap;

    /// <summary>
    /// The heading and its bar end at 41, above the cards at CardsTop, and are set in by 4 from the
    /// edge of the first card.
    /// </summary>
    private static void Section(Transform content, string key, float x)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(content, "Section", x + 4f, 8f, 400f, 26f), key, 18f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Image(ScreenWidgets.Box(content, "Section Bar", x + 4f, 38f, 36f, 3f), null, ScreenStyle.Accent);
    }

    /// <summary>
    /// The common frame of the three card kinds; callers add their content to the returned rect.
    /// The title comes from the pack as finished text, so it goes through Text and not through
    /// Label, which takes a key. Long titles shrink to stay on the card.
    /// </summary>
    private static UIRect Card(Transform content, string name, float x, string title)
    {
        var card = ScreenWidgets.Box(content, name, x, CardsTop, CardWidth, CardHeight);
        ScreenWidgets.Panel(card);
        var label = ScreenWidgets.Text(ScreenWidgets.Box(card.Transform, "Title", 16f, 16f, CardWidth - 32f, 30f), title, 22f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        label.ShrinkToFit = true;
        return card;
    }

    /// <summary>A bundle: its first item large, every entry listed, and the price on the buy button.</summary>
    private static void BundleCard(Transform content, float x, StoreItemPackData bundle, MenuScreenContext context)
    {
        var card = Card(content, bundle.UniqueId, x, bundle.Title);
        var t = card.Transform;
        // Null when the bundle has no items or its first entry has no item; the card then counts
        // as not wide.
        var lead = bundle.Items.FirstOrDefault()?.Item;
        var wide = lead is WeaponData;
        var stage = ScreenWidgets.Box(t, "Stage", 20f, 56f, CardWidth - 40f, 150f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.05f));
        // Only a weapon with an icon is shown alone, in a wide 200 by 80 frame. In other cases, a
        // weapon without an icon included, the icons of all entries are spread out, and entries
        // without one are left out.
        if (wide && lead?.Icon != null)
            MenuWidgets.Icon(ScreenWidgets.Anchored(stage.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f)), lead.Icon, Color.White);
        else
            Spread(stage.Transform, bundle.Items.Select(e => e.Item?.Icon).OfType<Sprite>().ToList());

        // Entries stand at 224, 264, 304 and so on. The price button begins at 374, so three rows,
        // ending at 336, stay clear of it.
        var y = 224f;
        foreach (var entry in bundle.Items)
        {
            // Skipped before y moves on, so an entry without an item leaves no hole in the list.
            if (entry.Item == null) continue;
            MenuWidgets.Icon(ScreenWidgets.Box(t, "Entry Icon", 26f, y, 32f, 32f), entry.Item.Icon ?? CoinIcon.Sprite, Color.White);
            // The count is written only above one: an amount of 3 gives "3 × " and the title, an
            // amount of 1 just the title.
            var text = entry.Amount > 1 ? $"{entry.Amount} × {entry.Item.Title}" : entry.Item.Title;
            ScreenWidgets.Text(ScreenWidgets.Box(t, "Entry", 68f, y, CardWidth - 88f, 32f), text, 17f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
            y += 40f;
        }

        // The owned label and the price button fill the same rectangle. The button is created
        // later and so lies in front, and the label comes into view when the price object is
        // switched off.
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Owned", 20f, CardHeight - 76f, CardWidth - 40f, 56f), "store.owned", 18f, ScreenStyle.Locked, TextAnchor.MiddleCenter);
        var price = ScreenWidgets.Box(t, "Price", 20f, CardHeight - 76f, CardWidth - 40f, 56f);
        var face = ScreenWidgets.Image(price, ScreenStyle.RoundedSmall, ScreenStyle.Accent, raycast: true);
        var buy = price.SceneObject.AddComponent<UIButton>();
        buy.TargetGraphic = face;
        buy.Colors = ScreenStyle.ButtonTint;
        price.SceneObject.AddComponent<UISoundExt>();
        ScreenWidgets.Image(ScreenWidgets.Box(price.Transform, "Coin", 40f, 12f, 32f, 32f), CoinIcon.Sprite, Color.White);
        var amount = ScreenWidgets.Text(ScreenWidgets.Box(price.Transform, "Amount", 80f, 0f, 110f, 56f), "", 24f, ScreenStyle.AccentDeep, TextAnchor.MiddleLeft);

        // The panel gets the price object, its amount text and the two popups from the context,
        // which all bundle cards share. The bundle itself is given to the UIStoreItemPack on the
        // same card, not to the panel.
        var panel = card.SceneObject.AddComponent<UIBuyPanel>();
        panel._softCurrencyObject = price.SceneObject;
        panel._softCurrencyLabel = amount;
        panel._softCurrencyFreeText = "store.free";
        panel._notEnoughtCurrencyPopup = context.NotEnoughCurrency;
        panel._buyThanks = context.Thanks;
        // Links the hand-built button to the purchase; without this line a tap would only give the
        // button's own feedback.
        buy.Clicked += panel.BuySoftCurrency;
        card.SceneObject.AddComponent<UIStoreItemPack>()._data = bundle;
    }

    /// <summary>Free coins for a rewarded video, with the video's state on its button.</summary>
    private static void FreeCard(Transform content, float x, StoreItemPackData pack)
    {
        var card = Card(content, "Free Coins", x, pack.Title);
        var t = card.Transform;
        var free = card.SceneObject.AddComponent<UIFreeCoin>();
        free._itemData = pack;
        Stage(t, MenuIcons.Video, ScreenStyle.Gold);
        // Takes the amount of the first entry, or 0 for a pack without items. The invariant
        // culture fixes the comma as separator, so 1000 reads "+1,000" on any system.
        var coins = pack.Items.FirstOrDefault()?.Amount ?? 0;
        ScreenWidgets.Text(ScreenWidgets.Box(t, "Amount", 16f, 226f, CardWidth - 32f, 50f), "+" + coins.ToString("N0", CultureInfo.InvariantCulture), 38f,
            ScreenStyle.Gold, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Free", 16f, 278f, CardWidth - 32f, 24f), "store.free", 16f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        var watch = ScreenWidgets.Box(t, "Watch", 20f, CardHeight - 76f, CardWidth - 40f, 56f);
        free._button = MenuWidgets.TextButton(watch, "store.watch", ScreenStyle.Gold, 22f, ScreenStyle.AccentDeep);
        free._avilableObject = watch.SceneObject;
        // Covers the same rectangle as the watch button. UIFreeCoin holds both objects, one for
        // each state of the video.
        var none = ScreenWidgets.Box(t, "No Video", 20f, CardHeight - 76f, CardWidth - 40f, 56f);
        ScreenWidgets.Image(none, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        ScreenWidgets.Label(ScreenWidgets.Stretched(none.Transform, "Label"), "store.no_video", 18f, ScreenStyle.Locked, TextAnchor.MiddleCenter);
        free._unaviliableObject = none.SceneObject;
        // The card starts in the state without a video, so the button is not offered before
        // UIFreeCoin has switched it on.
        watch.SceneObject.SetActive(false);
    }

    /// <summary>A coin pack: the amount, how much more it gives than the base pack, and its gem price, not taken here.</summary>
    private static void CoinCard(Transform content, float x, StoreItemPackData pack, StoreItemPackData? reference)
    {
        var card = Card(content, pack.UniqueId, x, pack.Title);
        var t = card.Transform;
        // The view gets the pack, the reference and the empty texts for amount, saving and base
        // amount; nothing is calculated here. The reference is null for the base pack itself.
        var view = card.SceneObject.AddComponent<UIStoreItemPack>();
        view._data = pack;
        view._referenceData = reference;
        Stage(t, CoinIcon.Sprite, Color.White);
        view._currencyAmountLabel = ScreenWidgets.Text(ScreenWidgets.Box(t, "Amount", 16f, 226f, CardWidth - 32f, 50f), "", 38f, ScreenStyle.Gold, TextAnchor.MiddleCenter);

        // Ribbon, caption and base amount hang under one parent, so the view can show or hide the
        // whole comparison through _offLabelObject.
        var off = ScreenWidgets.Box(t, "Saving", 0f, 280f, CardWidth, 70f);
        var ribbon = ScreenWidgets.Box(off.Transform, "Ribbon", CardWidth / 2f - 70f, 0f, 140f, 30f);
        ScreenWidgets.Image(ribbon, ScreenStyle.Pill, MenuWidgets.Good);
        view._offSalePercent = ScreenWidgets.Text(ScreenWidgets.Stretched(ribbon.Transform, "Percent"), "", 16f, ScreenStyle.Night, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(off.Transform, "Base", 16f, 38f, 120f, 22f), "store.base", 13f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        view._offLabel = ScreenWidgets.Text(ScreenWidgets.Box(off.Transform, "Base Amount", 144f, 38f, 90f, 22f), "", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        view._offLabelObject = off.SceneObject;

        var price = ScreenWidgets.Box(t, "Price", 20f, CardHeight - 76f, CardWidth - 40f, 56f);
        ScreenWidgets.Image(price, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        // A pack without a gem price counts as 0. The singular text is used for exactly 1, so 0
        // takes the plural. The text is formatted once, while the card is built.
        var gems = pack.HardCurrencyCost ?? 0;
        ScreenWidgets.Text(ScreenWidgets.Box(price.Transform, "Gems", 0f, 4f, CardWidth - 40f, 26f), Localizer.Format(gems == 1 ? "store.gem" : "store.gems", gems), 19f, ScreenStyle.Text,
            TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(price.Transform, "Not Sold", 0f, 28f, CardWidth - 40f, 22f), "store.not_sold", 12f, ScreenStyle.Locked, TextAnchor.MiddleCenter);
    }

    /// <summary>The icons side by side in the stage, overlapping a little, the first in front.</summary>
    private static void Spread(Transform stage, IReadOnlyList<Sprite> icons)
    {
        const float size = 84f;
        const float step = 60f;
        // Centres the row on the stage. Three icons stand at -60, 0 and 60; with a size of 84 and
        // a step of 60 each overlaps its neighbour by 24, and together they take 204 of the
        // stage's 210. An empty list draws nothing.
        var start = -(icons.Count - 1) * step / 2f;
        // Runs backwards because what is created later lies in front, and the first icon has to
        // come last.
        for (var i = icons.Count - 1; i >= 0; i--)
            MenuWidgets.Icon(ScreenWidgets.Anchored(stage, "Icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(start + i * step, 0f), new Vector2(size, size)), icons[i],
                Color.White);
    }

    /// <summary>
    /// The picture area of the free card and the coin cards. It ends at 56 + 156 = 212, above the
    /// amount that both place at 226.
    /// </summary>
    private static void Stage(Transform card, Sprite icon, Color color)
    {
        var stage = ScreenWidgets.Box(card, "Stage", 20f, 56f, CardWidth - 40f, 156f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.05f));
        MenuWidgets.Icon(ScreenWidgets.Anchored(stage.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(112f, 112f)), icon, color);
    }
}
