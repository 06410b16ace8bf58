/*
 * Tests a single power-up's own rules: counting the units in its pack, buying up to a maximum,
 * spending, and the grant on first load. Grenade builds the shared subject with a mixed pack, and
 * no catalogue or store is involved. Only the spending test needs a headless host, for the scene
 * object that carries the manager.
 */
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store;

namespace Farshot.Game.Tests.EconomyFeatures;

public class PowerupDataTests
{
    /// <summary>Another power-up class: its units in a shared pack are not this power-up's.</summary>
    private sealed class OtherPowerup : PowerupData
    {
    }

    private static PowerupData Grenade(int max = 30, int amount = 0)
    {
        // Made before its pack because the pack's items point back to it.
        var grenade = new PowerupData { _uniqueId = "grenade", _maxAmount = max, _amount = amount };
        grenade._storeData = new StoreItemPackData
        {
            _storeInfo = new BuyableInfo { _softCurrencyCost = 400 },
            _items = new List<PackItem>
            {
                new() { _item = grenade, _amount = 3 },
                new() { _item = grenade, _amount = 2 },
                new() { _item = new OtherPowerup { _uniqueId = "bomb", _maxAmount = 9 }, _amount = 4 },
                new() { _item = null, _amount = 7 },
            },
        };
        return grenade;
    }

    [Fact]
    public void A_pack_counts_only_the_units_of_this_power_ups_own_class()
    {
        var grenade = Grenade();

        // 3 + 2 units count; the 4 of the other class and the 7 without an item do not. Two packs
        // then add 10.
        Assert.Equal(5, grenade.Count);
        grenade.BuyApply(2);
        Assert.Equal(10, grenade.Amount);
        Assert.Equal(400, grenade.SoftCurrencyCost);
        Assert.Equal(0, new PowerupData().Count);
        Assert.Null(new PowerupData().HardCurrencyCost);
    }

    [Fact]
    public void A_full_power_up_cannot_take_a_pack_and_a_grant_clamps_at_the_maximum()
    {
        var grenade = Grenade(max: 12, amount: 10);

        // There is room for 2 units but a pack holds 5, so the purchase is refused before the
        // stock is full.
        Assert.False(grenade.CanBuyApply(1));
        // BuyApply does not repeat the CanBuyApply check: it adds the pack and cuts 15 down to 12.
        grenade.BuyApply(1);
        Assert.Equal(12, grenade.Amount);
        Assert.False(grenade.CanBuyApply(1));
    }

    [Fact]
    public void Executing_spends_one_unit_and_tells_so_and_an_empty_one_does_nothing()
    {
        using var host = new HeadlessHost();
        var grenade = Grenade(amount: 1);
        var activated = 0;
        var changes = 0;
        grenade.Activated += () => activated++;
        grenade.BuyApplyChanged += () => changes++;
        var host1 = new SceneObject("host").AddComponent<PowerupManager>();

        grenade.Execute(host1);
        // The stock is now empty, so this call raises neither event and the amount does not go
        // below zero.
        grenade.Execute(host1);

        Assert.Equal(0, grenade.Amount);
        Assert.Equal(1, activated);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_first_load_grants_five_units_once_per_profile()
    {
        var grenade = Grenade(amount: 0);
        var saved = new SaveObject();
        saved[ItemData.SaveTag.Amount] = 2;
        var document = new SaveDocument(SaveDocument.UndefinedVersion);

        grenade.Load(saved, document);
        // The 2 saved units plus the first grant of 5. A second grant on the later load would give
        // 12.
        Assert.Equal(7, grenade.Amount);
        Assert.True(grenade.IsInitialized);

        var again = (SaveObject)grenade.Save(document);
        grenade.Load(again, document);
        Assert.Equal(7, grenade.Amount);
    }
}
