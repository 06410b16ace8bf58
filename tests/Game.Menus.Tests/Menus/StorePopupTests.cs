/*
 * Drives the popups around buying in the store: the one that asks for more coins, the one that
 * says thanks, and the free coins earned by a video. Each test opens its own menus world, clicks
 * or calls the windows, lets simulated time pass where needed, then reads what the popups show and
 * often the balance. In the video tests the test itself says when a video is ready and how it
 * ended, and that ending decides whether coins are paid. The store's section is static, so it can
 * be read without a window at hand.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class StorePopupTests
{
    private static StoreItemPackData Pack(string id) => Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(id))!;

    /// <summary>
    /// Matches on the pack's id among the cards, those on inactive objects too, so the store
    /// section in view does not matter. First throws when no card carries the id.
    /// </summary>
    private static UIBuyPanel Card(string id) =>
        SceneObject.FindObjectsOfType<UIStoreItemPack>(includeInactive: true).First(c => c.Data?.UniqueId == id).GetComponent<UIBuyPanel>()!;

    [Fact]
    public void Short_of_coins_the_popup_asks_for_the_shortfall_and_buys_by_itself_once_a_free_pack_makes_up_the_price()
    {
        // 180 coins under the crate's price of 2000, so the purchase cannot go through until a
        // free pack is paid in.
        using var m = new MenusWorld(coins: 1820);
        m.Ads.VideoReady = true;
        m.Open<UIPackStoreWindow>(UIScreenType.PackStore);
        var crate = Pack("bundle_supply");
        var grenades = crate.Items[0].Item!;
        // Read before the purchase, as the amount on the item itself goes up once the crate is
        // bought.
        var before = grenades.Amount;
        var popup = m.Popup<UINotEnoughCurrency>();

        Card("bundle_supply").BuySoftCurrency();
        Assert.True(popup.SceneObject.ActiveSelf);
        // Need holds the whole price; the message shows what is missing from it, 2000 - 1820 =
        // 180.
        Assert.Equal(2000, popup.Need);
        Assert.Equal("You need 180 more coins for this.", popup._txtMessage!.Text);
        Assert.Equal(1820, m.User.SoftCurrency);

        m.Seconds(0.3f);
        m.Click(popup.GetComponentInChildren<UIFreeCoin>()!._button!);
        Assert.Equal(new[] { VideoLocation.Home }, m.Ads.Videos);
        m.Ads.EndVideo(rewarded: true);
        m.Seconds(0.5f);

        Assert.False(popup.SceneObject.ActiveSelf);
        // The free pack has been paid in and the crate's price taken out, with no second click on
        // the card.
        Assert.Equal(1820 + CoinPackCatalog.FreeCoins - 2000, m.User.SoftCurrency);
        Assert.Equal(before + 3, grenades.Amount);
        // The retried purchase said thanks first; the free pack's thanks, which follows its payment, stands last.
        var thanks = m.Popup<UIBuyItemThanks>();
        Assert.True(thanks.SceneObject.ActiveSelf);
        Assert.Same(Pack(CoinPackCatalog.FreeId), thanks.Buyable);
    }

    [Fact]
    public void The_popup_that_cannot_retry_shows_the_coins_still_missing_and_leads_to_the_coin_store()
    {
        using var m = new MenusWorld(coins: 320);
        var popup = m.Popup<UINotEnoughCurrency>();
        // The retry throws because the balance never reaches 500 in this test, so it must not be
        // called. 500 - 320 leaves 180 missing.
        popup.Show(Currency.Soft, 500, () => throw new InvalidOperationException("Not enough coins to retry."));
        Assert.Equal("You need 180 more coins for this.", popup._txtMessage!.Text);
        // The message follows the balance while the popup is open: 500 - 420 = 80. That is still
        // short, so the popup stays.
        m.User.ApplyReward(100);
        Assert.Equal("You need 80 more coins for this.", popup._txtMessage.Text);
        Assert.True(popup.SceneObject.ActiveSelf);

        m.Seconds(0.3f);
        m.Click(popup._earnButton!);
        m.Seconds(0.6f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(UIScreenType.PackStore, m.Control.CurrentScreen!.ScreenType);
        Assert.Equal(UIPackStoreWindow.PackStoreType.Coin, UIPackStoreWindow.StoreType);
        // 1 is the far end of the horizontal scroll, where the coin section is reached; the value
        // is compared to three decimals.
        Assert.Equal(1f, SceneObject.FindObjectOfType<UIPackStoreWindow>()!.Scroll!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_pack_holding_a_weapon_shows_the_weapon_only_and_other_packs_one_row_per_entry_of_their_own()
    {
        using var m = new MenusWorld();
        var thanks = m.Popup<UIBuyItemThanks>();

        var marksman = Pack("bundle_marksman");
        thanks.Show(marksman);
        // Single throws unless the pack holds exactly one weapon, which is the case this half of
        // the test is about.
        var weapon = marksman.Items.Select(e => e.Item).OfType<WeaponData>().Single();
        Assert.True(thanks._weaponGroup!.ActiveSelf);
        Assert.False(thanks._othersGroup!.ActiveSelf);
        Assert.False(thanks._teamGroup!.ActiveSelf);
        Assert.Equal(weapon.Title, thanks._txtWeanpon!.Text);
        Assert.Same(weapon.Thumbnail, thanks._imgWeapon!.Sprite);
        Assert.Empty(thanks.OthersList);
        // A pack is not equipped from here.
        Assert.False(thanks._equipButton!.SceneObject.ActiveSelf);
        thanks.Dismiss(true);

        var crate = Pack("bundle_supply");
        thanks.Show(crate);
        m.Frames(1);
        Assert.False(thanks._weaponGroup.ActiveSelf);
        Assert.True(thanks._othersGroup.ActiveSelf);
        var rows = thanks.OthersList.Select(r => r.GetComponent<UIPackItem>()!).ToList();
        // Rows are compared with the entries in order, so a missing, extra or swapped row fails.
        Assert.Equal(crate.Items, rows.Select(r => r.Item));
        // The crate's third entry shows no count, while the first shows the same 3 that the
        // purchase test sees added to the grenades.
        Assert.Equal(new[] { true, true, false }, rows.Select(r => r._value!.SceneObject.ActiveSelf));
        Assert.Equal("x3", rows[0]._value!.Text);

        // A second thanks while the first is open shows its own entries only.
        var free = Pack(CoinPackCatalog.FreeId);
        thanks.Show(free);
        Assert.Equal(free.Items, thanks.OthersList.Select(r => r.GetComponent<UIPackItem>()!.Item));

        thanks.Dismiss(true);
        Assert.Empty(thanks.OthersList);
    }

    [Fact]
    public void Free_coins_pay_their_pack_once_for_a_watched_video_and_say_thanks_and_nothing_for_a_skipped_one()
    {
        using var m = new MenusWorld(coins: 1000);
        // Picked by name, as free coins are offered in more than one place, such as the popup that
        // asks for more coins.
        var free = SceneObject.FindObjectsOfType<UIFreeCoin>().First(f => f.SceneObject.Name == "Free Coins");
        m.Frames(1);
        Assert.False(free._button!.Interactable);
        Assert.True(free._unaviliableObject!.ActiveSelf);

        m.Ads.VideoReady = true;
        // The button picks up the readiness of a video as frames run, so one frame must pass
        // before it is read.
        m.Frames(1);
        Assert.True(free._button.Interactable);
        Assert.True(free._avilableObject!.ActiveSelf);
        m.Click(free._button);
        m.Ads.EndVideo(rewarded: false);
        Assert.Equal(1000, m.User.SoftCurrency);
        Assert.False(m.Popup<UIBuyItemThanks>().SceneObject.ActiveSelf);

        // A skipped video leaves the offer usable: the same button starts another one without
        // VideoReady being set again.
        m.Click(free._button);
        m.Ads.EndVideo(rewarded: true);
        Assert.Equal(1000 + CoinPackCatalog.FreeCoins, m.User.SoftCurrency);
        Assert.Same(Pack(CoinPackCatalog.FreeId), m.Popup<UIBuyItemThanks>().Buyable);
        Assert.True(m.Popup<UIBuyItemThanks>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_plus_and_package_buttons_open_the_store_at_their_section_and_opening_it_clears_the_red_dot_for_good()
    {
        using var m = new MenusWorld();
        var bar = SceneObject.FindObjectOfType<UITopBar>()!;
        var dot = bar._packageButton!.GetComponent<UIPackageButton>()!._redDot!;
        Assert.True(dot.ActiveSelf);

        m.Click(bar._coinPlusButton!);
        // Until hands back the window as soon as it is showing, which catches the scroll at 0
        // before it reaches the coin section. A longer wait here would miss the starting position.
        var store = m.Until(() => SceneObject.FindObjectOfType<UIPackStoreWindow>() is { Showing: true } s ? s : null);
        Assert.Equal(0f, store.Scroll!.HorizontalNormalizedPosition, 3);
        m.Seconds(0.15f);
        Assert.Equal(1f, store.Scroll.HorizontalNormalizedPosition, 3);
        Assert.False(dot.ActiveSelf);
        // The visit is stored in the preferences as 1, so it does not depend on the window staying
        // alive.
        Assert.Equal(1, Prefs.GetInt(UIPackStoreWindow.PackageShowedKey));

        m.Control.ShowScreen(UIScreenType.Option);
        m.Seconds(0.6f);
        m.Click(bar._packageButton);
        m.Seconds(0.6f);
        // The package button brings the scroll back to 0, although the store was last left at the
        // coin section, 1.
        Assert.Equal(0f, store.Scroll.HorizontalNormalizedPosition, 3);
        // Going back to the store keeps the section it was last opened at.
        m.Control.ShowScreen(UIScreenType.Option);
        m.Seconds(0.6f);
        m.Control.BackAction();
        m.Seconds(0.6f);
        Assert.Equal(UIScreenType.PackStore, m.Control.CurrentScreen!.ScreenType);
        Assert.Equal(UIPackStoreWindow.PackStoreType.Package, UIPackStoreWindow.StoreType);
    }
}
