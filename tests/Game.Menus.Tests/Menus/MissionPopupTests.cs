/*
 * Checks the popups that a mission shows: the unlock notice, the wave banner and the offer to try
 * a weapon. Each test builds its popup on a separate canvas over a MenusWorld, shows it, and runs
 * time forward to pass its opening, its delays and its closing. Results are read from the callback
 * given to Show and from state outside the popup, such as the static answer of the unlock notice
 * or the weapon lent to the player.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Data;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class MissionPopupTests
{
    private static Transform Canvas() => ScreenWidgets.Canvas("Level Canvas").Transform;

    [Fact]
    public void The_unlock_notice_tells_later_from_now_and_keeps_the_last_answer_until_a_button_changes_it()
    {
        using var m = new MenusWorld();
        var notice = MissionPopups.Unlocked(Canvas());
        var heard = new List<bool>();

        // Empty or null content opens nothing and does not run the callback either, as the three
        // entries expected at the end show.
        notice.Show("", _ => heard.Add(UIUnlockedPopup.Cancelled));
        notice.Show(null, _ => heard.Add(UIUnlockedPopup.Cancelled));
        Assert.False(notice.SceneObject.ActiveSelf);

        notice.Show("prop_main_daily", _ => heard.Add(UIUnlockedPopup.Cancelled));
        Assert.Equal(Localizer.Get("prop_main_daily"), notice._txtContent!.Text);
        // Gives the notice time to finish opening before it is clicked.
        m.Seconds(0.3f);
        m.Click(notice._cancelButton!);
        m.Seconds(0.5f);
        Assert.True(UIUnlockedPopup.Cancelled);

        // Showing it again keeps the last answer; closed by anything but its buttons, it still reads as refused.
        notice.Show("prop_main_talents", _ => heard.Add(UIUnlockedPopup.Cancelled));
        Assert.True(UIUnlockedPopup.Cancelled);
        m.Seconds(0.3f);
        // Closes the notice without an answer. The callback still runs and reads the static value
        // left by the earlier refusal.
        notice.Dismiss();
        m.Seconds(0.5f);
        notice.Show("prop_main_talents", _ => heard.Add(UIUnlockedPopup.Cancelled));
        m.Seconds(0.3f);
        m.Click(notice._checkNowButton!);
        m.Seconds(0.5f);
        Assert.False(UIUnlockedPopup.Cancelled);

        // One entry for each notice that really opened: refused, dismissed with the old refusal
        // still standing, and accepted.
        Assert.Equal(new[] { true, true, false }, heard);
    }

    [Fact]
    public void The_wave_banner_stays_while_the_game_stands_still_and_closes_after_three_seconds_of_play()
    {
        using var m = new MenusWorld();
        var wave = MissionPopups.Wave(Canvas());
        Time.TimeScale = 0f;
        wave.Show("WAVE 2");
        // Five seconds of frames pass, but at scale zero game time does not move, so a banner
        // timed by the real clock would be gone by now.
        m.Seconds(5f);
        Assert.True(wave.SceneObject.ActiveSelf);
        Assert.Equal("WAVE 2", wave.txtWave!.Text);

        Time.TimeScale = 1f;
        m.Seconds(2.8f);
        Assert.True(wave.SceneObject.ActiveSelf);
        // Makes 3.6 seconds of play in all, which leaves room for the closing after the third
        // second.
        m.Seconds(0.8f);
        Assert.False(wave.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_weapon_trial_lends_the_offered_weapon_for_a_watched_video_and_shows_its_close_button_after_three_seconds()
    {
        using var m = new MenusWorld();
        m.Ads.VideoReady = true;
        var offer = MissionPopups.WeaponTry(Canvas());
        var closed = 0;

        offer.Show(_ => closed++);
        // The popup picks the weapon itself during Show, so it can be read only afterwards.
        var weapon = offer.Weapon!;
        Assert.False(weapon.Owned);
        Assert.Equal(weapon.Title, offer.weaponTitle!.Text);
        Assert.Same(weapon.Weapon!.GetImage(), offer.weaponIcon!.Sprite);
        var damage = offer.weaponParams.First(p => p._paramType == Param.Damage);
        // The bar's target is the weapon's damage as a share of the highest value for that
        // parameter, compared to four decimals.
        Assert.Equal(Convert.ToSingle(weapon.Params.GetValue(Param.Damage)) / Convert.ToSingle(weapon.Params.GetMaxValue(Param.Damage)), damage.TargetValue, 4);
        Assert.False(offer.closeX!.ActiveSelf);
        m.Seconds(2.8f);
        Assert.False(offer.closeX.ActiveSelf);
        // Together with the 2.8 seconds before, this passes the three-second delay of the close
        // mark.
        m.Seconds(0.3f);
        Assert.True(offer.closeX.ActiveSelf);

        m.Click(offer._tryButton!);
        Assert.Equal(new[] { VideoLocation.WeaponTry }, m.Ads.Videos);
        // The weapon is lent only after the video ends with a reward; the click itself just starts
        // the video.
        m.Ads.EndVideo(rewarded: true);
        m.Seconds(0.5f);
        Assert.Same(weapon, m.User.TryingWeapon);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Without_a_weapon_to_lend_the_trial_closes_at_once_and_lets_the_mission_start()
    {
        using var m = new MenusWorld();
        // Owning the all-weapons item leaves no weapon that the player lacks, and so nothing to
        // offer.
        Assets.Load<ItemData>(EconomyContentPack.ItemPath(EconomyCatalogBuilder.AllWeaponsId))!.Amount = 1;
        var offer = MissionPopups.WeaponTry(Canvas());
        var closed = 0;

        offer.Show(_ => closed++);
        m.Seconds(1f);

        Assert.Null(offer.Weapon);
        Assert.Equal(1, closed);
        Assert.False(offer.SceneObject.ActiveSelf);
        // A timer left running would bring up the close mark on a popup that is already gone.
        Assert.False(offer.IsInvoking(nameof(UIWeaponTryPopup.ShowClose)));
        Assert.Null(m.User.TryingWeapon);
    }

    [Fact]
    public void Escape_closes_the_weapon_trial_as_its_close_mark_does_once_the_mark_shows_and_lends_nothing()
    {
        using var m = new MenusWorld();
        m.Ads.VideoReady = true;
        var offer = MissionPopups.WeaponTry(Canvas());
        var closed = 0;
        offer.Show(_ => closed++);
        var host = m.World.Host;
        void Escape()
        {
            host.Input.SetKey(Key.Escape, true);
            host.Frames(1);
            host.Input.SetKey(Key.Escape, false);
            host.Frames(1);
        }

        // After one second the close mark is still hidden, so Escape must be ignored and the
        // callback must stay silent.
        m.Seconds(1f);
        Escape();
        m.Seconds(0.5f);
        Assert.Equal(0, closed);

        // The full delay is added to the time already run, so the mark is certain to show before
        // the second try.
        m.Seconds(UIWeaponTryPopup.CloseDelay);
        Assert.True(offer.closeX!.ActiveSelf);
        Escape();
        m.Seconds(0.5f);
        Assert.Equal(1, closed);
        Assert.Empty(m.Ads.Videos);
        Assert.Null(m.User.TryingWeapon);
    }
}
