/*
 * Buys items through the store and checks the verdict, the wallet, the delivered amount, the
 * events, the log and the number of save requests. Weapon builds a throwaway item with chosen
 * prices and limits, and Buy runs the purchase and returns the result heard by the callback.
 * CanBuy only judges, so several tests ask it first and then confirm that Buy gives the same
 * answer. The last two tests leave the store out and work on a pack and a price record directly.
 */
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace Farshot.Game.Tests.Economy;

public class StoreTests
{
    /// <summary>
    /// A price of -1 means the item is not sold in that currency, so by default these weapons cost
    /// soft currency only. The default maximum of 1 makes a weapon full after one purchase; tests
    /// that buy several must raise it.
    /// </summary>
    private static WeaponData Weapon(int soft, int hard = -1, int max = 1, int deliverySeconds = 0) => new()
    {
        _uniqueId = "weapon_test",
        _maxAmount = max,
        _catagory = WeaponCatagory.Assault,
        _buyableInfo = new BuyableInfo { _softCurrencyCost = soft, _hardCurrencyCost = hard, _deliveryTime = deliverySeconds },
    };

    /// <summary>
    /// Relies on the store calling back before its Buy returns. If the callback stays silent the
    /// helper throws, so a missing result cannot pass for a real one.
    /// </summary>
    private static BuyResult Buy(EconomyWorld world, IBuyable item, Currency currency, int quantity)
    {
        BuyResult? heard = null;
        world.Store.Buy(item, currency, quantity, r => heard = r);
        return heard ?? throw new InvalidOperationException("The callback did not hear the result.");
    }

    /// <summary>
    /// One coin short of the price. The refusal must leave wallet and item untouched and must not
    /// ask for a save.
    /// </summary>
    [Fact]
    public void A_price_the_player_cannot_pay_is_refused_and_nothing_changes()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 499;
        var weapon = Weapon(500);

