/*
 * Tests when the weapon trial and the video bonus arm, what they then offer, and what survives a
 * save. Each test runs a FeatureWorld and calls LoadLevel, whose load events move the offers'
 * counters; an offer that has waited enough loads reports CanShowOffer until Showed or ShowedGift
 * closes it. ArmedAt repeats that cycle and records the loads, from which the waiting gaps can be
 * read. Two tests go on to the trial buttons, where a completed video lends the offered weapon.
 */
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Game.Tests.EconomyFeatures;

public class OfferTests
{
    /// <summary>The level loads (1-based) at which the offer armed, showing it each time it did.</summary>
    private static List<int> ArmedAt(FeatureWorld world, IOffer offer, Action showed, int loads)
    {
        var armed = new List<int>();
        for (var load = 1; load <= loads; load++)
        {
            // The offer is read after the whole load, once its events have been heard. Calling
            // showed() closes the offer, so that the next gap starts from this load; without it
            // the same arming would be recorded again.
            world.LoadLevel();
            if (!offer.CanShowOffer) continue;
            armed.Add(load);
            showed();
        }
        return armed;
    }

    [Fact]
    public void The_weapon_trial_arms_after_1_1_2_2_3_3_loads_also_at_level_number_zero()
    {
        using var world = new FeatureWorld { LevelNumber = 0 };
        world.Frames(1);
        var trial = world.Offers.WeaponTry;

        var armed = ArmedAt(world, trial, trial.Showed, 15);

        // The gaps 1, 1, 2, 2, 3, 3 add up to loads 1, 2, 4, 6, 9 and 12. The last gap then
        // repeats, which gives 15.
        Assert.Equal(new[] { 1, 2, 4, 6, 9, 12, 15 }, armed);
    }

    [Fact]
    public void The_video_bonus_counts_from_level_number_one_and_arms_after_1_2_3_3_loads()
    {
        using var world = new FeatureWorld { LevelNumber = 0 };
        world.Frames(1);
        var bonus = world.Offers.VideoBonus;
        // Loads at level number zero neither arm the bonus nor count towards it: after these four,
        // the first load at level one still arms as gap 1.
        Assert.Empty(ArmedAt(world, bonus, bonus.ShowedGift, 4));

        world.LevelNumber = 1;
        // ArmedAt numbers its loads from 1 again. Gaps of 1, 2, 3 and 3 give 1, 3, 6 and 9, and
        // the repeated last gap gives 12.
        Assert.Equal(new[] { 1, 3, 6, 9, 12 }, ArmedAt(world, bonus, bonus.ShowedGift, 12));
        // The index goes up once per arming and keeps rising after the last gap has been reached.
        Assert.Equal(5, bonus.CurrentPlayCountIndex);
    }

    [Fact]
    public void An_ad_free_player_gets_the_video_bonus_after_1_3_5_7_loads()
    {
        using var world = new FeatureWorld { LevelNumber = 2 };
        // Owning the no-ads item selects the longer gaps 1, 3, 5 and 7. They sum to loads 1, 4, 9
        // and 16, and the repeated 7 gives 23.
        world.Catalog.NoAds.Amount = 1;
        world.Frames(1);
        var bonus = world.Offers.VideoBonus;

        Assert.Equal(new[] { 1, 4, 9, 16, 23 }, ArmedAt(world, bonus, bonus.ShowedGift, 23));
    }

    [Fact]
    public void The_weapon_trial_draws_once_per_offer_so_popup_and_button_lend_the_same_weapon()
    {
        using var world = new FeatureWorld();
        world.Frames(1);
        var trial = world.Offers.WeaponTry;
        world.LoadLevel();
        Assert.True(trial.CanShowOffer);

        // Read before and after Showed, because the popup reads the weapon first and the button
        // lends it later. A new draw in between would lend a weapon the player was not shown.
        var shown = trial.CurrentWeapon;
        trial.Showed();
        var lent = trial.CurrentWeapon;

        Assert.NotNull(shown);
        Assert.Same(shown, lent);
        Assert.True(lent!.CanTry);

        // The second gap is also one load, so the trial arms again at once, now with a different
        // weapon.
        world.LoadLevel();
        Assert.True(trial.CanShowOffer);
        Assert.NotSame(shown, trial.CurrentWeapon);
    }

