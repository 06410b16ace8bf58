/*
 * Checks the offer that opens when the key of a spent power-up is pressed: it stills the mission,
 * sells a pack for coins or gives one unit for a watched video, and closes on the same key.
 * OutOfGrenades prepares the common state, a playing mission with a video ready and no grenades.
 * The tests then press G and follow the stock, the coins and the clock. The zombie level has its
 * own scene object, so its test builds that world by itself.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Levels;
using Farshot.Game.Content.Zombie;
using Farshot.Game.Tests.Startup;
using Gravemark;
using XQFramework.Framework.Powerup;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class PowerupOfferTests
{
    /// <summary>A mission in play with no grenades left and a rewarded video ready.</summary>
    private static (MissionWorld World, PowerupData Grenade) OutOfGrenades()
    {
        var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        // The video is waited for first, then the weapon offer is declined, and only then is play
        // expected to run.
        Assert.True(world.World.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));
        ScreenInput.DeclineWeaponOffer(world.Host);
        Assert.True(world.World.RunUntil(() => world.Mission.Playing, maxSeconds: 3f));
        var grenade = (PowerupData)RunServices.Find<IPlayerEconomy>()!.Inventory!.Find(PowerupCatalog.GrenadeId)!;
        grenade.Amount = 0;
        // One frame lets the running mission take in the empty stock before a key is pressed.
        world.Host.Frames(1);
        return (world, grenade);
    }

    private static UIBuyPowerupPopup Offer => SceneObject.FindObjectOfType<UIBuyPowerupPopup>(includeInactive: true)!;

    [Fact]
    public void A_spent_power_ups_key_opens_its_offer_over_a_stilled_mission_and_the_key_again_closes_it_without_throwing()
    {
        var (world, grenade) = OutOfGrenades();
        using var _ = world;
        ScreenInput.Tap(world.Host, Key.G);
        Assert.True(Offer.SceneObject.ActiveSelf);
        Assert.Same(grenade, Offer.Powerup);
        Assert.Equal(Localizer.Get(grenade.Title), Offer._txtName!.Text);
        Assert.True(Offer._videoButton!.ActiveSelf);
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        Assert.Equal(0f, Time.TimeScale);

        // The key that normally throws now closes the offer; the stock stays at 0, so the press
        // has neither bought nor thrown anything.
        ScreenInput.Tap(world.Host, Key.G);
        world.World.Seconds(0.5f);
        Assert.False(Offer.SceneObject.ActiveSelf);
        Assert.Equal(0, grenade.Amount);
        Assert.Equal(GameState.PLAYING, world.Mission.GameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With 5000 coins the pack of 3 arrives and its price is taken. With 100 nothing is bought,
    /// the coins stay at 100 and the offer remains open.
    /// </summary>
    [Theory]
    [InlineData(5000, 3)]
    [InlineData(100, 0)]
    public void Enter_buys_the_pack_for_coins_when_the_player_has_enough(int coins, int units)
    {
        var (world, grenade) = OutOfGrenades();
        using var _ = world;
        App.User!.SoftCurrency = coins;
        // A power-up without a coin price counts as costing 0.
        var price = grenade.SoftCurrencyCost ?? 0;
        ScreenInput.Tap(world.Host, Key.G);
        ScreenInput.Tap(world.Host, MissionBuyPowerup.BuyKey);
        world.World.Seconds(1f);
        Assert.Equal(units, grenade.Amount);
        Assert.Equal(units > 0 ? coins - price : coins, App.User.SoftCurrency);
        Assert.Equal(units == 0, Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void V_plays_a_video_and_a_watched_one_gives_one_unit()
    {
        var (world, grenade) = OutOfGrenades();
        using var _ = world;
        ScreenInput.Tap(world.Host, Key.G);
        ScreenInput.Tap(world.Host, MissionBuyPowerup.VideoKey);
        Assert.True(ScreenInput.WatchVideo(world.Host));
        world.World.Seconds(1f);
        // A video pays a single unit, where the coin purchase pays a pack of 3.
        Assert.Equal(1, grenade.Amount);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_zombie_level_stands_still_under_the_offer_too()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        app.GameMode = GameMode.Zombie;
        Scenes.Load(ZombieLevelScene.Name);
        var scene = GameScene.Instance!;
        Assert.True(world.RunUntil(() => scene.Playing, maxSeconds: 10f));
        var grenade = (PowerupData)RunServices.Find<IPlayerEconomy>()!.Inventory!.Find(PowerupCatalog.GrenadeId)!;
        grenade.Amount = 0;
        world.Host.Frames(1);

        ScreenInput.Tap(world.Host, Key.G);
        Assert.True(Offer.SceneObject.ActiveSelf);
        // The zombie level is asked through its own GameScene, and the shared clock must stand
        // still as well.
        Assert.False(scene.Playing);
        Assert.Equal(0f, Time.TimeScale);
        ScreenInput.Tap(world.Host, Key.G);
        world.Seconds(0.5f);
        Assert.True(scene.Playing);
        Assert.Equal(1f, Time.TimeScale);
    }
}
