/*
 * Checks the store's buy panel and the pack card against a FeatureWorld's profile, powerups and
 * coin packs. MakePanel wires a UIBuyPanel to a price label and two probe popups, and a test then
 * binds an item with Set and pays with BuySoftCurrency. Scene objects are built inactive and
 * switched on after their fields are assigned, an order to keep when adding a field. The later
 * tests cover UIStoreItemPack, which compares a pack's amount with that of a reference pack and
 * shows the saving as a percentage.
 */
using Farshot.Engine;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.EconomyFeatures;

public class StorePanelTests
{
    /// <summary>The game's not-enough popup as the panel sees it: what it was asked for.</summary>
    private sealed class NotEnoughProbe : UIBuyNotEnoughCurrency
    {
        public int Asked;

        /// <summary>
        /// Overriding without calling the base lets the popup open without running the normal
        /// drawing, which would need labels this test does not wire.
        /// </summary>
        public override void UpdateUI() => Asked++;
    }

    private sealed class ThanksProbe : UIBuyThanks
    {
        public int Drawn;

        public override void UpdateUI() => Drawn++;
    }

    /// <summary>
    /// Keeps the panel together with the parts it was wired to, so a test can read what the panel
    /// did to them.
    /// </summary>
    private sealed class Panel
    {
        public required UIBuyPanel Buy { get; init; }
        public required SceneObject Price { get; init; }
        public required UIText Label { get; init; }
        public required NotEnoughProbe NotEnough { get; init; }
        public required ThanksProbe Thanks { get; init; }
    }

    /// <summary>
    /// The label sits on the price object itself, so hiding the price hides its text too. The root
    /// is activated last, once every field of the panel is set.
    /// </summary>
    private static Panel MakePanel()
    {
        var root = new SceneObject("panel");
        root.SetActive(false);
        var price = new SceneObject("price");
        price.Transform.SetParent(root.Transform);
        var label = price.AddComponent<UIText>();
        var notEnough = Popup<NotEnoughProbe>("not enough");
        var thanks = Popup<ThanksProbe>("thanks");
        var buy = root.AddComponent<UIBuyPanel>();
        buy._softCurrencyObject = price;
        buy._softCurrencyLabel = label;
        // This is a text key, not the text shown: a free item's label reads "FREE".
        buy._softCurrencyFreeText = "store_free";
        buy._notEnoughtCurrencyPopup = notEnough;
        buy._buyThanks = thanks;
        root.SetActive(true);
        return new Panel { Buy = buy, Price = price, Label = label, NotEnough = notEnough, Thanks = thanks };
    }

