/*
 * Checks how a VideoGift hands its units to an item and which name it shows. The tests that need
 * real powerups, translations or the count of save requests open a FeatureWorld; the test of empty
 * gifts works on a bare item without one.
 */
using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Game.Tests.EconomyFeatures;

public class VideoGiftTests
{
    [Fact]
    public void A_gift_is_granted_once_and_clamped_to_the_items_maximum()
    {
        using var world = new FeatureWorld();
        var medkit = world.Features.Powerup("powerup_medkit");
        // One unit fits below the maximum, so a gift of 3 adds 1 and the other 2 are lost.
        medkit.Amount = medkit.MaxQuantity - 1;
        var gift = new VideoGift(medkit, 3);
        var saves = world.SaveRequests;

        Assert.True(gift.GrantOnce());
        Assert.False(gift.GrantOnce());

        Assert.Equal(medkit.MaxQuantity, medkit.Amount);
        // Two calls make one save request, since the refused second call asks for none.
        Assert.Equal(saves + 1, world.SaveRequests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_gift_of_nothing_grants_nothing(int amount)
    {
        // The maximum of 9 leaves room, so it is the amount of 0 or -2 that stops the grant and
        // not a full item.
        var item = new ItemData { _uniqueId = "x", _maxAmount = 9 };
        Assert.False(new VideoGift(item, amount).GrantOnce());
        Assert.False(new VideoGift(null, 1).GrantOnce());
        Assert.Equal(0, item.Amount);
    }

    [Fact]
    public void The_name_falls_back_from_the_title_to_the_store_packs_title_to_a_general_name()
    {
        using var world = new FeatureWorld();
        var grenade = world.Features.Powerup("powerup_grenade");
        // Has no title of its own but a store pack with one, which is the middle step of the
        // fallback.
        var untitled = new PowerupData { _uniqueId = "p", _storeData = new StoreItemPackData { _title = "powerup.bomb.pack" } };
        var bare = new PowerupData { _uniqueId = "q" };

        Assert.Equal("Grenade", new VideoGift(grenade, 1).DisplayName);
        Assert.Equal("Demolition Kit", new VideoGift(untitled, 1).DisplayName);
        Assert.Equal("a power-up", new VideoGift(bare, 1).DisplayName);
        // Without an item the name is empty; the general name is for an item that has no title
        // anywhere.
        Assert.Equal("", new VideoGift(null, 1).DisplayName);
    }
}
