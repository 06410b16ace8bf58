using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Menus;

public class HomeScreenTests
{
    [Theory]
    [InlineData(11, 5, 0.5f, "50%")]
    [InlineData(25, 24, 1f, "100%")]
    [InlineData(3, 1, 0.5f, "50%")]
    // A region of one level has no way from its first level to its last: it reads as not started, not as NaN.
    [InlineData(1, 0, 0f, "0%")]
    // Each level adds the same share: a half percent rounds up, as 5 of 25 levels' 20.8 % rounds to 21 %.
    [InlineData(25, 3, 0.125f, "13%")]
    [InlineData(25, 5, 0.208333f, "21%")]
    public void The_campaign_pin_shows_the_selected_regions_current_level_between_its_first_and_last(int levels, int current, float fill, string label)
    {
        using var m = new MenusWorld();
        var region = m.User.Regions[0];
        region._totalLevels = levels;
        region.CurrentLevel = current;
        var pin = m.Home.GetComponent<UIHomeCompainPin>() ?? SceneObject.FindObjectOfType<UIHomeCompainPin>()!;

        pin.UpdaeUI();

        Assert.Equal(fill, pin._progressSlider!.FillAmount, 4);
        Assert.Equal(label, pin._progressValue!.Text);
        Assert.Equal(region.Title, pin._regionTitle!.Text);
    }

    [Fact]
    public void The_pictures_cross_fade_through_every_region_from_the_selected_one_five_seconds_after_each_fade()
    {
        using var m = new MenusWorld();
        var regions = m.User.Regions;
        regions[1].Unlock();
        regions.Selected = regions[1];
        var pin = SceneObject.FindObjectOfType<UIHomeCompainPin>()!;
        // Leaving home and coming back enables the pin again, on the new selection.
        m.Open<UIOptionWindow>(UIScreenType.Option);
        m.Control.ShowScreen(UIScreenType.Home);
        m.World.RunUntil(() => pin.CurrentRegionIndex == 1);
        m.Seconds(2.1f);
        var shown = new List<int> { pin.CurrentRegionIndex };
        var changes = new List<float>();
        var last = pin.CurrentRegionIndex;
        m.World.RunUntil(() =>
        {
            if (pin.CurrentRegionIndex != last)
            {
                last = pin.CurrentRegionIndex;
                shown.Add(last);
                changes.Add(Time.TimeSinceStart);
            }
            return shown.Count == 6;
        }, maxSeconds: 40f);

        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2 }, shown);
        for (var i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 6.9f, 7.1f);
        // Once a fade is over only the picture in front is active, showing the region the cycle stands at.
        m.Seconds(2.1f);
        Assert.Single(new[] { pin._thumbnail1!, pin._thumbnail2! }, p => p.SceneObject.ActiveSelf);
        Assert.Same(regions[pin.CurrentRegionIndex].SceneThumbnail, pin.Current!.Sprite);
        Assert.Equal(1f, pin.Current.Color.A);
    }

    [Fact]
    public void Pins_of_screens_the_menus_hold_open_them_and_the_talents_pin_waits_for_its_level()
    {
        using var m = new MenusWorld();
        var home = m.Home;

        Assert.True(home.MapButton!.Interactable);
        foreach (var pin in home.GetComponentsInChildren<UIScreenPin>(includeInactive: true))
            if (pin.GetComponent<UITalentPin>() == null)
                Assert.Equal(m.Control.HasScreen(pin.ScreenType), pin._button!.Interactable);
        // The zombie level exists, so its tile opens it.
        Assert.True(home._zombieButton!.Interactable);
        // A new player is below the talents' level: the tile shows its lock and cannot be pressed.
        Assert.False(home._talentButton!.Interactable);
        Assert.True(home._talentButton.GetComponent<UITalentPin>()!._lockedObj!.ActiveSelf);

        m.Click(home._shopButton!);
        m.Seconds(0.6f);
        Assert.Equal(UIScreenType.Shop, m.Control.CurrentScreen!.ScreenType);

        m.Control.BackAction();
        m.Seconds(0.6f);
        m.Click(home.MapButton);
        m.Seconds(0.6f);
        Assert.Equal(UIScreenType.Map, m.Control.CurrentScreen!.ScreenType);
    }

    [Fact]
    public void Back_on_the_home_screen_asks_to_quit_and_leaves_room_for_a_ready_rectangle_ad()
    {
        using var m = new MenusWorld();
        var exit = m.Popup<UIExitGamePopup>();

        m.PressEscape();
        m.Seconds(0.4f);
        Assert.True(exit.SceneObject.ActiveSelf);
        Assert.True(exit._groupWithoutAds!.ActiveSelf);
        Assert.False(exit._groupWithAds!.ActiveSelf);
        m.Click(exit._stayButton!);
        m.Seconds(0.4f);
        Assert.False(exit.SceneObject.ActiveSelf);
        Assert.Equal(1, m.Ads.RectanglesHidden);

        m.Ads.RectangleReady = true;
        m.Control.BackAction();
        m.Seconds(0.4f);
        Assert.True(exit._groupWithAds.ActiveSelf);
        Assert.False(exit._groupWithoutAds.ActiveSelf);
        Assert.Equal(new[] { XQFramework.Services.Ads.BannerPosition.Top }, m.Ads.RectanglePositions);
    }
}