    /// <summary>
    /// The popup is switched off after its component is added, so finding it active later proves
    /// that the panel opened it.
    /// </summary>
    private static T Popup<T>(string name) where T : UIPopupWindow, new()
    {
        var o = new SceneObject(name);
        var popup = o.AddComponent<T>();
        o.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The price is for one pack and the amount is the grenades in it; buying a quantity of 2
    /// doubles both.
    /// </summary>
    private static StoreItemPackData Pack(int price, int amount, FeatureWorld world) => new()
    {
        _uniqueId = "pack",
        _storeInfo = new BuyableInfo { _softCurrencyCost = price },
        _items = new List<PackItem> { new() { _item = world.Features.Powerup("powerup_grenade"), _amount = amount } },
    };

    [Fact]
    public void A_purchase_the_player_cannot_pay_is_refused_and_opens_the_popup_with_the_full_price()
    {
        using var world = new FeatureWorld();
        var panel = MakePanel();
        world.Profile.SoftCurrency = 150;
        var pack = Pack(200, 1, world);
        var results = new List<BuyResult>();

        // The label shows the price of one pack, 200, while the quantity of 2 makes the purchase
        // cost 400, more than the 150 coins held.
        panel.Buy.Set(pack, null, 2, BuyOption.All, false);
        Assert.True(panel.Price.ActiveSelf);
        Assert.Equal(BuyOption.Soft, panel.Buy.EnabledOption);
        Assert.Equal("200", panel.Label.Text);

        panel.Buy.BuySoftCurrency(results.Add);

        // A refusal does not reach the callback; it is kept for the popup's retry.
        Assert.Empty(results);
        Assert.Equal(150, world.Profile.SoftCurrency);
        Assert.Equal(0, world.Features.Powerup("powerup_grenade").Amount);
        Assert.True(panel.NotEnough.SceneObject.ActiveSelf);
        Assert.Equal(Currency.Soft, panel.NotEnough.Currency);
        // Need is the whole cost, 2 x 200 = 400, not the 250 coins that are missing.
        Assert.Equal(400, panel.NotEnough.Need);

        world.Profile.SoftCurrency = 450;
        // The popup's action repeats the purchase with the same quantity and callback: 450 - 400
        // leaves 50 coins, and two grenades arrive.
        panel.NotEnough.Action();

        Assert.Equal(new[] { BuyResult.Succeeded }, results);
        Assert.Equal(50, world.Profile.SoftCurrency);
        Assert.Equal(2, world.Features.Powerup("powerup_grenade").Amount);
        Assert.True(panel.Thanks.SceneObject.ActiveSelf);
        Assert.Same(pack, panel.Thanks.Buyable);
    }

    [Fact]
    public void An_item_sold_only_for_hard_currency_shows_no_soft_price()
    {
        using var world = new FeatureWorld();
        var panel = MakePanel();
        var updates = 0;
        panel.Buy.Updated += () => updates++;

        // Even with BuyOption.All, nothing is enabled, because the pack has no soft price; Updated
        // is still raised once.
        panel.Buy.Set(world.Features.CoinPack("coins_medium"), null, 1, BuyOption.All, false);

        Assert.False(panel.Price.ActiveSelf);
        Assert.Equal(BuyOption.None, panel.Buy.EnabledOption);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_free_item_shows_the_free_text_and_is_bought_without_coins()
    {
        using var world = new FeatureWorld();
        var panel = MakePanel();
        world.Profile.SoftCurrency = 0;
        // A price of 0 is still a soft price: it shows the free text, whereas an item with no soft
        // price hides the price object.
        var pack = Pack(0, 1, world);

        panel.Buy.Set(pack, null, 1, BuyOption.All, false);
        panel.Buy.BuySoftCurrency();

        Assert.Equal("FREE", panel.Label.Text);
        Assert.Equal(1, world.Features.Powerup("powerup_grenade").Amount);
        Assert.Equal(0, world.Profile.SoftCurrency);
        Assert.False(panel.NotEnough.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Binding_the_same_item_again_does_nothing_unless_forced_or_its_price_changed()
    {
        // The culture is pinned because the expected "1,000" depends on the group separator.
        using var culture = new CultureScope();
        using var world = new FeatureWorld { LevelNumber = 3 };
        var panel = MakePanel();
        var updates = 0;
        panel.Buy.Updated += () => updates++;
        // The same pack object is bound throughout, but its price follows the number of talent
        // upgrades: 0 before the first, 1000 after it.
        var upgrade = world.Talents.StoreItemPack;

        panel.Buy.Set(upgrade, null, 1, BuyOption.All, false);
        panel.Buy.Set(upgrade, null, 1, BuyOption.All, false);
        Assert.Equal(1, updates);
        Assert.Equal("FREE", panel.Label.Text);

        panel.Buy.Set(upgrade, null, 1, BuyOption.All, true);
        Assert.Equal(2, updates);

        // The upgrade moves the price from 0 to 1000, so the next Set redraws without being
        // forced.
        world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        panel.Buy.Set(upgrade, null, 1, BuyOption.All, false);
        Assert.Equal(3, updates);
        Assert.Equal("1,000", panel.Label.Text);
    }

    /// <summary>
    /// The ratio is rounded to two decimals before it becomes a percentage: 1000 / 700 = 1.4286
    /// becomes 1.43, giving 43, and 1000 / 750 becomes 1.33, giving 33.
    /// </summary>
    [Theory]
    [InlineData(1000, 700, 43f)]
    [InlineData(1000, 750, 33f)]
    [InlineData(12000, 5000, 140f)]
    [InlineData(5000, 5000, 0f)]
    public void The_saving_is_taken_at_two_decimals(int amount, int reference, float expected)
    {
        Assert.Equal(expected, UIStoreItemPack.SavingPercent(amount, reference)!.Value, 3);
    }

    [Fact]
    public void The_saving_reads_the_same_in_any_culture_and_a_reference_of_nothing_gives_none()
    {
        // German writes the decimal separator as a comma, so a ratio that passed through
        // culture-dependent text would break here.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(43f, UIStoreItemPack.SavingPercent(1000, 700)!.Value, 3);
        // A reference of 0 has no ratio, so the result is null rather than a division by zero.
        Assert.Null(UIStoreItemPack.SavingPercent(1000, 0));
    }

    [Fact]
    public void The_pack_card_shows_the_amount_the_reference_and_the_saving()
    {
        using var culture = new CultureScope();
        using var world = new FeatureWorld();
        var card = new SceneObject("card");
        card.SetActive(false);
        var amount = Child<UIText>(card, "amount");
        var off = Child<UIText>(card, "off");
        var percent = Child<UIText>(card, "percent");
        var pack = card.AddComponent<UIStoreItemPack>();
        pack._currencyAmountLabel = amount;
        pack._offLabel = off;
        pack._offLabelObject = off.SceneObject;
        pack._offSalePercent = percent;
        pack.RefData = world.Features.CoinPack("coins_small");
        card.SetActive(true);

        // Assigning Data draws the card: 12000 / 5000 = 2.4, shown as +140%. The reference amount
        // is printed without a group separator, unlike the main amount.
        pack.Data = world.Features.CoinPack("coins_medium");

        Assert.Equal("12,000", amount.Text);
        Assert.Equal("5000", off.Text);
        Assert.Equal("+140%", percent.Text);
        Assert.True(off.SceneObject.ActiveSelf);

        // Without a reference pack there is nothing to compare, so the redraw hides the reference
        // label's object.
        pack.RefData = null;
        pack.UpdateUI();
        Assert.False(off.SceneObject.ActiveSelf);
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o.AddComponent<T>();
    }
}
