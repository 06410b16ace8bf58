using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Tests.Economy;
using Farshot.Game.Tests.Framework.Menus;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Menus;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Utilities;
using XQFramework.Framework.Data;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Services;

/// <summary>
/// Each service has one door: fakes a test puts in place of the application object's economy, ads and talents are
/// what the menus' purchases and a mission's continue offer and reward go through, while the real profile stays as it was.
/// </summary>
public class ProvidedFakesTests
{
    /// <summary>A more-coins talent of the test's own, owned, raising a value of its kind by half.</summary>
    private sealed class HalfMoreCoins : IParamsTalent
    {
        public bool Owned => true;
        public TalentType TalentType => TalentType.MoreCoin;
        public void Apply(IParams param) { }
        public float Apply(TalentType type, float value) => type == TalentType.MoreCoin ? value * 1.5f : value;
    }

    /// <summary>A profile beside the application's: its regions and weapons, but coins and statistics of its own.</summary>
    private static ProfileData ProfileBeside(ProfileData real, int coins)
    {
        var profile = new ProfileData
        {
            _regions = real._regions,
            _defaultWeapon = real._defaultWeapon,
            _secondaryWeapon = real._secondaryWeapon,
            _defaultMeleeWeapon = real._defaultMeleeWeapon,
            _defaultTeamMember = real._defaultTeamMember,
            _avatars = real._avatars,
            _softCurrencyData = new CurrencyItemData { _uniqueId = "test.coins" },
            _statisticKills = new ItemData { _uniqueId = "test.kills", _maxAmount = int.MaxValue },
            _statisticHeadShot = new ItemData { _uniqueId = "test.headshots", _maxAmount = int.MaxValue },
        };
        profile.Prepare();
        profile.Initialize();
        profile.SoftCurrency = coins;
        return profile;
    }

    private static ProfileEconomy EconomyBeside(App app, int coins) =>
        new(ProfileBeside(((IPlayerEconomy)app).User, coins), ((IPlayerEconomy)app).Inventory);

    [Fact]
    public void A_weapon_bought_in_the_shop_is_paid_from_the_provided_economy_and_saved_through_it()
    {
        ProfileEconomy? economy = null;
        using var m = new MenusWorld(coins: 1000, beforeMenus: app => FakeServices.Replace<IPlayerEconomy>(economy = EconomyBeside(app, 5000)));
        var real = ((IPlayerEconomy)m.App).User;
        var shop = m.Open<UIShopWindow>(UIScreenType.Shop);
        var strip = shop.GetComponentInChildren<UIWeaponScrollView>()!;
        var warden = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!.Weapon("warden45");
        strip.CellOf(warden)!.Button!.Click();
        m.Frames(1);

        ScreenInput.Click(m.World.Host, shop.Transform, "Soft Price");

        Assert.True(warden.Owned);
        Assert.Equal(5000 - 3000, economy!.User.SoftCurrency);
        Assert.Equal(1000, real.SoftCurrency);
        Assert.True(economy.SaveRequests > 0, "the purchase marks the game to save through the provided economy");
    }

    [Fact]
    public void A_missions_continue_plays_the_provided_ads_video_and_its_reward_goes_to_the_provided_profile_with_the_provided_talent()
    {
        var ads = new FakeAds { RectangleReady = false };
        ProfileEconomy? economy = null;
        ProfileData? real = null;
        using var world = new MissionWorld(inMenus: app =>
        {
            real = ((IPlayerEconomy)app).User;
            FakeServices.Replace<IPlayerEconomy>(economy = EconomyBeside(app, 100));
            FakeServices.Replace<IAds>(ads);
            FakeServices.Replace<IPlayerTalents>(new TalentList(new HalfMoreCoins()));
        });
        var realCoins = real!.SoftCurrency;
        world.WithoutEnemies();
        world.Host.Frames(1);
        var mission = world.Mission;
        var player = mission.playerController!;
        Assert.Equal(GameState.PLAYING, mission.GameState);
        mission.AddPickedCoin(2);

        ads.VideoReady = true;
        player.Health!.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.Equal(GameState.PAUSED, mission.GameState);
        ScreenInput.Click(world.Host, SceneObject.FindObjectOfType<UIContinueScreen>()!.Transform, "Continue");
        // The window's close action asks for the video once the window has gone.
        Assert.True(world.Host.RunUntil(() => ads.VideoShowing, 120));
        Assert.Equal(new[] { VideoLocation.BuyEnergy }, ads.Videos);
        ads.EndVideo(rewarded: true);
        world.Host.Frames(1);
        Assert.Equal(GameState.PLAYING, mission.GameState);
        Assert.Equal(player.Health.GetMaxHealth(), player.Health.GetHealth());

        // A second death: no second offer, and the end sequence pays 2 picked coins (200) raised by half by the talent.
        player.Health.TakeDamage(1000, null);
        world.Host.Frames(2);
        Assert.Equal(GameState.COMPLETED, mission.GameState);
        Assert.Single(ads.Videos);
        Assert.Equal(100, mission.TalentReward);
        Assert.Equal(100 + 300, economy!.User.SoftCurrency);
        Assert.Equal(realCoins, real.SoftCurrency);
    }
}