    [Fact]
    public void The_trial_button_lends_the_weapon_the_offer_showed_after_a_rewarded_video()
    {
        using var world = new FeatureWorld();
        world.Frames(1);
        world.LoadLevel();
        var o = new SceneObject("try button");
        // Keeps the object inactive until the fields are set, so the button first becomes active
        // with its groups and title in place.
        o.SetActive(false);
        var shown = new SceneObject("shown");
        var video = new SceneObject("video");
        var rewarded = new SceneObject("rewarded");
        var button = o.AddComponent<UIWeaponTryButton>();
        button._obj = shown;
        button._videoGroup = video;
        button._rewardedGroup = rewarded;
        button._weaponTitle = o.AddComponent<UIText>();
        o.SetActive(true);
        world.Frames(1);
        Assert.True(shown.ActiveSelf);
        Assert.False(rewarded.ActiveSelf);
        // Taken before the click, since the completed video closes the offer.
        var offered = world.Offers.WeaponTry.CurrentWeapon;

        button.OnButtonClicked();
        world.CompleteVideos(rewarded: true);

        Assert.Same(offered, world.Profile.TryingWeapon);
        Assert.True(offered!.Trial);
        Assert.Equal(offered.Title, button._weaponTitle.Text);
        Assert.True(rewarded.ActiveSelf);
        Assert.False(video.ActiveSelf);
        // The offer is used up, yet the button stays visible to name the lent weapon.
        Assert.False(world.Offers.WeaponTry.CanShowOffer);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void The_campaign_maps_trial_button_shows_while_the_offer_is_armed_and_a_watched_video_lends_and_names_the_weapon()
    {
        using var world = new FeatureWorld();
        world.Frames(1);
        var canvas = Farshot.Game.Content.Screens.ScreenWidgets.Canvas("Map Canvas").Transform;
        var early = Farshot.Game.Content.Menu.MapWeaponTrial.Build(canvas);
        world.Frames(2);
        Assert.False(early._obj!.ActiveSelf, "nothing to offer before the offer arms");

        world.LoadLevel();
        // Builds a second button on its own canvas after the load, so the check concerns a map
        // opened while the offer is armed, not the earlier button changing.
        var button = Farshot.Game.Content.Menu.MapWeaponTrial.Build(Farshot.Game.Content.Screens.ScreenWidgets.Canvas("Map Canvas").Transform);
        world.Frames(2);
        Assert.True(button._obj!.ActiveSelf);
        Assert.True(button._videoGroup!.ActiveSelf);
        Assert.False(button._rewardedGroup!.ActiveSelf);
        var offered = world.Offers.WeaponTry.CurrentWeapon;

        Farshot.Game.Tests.Missions.ScreenInput.Press(world.Host, button._obj.GetComponent<UIButton>()!);
        world.CompleteVideos(rewarded: true);

        Assert.Same(offered, world.Profile.TryingWeapon);
        Assert.Equal(offered!.Title, button._weaponTitle!.Text);
        Assert.True(button._rewardedGroup.ActiveSelf);
        Assert.False(button._videoGroup.ActiveSelf);
        Assert.True(button._obj.ActiveInHierarchy, "it goes on naming the lent weapon");
    }

    [Fact]
    public void With_one_weapon_to_try_the_next_offer_has_none_to_lend()
    {
        using var world = new FeatureWorld();
        world.Frames(1);
        var trial = world.Offers.WeaponTry;
        var only = world.Catalog.Weapons.First(w => w.CanTry);
        // An owned weapon drops out of the draw, which leaves a single candidate.
        foreach (var weapon in world.Catalog.Weapons.Where(w => w != only)) weapon.Amount = 1;
        world.LoadLevel();

        Assert.Same(only, trial.CurrentWeapon);
        // The second read shows that reading the weapon does not use it up.
        Assert.Same(only, trial.CurrentWeapon);
        trial.Showed();
        world.LoadLevel();
        Assert.True(trial.CanShowOffer);
        // The weapon just offered is passed over in the next draw, even though it was never lent.
        // With no other candidate the offer is armed but has no weapon, so callers must handle
        // null.
        Assert.Null(trial.CurrentWeapon);
    }

    [Fact]
    public void With_every_weapon_owned_the_trial_stays_armed_but_never_shows()
    {
        using var world = new FeatureWorld();
        world.Frames(1);
        world.Catalog.AllWeaponsUnlocked.Amount = 1;

        world.LoadLevel();

        // Unlike the case with one weapon left, owning all of them makes CanShowOffer itself
        // false, however many loads have passed.
        Assert.False(world.Offers.WeaponTry.CanShowOffer);
        Assert.Null(world.Offers.WeaponTry.CurrentWeapon);
    }

    [Fact]
    public void The_video_bonus_gives_one_unit_of_a_power_up_below_its_maximum_and_none_when_all_are_full()
    {
        using var world = new FeatureWorld { LevelNumber = 1 };
        world.Frames(1);
        var bonus = world.Offers.VideoBonus;
        Assert.Null(bonus.GetGift);
        world.LoadLevel();

        // Fills all power-ups first and then empties the bomb, so the draw has one possible
        // result.
        foreach (var p in world.Features.Powerups) p.Amount = p.MaxQuantity;
        var bomb = world.Features.Powerup("powerup_bomb");
        bomb.Amount = 0;
        var gift = bonus.GetGift;
        Assert.NotNull(gift);
        Assert.Same(bomb, gift!.Item);
        Assert.Equal(1, gift.Amount);

        bomb.Amount = bomb.MaxQuantity;
        // Asks GetPowerupGift directly, which looks at neither arming nor video, so null can only
        // come from the full stocks.
        Assert.Null(bonus.GetPowerupGift());
    }

    [Fact]
    public void Without_a_rewarded_video_to_show_an_armed_video_bonus_has_no_gift()
    {
        // Without videos the ad network fills no request, and the constructor does not wait for an
        // ad.
        using var world = new FeatureWorld(videos: false) { LevelNumber = 1 };
        world.Frames(1);
        world.LoadLevel();

        Assert.True(world.Offers.VideoBonus.CanShowOffer);
        // GetGift needs a video that can be shown, while GetPowerupGift still finds a power-up
        // with room. The missing gift is therefore due to the video alone.
        Assert.Null(world.Offers.VideoBonus.GetGift);
        Assert.NotNull(world.Offers.VideoBonus.GetPowerupGift());
    }

    [Fact]
    public void The_video_bonus_keeps_its_count_index_and_arming_and_the_weapon_trial_nothing()
    {
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        SaveValue saved;
        // The block disposes the first world before the next one is made; only the saved value and
        // the document outlive it.
        using (var world = new FeatureWorld { LevelNumber = 1 })
        {
            world.Frames(1);
            world.LoadLevel();
            // The first load arms the bonus and this closes it. The two loads after it fill the
            // gap of 2 and arm it again, so it is saved armed, with index 2.
            world.Offers.VideoBonus.ShowedGift();
            world.LoadLevel();
            world.LoadLevel();
            Assert.True(world.Offers.WeaponTry.CanShowOffer);
            saved = world.Offers.Save(document);
        }

        using var next = new FeatureWorld { LevelNumber = 1 };
        next.Offers.Load(saved, document);
        Assert.True(next.Offers.VideoBonus.CanShowOffer);
        Assert.Equal(2, next.Offers.VideoBonus.CurrentPlayCountIndex);
        Assert.False(next.Offers.WeaponTry.CanShowOffer);
        Assert.Equal(0, next.Offers.WeaponTry.CurrentPlayCountIndex);

        var withoutCount = new SaveObject();
        // This tag holds the value that comes back as CurrentPlayCountIndex. With the play count
        // absent, the bonus loads unarmed but keeps its index.
        withoutCount[VideoBonus.SaveTag.CurrentMaxPlayCount] = 1;
        var bonus = new VideoBonus();
        bonus.Load(withoutCount, document);
        Assert.False(bonus.CanShowOffer);
        Assert.Equal(1, bonus.CurrentPlayCountIndex);
    }
}