        Assert.Equal(BuyResult.FailedNotEnoughCurrency, world.Store.CanBuy(weapon, Currency.Soft, 1));
        Assert.Equal(BuyResult.FailedNotEnoughCurrency, Buy(world, weapon, Currency.Soft, 1));
        Assert.Equal(499, world.Profile.SoftCurrency);
        Assert.Equal(0, weapon.Amount);
        Assert.Equal(0, world.SaveRequests);
    }

    /// <summary>
    /// Two at 500 take 1500 down to 500. The quantity is handled as one step: a single coin event
    /// from 1500 to 500, a single amount event for both units, and one save request.
    /// </summary>
    [Fact]
    public void Buying_deducts_the_price_and_delivers_once()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 1500;
        // The maximum of 5 leaves room for two; with the default of 1 the purchase would be
        // refused for lack of space.
        var grenades = Weapon(500, max: 5);
        var bought = new List<(IBuyable, int, Currency)>();
        var coinEvents = new List<(int, int)>();
        var amountEvents = 0;
        world.Store.OnItemBought += (i, q, c) => bought.Add((i, q, c));
        world.Profile.OnSoftCurrencyChanged += (o, n) => coinEvents.Add((o, n));
        grenades.AmountChanged += (_, _) => amountEvents++;

        Assert.Equal(BuyResult.Succeeded, Buy(world, grenades, Currency.Soft, 2));

        Assert.Equal(500, world.Profile.SoftCurrency);
        Assert.Equal(new[] { (1500, 500) }, coinEvents);
        Assert.Equal(2, grenades.Amount);
        Assert.Equal(1, amountEvents);
        Assert.Equal(new (IBuyable, int, Currency)[] { (grenades, 2, Currency.Soft) }, bought);
        Assert.Equal(1, world.SaveRequests);
    }

    /// <summary>
    /// The two refusals differ: in soft currency the item has no price, while in hard currency it
    /// has one that cannot be met. The large soft balance shows that it does not stand in for hard
    /// currency.
    /// </summary>
    [Fact]
    public void A_hard_currency_price_cannot_be_paid()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 100000;
        var hardOnly = Weapon(-1, hard: 50);

        Assert.Equal(BuyResult.FailedCurrencyNotAvailable, world.Store.CanBuy(hardOnly, Currency.Soft, 1));
        Assert.Equal(BuyResult.FailedNotEnoughCurrency, world.Store.CanBuy(hardOnly, Currency.Hard, 1));
        Assert.Equal(BuyResult.FailedNotEnoughCurrency, Buy(world, hardOnly, Currency.Hard, 1));
        Assert.Equal(0, hardOnly.Amount);
        Assert.Equal(100000, world.Profile.SoftCurrency);
    }

    /// <summary>
    /// A price of 0 passes the affordability check, so the purchase reaches the deduction step,
    /// which logs an error for hard currency. The item is still delivered and the soft balance
    /// stays at 10.
    /// </summary>
    [Fact]
    public void A_hard_price_of_zero_passes_and_deducts_nothing_but_logs_the_missing_method()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 10;
        var freeForHard = Weapon(-1, hard: 0);

        Assert.Equal(BuyResult.Succeeded, Buy(world, freeForHard, Currency.Hard, 1));

        Assert.Equal(1, freeForHard.Amount);
        Assert.Equal(10, world.Profile.SoftCurrency);
        Assert.Contains(world.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Don't impl. buy method for Currency.Hard");
    }

    /// <summary>
    /// Room is judged apart from price, so even a free purchase of a full item is refused. A null
    /// item gets the same verdict instead of an exception.
    /// </summary>
    [Fact]
    public void Something_full_cannot_be_bought_whatever_the_money()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 999999;
        var owned = Weapon(500);
        owned.Amount = 1;

        Assert.Equal(BuyResult.FailedCantBuyApply, world.Store.CanBuy(owned, Currency.Soft, 1));
        Assert.Equal(BuyResult.FailedCantBuyApply, world.Store.CanBuy(owned, Currency.Free, 1));
        Assert.Equal(BuyResult.FailedCantBuyApply, world.Store.CanBuy(null, Currency.Soft, 1));
    }

    /// <summary>
    /// The 60 seconds change only the result code: the item is counted and 300 of the 800 coins are
    /// gone as soon as Buy returns.
    /// </summary>
    [Fact]
    public void A_delivery_time_is_reported_and_the_item_still_arrives_at_once()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 800;
        var delivered = Weapon(300, deliverySeconds: 60);

        Assert.Equal(BuyResult.SucceededDeliveryPending, world.Store.CanBuy(delivered, Currency.Soft, 1));
        Assert.Equal(BuyResult.SucceededDeliveryPending, Buy(world, delivered, Currency.Soft, 1));
        Assert.Equal(1, delivered.Amount);
        Assert.Equal(500, world.Profile.SoftCurrency);
    }

    /// <summary>
    /// The price of 5000 is far above the 20 coins held, so success shows that Free skips the price
    /// altogether.
    /// </summary>
    [Fact]
    public void A_free_purchase_deducts_nothing()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 20;
        var weapon = Weapon(5000);

        Assert.Equal(BuyResult.Succeeded, Buy(world, weapon, Currency.Free, 1));
        Assert.Equal(20, world.Profile.SoftCurrency);
        Assert.Equal(1, weapon.Amount);
    }

    [Fact]
    public void Price_times_quantity_does_not_wrap_into_an_affordable_total()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 999999999;
        // One unit at 1,073,741,824 already exceeds the balance. The maximum of 100 ensures that
        // quantity 4 is refused for its price and not for lack of room.
        var pricey = Weapon(1 << 30, max: 100);

        // 2^30 × 4 is 2^32: in 32 bits it would wrap to 0 and look free.
        Assert.Equal(BuyResult.FailedNotEnoughCurrency, Buy(world, pricey, Currency.Soft, 4));
        Assert.Equal(999999999, world.Profile.SoftCurrency);
        Assert.Equal(0, pricey.Amount);
    }

    /// <summary>
    /// Covers both ways a deduction could turn into a gain: a negative price, and a negative
    /// quantity, where 500 times -1 would add 500 coins. Zero is refused as a quantity too.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, BuyResult.FailedCurrencyNotAvailable)]
    [InlineData(-500, 1, BuyResult.FailedCurrencyNotAvailable)]
    [InlineData(500, -1, BuyResult.FailedCantBuyApply)]
    [InlineData(500, 0, BuyResult.FailedCantBuyApply)]
    public void A_purchase_never_adds_coins(int price, int quantity, BuyResult expected)
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 1000;
        var weapon = Weapon(price, max: 10);

        Assert.Equal(expected, Buy(world, weapon, Currency.Soft, quantity));
        Assert.Equal(1000, world.Profile.SoftCurrency);
        Assert.Equal(0, weapon.Amount);
    }

    [Fact]
    public void A_negative_configured_price_is_reported_as_a_content_error()
    {
        using var world = new EconomyWorld();
        world.Profile.SoftCurrency = 1000;

        // The verdict is ignored, since only the log matters here: unlike the -1 marker, -7 is
        // reported together with its value.
        world.Store.CanBuy(Weapon(-7), Currency.Soft, 1);

        Assert.Contains(world.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("negative soft price -7"));
    }

    /// <summary>
    /// The grenades have room for one more, but the pack holds two, so it does not fit whole.
    /// Allowing partial application makes that one free place enough.
    /// </summary>
    [Fact]
    public void A_pack_fits_whole_or_by_one_unit_and_clamps_when_opened()
    {
        var coins = new CurrencyItemData { _uniqueId = "coin" };
        var grenades = new ItemData { _uniqueId = "grenade", _maxAmount = 5, _amount = 4 };
        var pack = new StoreItemPackData
        {
            _items = new List<PackItem> { new() { _item = coins, _amount = 100 }, new() { _item = grenades, _amount = 2 } },
        };
        var opened = 0;
        pack.BuyApplyChanged += () => opened++;

        Assert.False(pack.CanBuyApply(1));
        pack._allowParialApply = true;
        Assert.True(pack.CanBuyApply(1));

        // Two packs bring 200 coins and four grenades; 4 plus 4 would be 8, so the grenades stop
        // at 5. The change is announced once for the whole opening.
        pack.Open(2);

        Assert.Equal(200, coins.Amount);
        Assert.Equal(5, grenades.Amount);
        Assert.Equal(1, opened);
        // The lookup goes by the item's type but returns the pack entry, which also carries the
        // amount.
        Assert.Same(pack.Items[0], pack.GetFirstItemOfType<CurrencyItemData>());
    }

    /// <summary>
    /// Costs left unset read as null, not as -1. The delivery time keeps whole seconds, so 90.7 is
    /// cut to 90, and changing a clone leaves the source's price alone.
    /// </summary>
    [Fact]
    public void A_price_record_answers_no_value_for_the_not_sold_marker()
    {
        var info = new BuyableInfo { _softCurrencyCost = 250 };

        Assert.Equal(250, info.SoftCurrencyCost);
        Assert.Null(info.HardCurrencyCost);
        Assert.Null(info.SkipDeliveryCost);
        info.DeliveryTime = TimeSpan.FromSeconds(90.7);
        Assert.Equal(TimeSpan.FromSeconds(90), info.DeliveryTime);
        var copy = info.Clone();
        copy._softCurrencyCost = 1;
        Assert.Equal(250, info.SoftCurrencyCost);
    }
}
