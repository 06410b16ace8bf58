/*
 * Checks the video bonus popup in its two uses: the plain offer opened with Show, and the
 * countdown opened with ShowPauseReturn. Each test opens a FeatureWorld first, then MakePopup
 * builds a small scene by hand and wires it into the popup's fields. The test moves the world on
 * by frames or seconds, ends the video through CompleteVideos, and reads the result from the
 * scene, the gift, the clock and the analytics. Engine state such as the time scale is static, so
 * the popup has to be built and used while its world is open.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.EconomyFeatures;

public class VideoBonusPopupTests
{
    /// <summary>Stands for the panel's flashing effect, which the popup only switches off and back on.</summary>
    private sealed class FlashProbe : Behaviour
    {
    }

    private sealed class Popup
    {
        public required UIVideoBonusPopup Window { get; init; }
        public required SceneObject Parent { get; init; }
        public required UIText Title { get; init; }
        public required UIText Description { get; init; }
        public required UIText Start { get; init; }
        public required UIText Skip { get; init; }
        public required UIRect Panel { get; init; }
        public required CanvasGroup Group { get; init; }
        public required FlashProbe Flash { get; init; }
        /// <summary>
        /// Looks at the direct children of the canvas. The popup's own icon is a child of the
        /// panel, so it stays out of the count and just the copies in flight are found.
        /// </summary>
        public int FlyingCopies => Parent.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("icon") && !c.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Builds the scene in the state the popup must later put back. The root is switched off before
    /// the popup component is added, so the popup starts hidden and becomes visible through a call
    /// of Show or ShowPauseReturn.
    /// </summary>
    private static Popup MakePopup()
    {
        var parent = new SceneObject("canvas");
        var root = new SceneObject("popup");
        root.Transform.SetParent(parent.Transform);
        root.SetActive(false);
        var panel = UIRect.Create("panel", root.Transform);
        // The height of 300 and the alpha of 0.3 below differ from what the countdown sets, 427
        // and 1, so a test can tell a restored value from one left over.
        panel.SizeDelta = new Vector2(600f, 300f);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.3f;
        var flash = panel.SceneObject.AddComponent<FlashProbe>();
        // Puts a new object under the panel and returns its component, so the texts, the icon and
        // the count all share the panel as parent.
        T Child<T>(string name) where T : Component, new()
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(panel.Transform);
            return o.AddComponent<T>();
        }
        var title = Child<UIText>("title");
        title.Text = "Bonus!";
        // The countdown writes its own title. This component lets a test see that localization is
        // off while that text stands and on again afterwards.
        title.SceneObject.AddComponent<UILocalize>();
        var description = Child<UIText>("description");
        var start = Child<UIText>("start");
        start.Text = "WATCH";
        var skip = Child<UIText>("skip");
        skip.Text = "CLOSE";
        var popup = root.AddComponent<UIVideoBonusPopup>();
        popup._imgIcon = Child<UIImage>("icon");
        popup._txtCount = Child<UIText>("count");
        popup._animatedTo = new SceneObject("target").Transform;
        popup._animatedTo.Position = new Vector3(500f, 80f, 0f);
        popup._pauseTitleText = title;
        popup._pauseDescriptionText = description;
        popup._pauseStartText = start;
        popup._pauseSkipText = skip;
        popup._pauseStartButton = start.SceneObject.AddComponent<UIButton>();
        popup._pauseSkipButton = skip.SceneObject.AddComponent<UIButton>();
        popup._pausePanel = panel;
        popup._pauseFlashEffect = flash;
        return new Popup
        {
            Window = popup, Parent = parent, Title = title, Description = description, Start = start, Skip = skip, Panel = panel, Group = group,
            Flash = flash,
        };
    }

    [Fact]
    public void A_second_pause_return_while_one_runs_is_refused_so_no_gift_is_marked_shown_twice()
    {
        using var world = new FeatureWorld();
        var popup = MakePopup();
        var ad = world.PauseReturnAd();
        var gift = world.Offers.VideoBonus.GetPowerupGift()!;

        Assert.True(popup.Window.ShowPauseReturn(gift, ad, () => { }));
        // The refused call asks the offer for a gift again; the check below shows that this left
        // the first gift in place.
        Assert.False(popup.Window.ShowPauseReturn(world.Offers.VideoBonus.GetPowerupGift(), ad, () => { }));
        Assert.Same(gift, popup.Window.Gift);
    }

    [Fact]
    public void Escape_during_the_countdown_returns_to_the_menu_without_the_ad_and_restores_everything()
    {
        using var world = new FeatureWorld();
        var popup = MakePopup();
        var ad = world.PauseReturnAd();
        var gift = world.Offers.VideoBonus.GetPowerupGift()!;
        var before = gift.Item!.Amount;
        var returned = 0;
        // A scale other than 1 shows that closing brings back the earlier value and does not just
        // reset the clock to 1.
        Time.TimeScale = 0.5f;

        Assert.True(popup.Window.ShowPauseReturn(gift, ad, () => returned++));
        // No frame has run yet, so the clock, the sound and the panel must all be changed within
        // the call itself.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Farshot.Engine.Audio.Paused);
        Assert.Equal(427f, popup.Panel.Height);
        Assert.Equal(1f, popup.Group.Alpha);
        Assert.False(popup.Flash.Enabled);
        world.Frames(3);
        Assert.Equal("Before you go...", popup.Title.Text);
        Assert.Contains("5 s", popup.Description.Text);
        Assert.False(popup.Title.SceneObject.GetComponent<UILocalize>()!.Enabled);

        // The key is down for one frame and up for the next, which makes a single press.
        world.Host.Input.SetKey(Key.Escape, true);
        world.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Frames(1);

        Assert.Equal(1, returned);
        // An unchanged amount shows that leaving by Escape grants nothing.
        Assert.Equal(before, gift.Item.Amount);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(Farshot.Engine.Audio.Paused);
        Assert.Equal(300f, popup.Panel.Height);
        Assert.Equal(0.3f, popup.Group.Alpha, 4);
        Assert.True(popup.Flash.Enabled);
        Assert.Equal("Bonus!", popup.Title.Text);
        Assert.Equal("WATCH", popup.Start.Text);
        Assert.True(popup.Title.SceneObject.GetComponent<UILocalize>()!.Enabled);
        Assert.False(popup.Window.SceneObject.ActiveSelf);
        Assert.True(UIControl.SkipNextAutomaticMenuAd);
        // Further frames show that the countdown has really ended and does not call back a second
        // time.
        world.Frames(10);
        Assert.Equal(1, returned);
    }

    [Fact]
    public void The_countdown_plays_the_ad_and_a_reward_grants_the_gift_once()
    {
        using var world = new FeatureWorld();
        var popup = MakePopup();
        var ad = world.PauseReturnAd();
        var gift = world.Offers.VideoBonus.GetPowerupGift()!;
        var before = gift.Item!.Amount;
        var returned = 0;

        popup.Window.ShowPauseReturn(gift, ad, () => returned++);
        // Six seconds run past the 5 s countdown, so the ad starts without a button press. The
        // countdown has to advance although the popup holds the time scale at 0.
        world.Seconds(6f);
        world.CompleteVideos(rewarded: true);

        Assert.Equal(before + 1, gift.Item.Amount);
        // The popup has already used up the gift, so a further grant is refused and the amount
        // stays at one more than before.
        Assert.False(gift.GrantOnce());
        Assert.Equal(1, returned);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_normal_gift_disarms_the_offer_and_a_watched_video_flies_each_unit_to_its_target()
    {
        using var world = new FeatureWorld { LevelNumber = 1 };
        world.Frames(1);
        world.LoadLevel();
        var popup = MakePopup();
        var grenade = world.Features.Powerup("powerup_grenade");
        // A gift built by hand fixes the amount at 3, so the label, the grant and the number of
        // copies can be checked exactly.
        var gift = new VideoGift(grenade, 3);
        var closed = 0;

        popup.Window.Show(gift, _ => closed++);
        // Showing the gift is enough to disarm the offer; the player has not chosen anything yet.
        Assert.False(world.Offers.VideoBonus.CanShowOffer);
        Assert.Equal("x3", popup.Window._txtCount!.Text);
        Assert.False(popup.Description.SceneObject.ActiveSelf);

        popup.Window.OnWatchVideo();
        world.CompleteVideos(rewarded: true);
        // All three units are granted as soon as the video is rewarded, while the first copy is
        // just setting out. The flight is display and does not carry the grant.
        Assert.Equal(3, grenade.Amount);
        Assert.Equal(1, popup.FlyingCopies);
        // The copies start one after another: one at once, two by 0.15 s, three by 0.25 s. The
        // callback has not run at 0.15 s and has run once by 0.25 s.
        world.Seconds(0.15f);
        Assert.Equal(2, popup.FlyingCopies);
        Assert.Equal(0, closed);
        world.Seconds(0.1f);
        Assert.Equal(3, popup.FlyingCopies);
        Assert.Equal(1, closed);
        // The popup is hidden while three copies are still in flight. They can outlast it because
        // they hang on the canvas and not on the popup's root.
        Assert.False(popup.Window.SceneObject.ActiveSelf);
        world.Seconds(1f);
        Assert.Equal(0, popup.FlyingCopies);
        var accepted = Assert.Single(world.Analytics, e => e.Name == "VideoBonusAccept");
        // The event carries the title key and not the translated name, so it does not depend on
        // the language.
        Assert.Equal("powerup.grenade.title", accepted.Values["Item"]);
    }

    [Fact]
    public void A_declined_gift_is_logged_and_a_video_that_does_not_reward_closes_the_popup()
    {
        using var world = new FeatureWorld();
        var popup = MakePopup();
        var gift = new VideoGift(world.Features.Powerup("powerup_bomb"), 1);

        // The callback may be null; both ways of closing below have to cope with that.
        popup.Window.Show(gift, null);
        popup.Window.OnClose();
        Assert.Single(world.Analytics, e => e.Name == "VideoBonusDecline");

        // Declining does not use up the gift, so the same one can be shown again.
        popup.Window.Show(gift, null);
        popup.Window.OnWatchVideo();
        world.CompleteVideos(rewarded: false);
        world.Frames(1);
        Assert.False(popup.Window.SceneObject.ActiveSelf);
        Assert.False(gift.Granted);
    }
}
