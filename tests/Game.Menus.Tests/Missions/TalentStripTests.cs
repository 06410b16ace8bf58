/*
 * Checks when a mission shows its strip of owned talents, by advancing game time and reading the
 * strip's active flag and alpha. Talents are upgraded while the menus are still open, before the
 * mission begins. The cases cover a strip that appears at once, one held back by the weapon-trial
 * offer, and one with nothing to show.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class TalentStripTests
{
    [Fact]
    public void A_mission_shows_the_owned_talents_from_its_first_second_for_two_and_a_half_seconds()
    {
        using var world = new MissionWorld(inMenus: _ =>
        {
            // One upgrade of talent 0 and two of talent 3 give two items, not three: a repeated
            // upgrade raises the level shown, hence Lv.1 and Lv.2.
            App.Talents!.AllTalents[0].Upgrade();
            App.Talents.AllTalents[3].Upgrade();
            App.Talents.AllTalents[3].Upgrade();
        });
        var zone = SceneObject.FindObjectOfType<UITalentZone>()!;
        var strip = zone._canvasGroup!;

        world.World.Seconds(0.5f);
        Assert.Equal(2, zone.Items.Count);
        Assert.Equal(new[] { "Lv.1", "Lv.2" }, zone.Items.Select(i => i._txtLevel!.Text));
        Assert.Equal(App.Talents!.AllTalents[3].GetCurrentLevelVal(), zone.Items[1]._txtVal!.Text);
        Assert.True(strip.SceneObject.ActiveSelf);
        // Half a second in, the strip is already active but fully transparent, so the flag alone
        // does not prove it visible.
        Assert.Equal(0f, strip.Alpha);

        world.World.Seconds(1.5f);
        Assert.Equal(1f, strip.Alpha, 3);
        world.World.Seconds(0.5f);
        Assert.True(strip.SceneObject.ActiveSelf);

        // The waits add up to 0.5 + 1.5 + 0.5 + 1.2 = 3.7 seconds, just past one second of delay
        // plus two and a half of showing.
        world.World.Seconds(1.2f);
        Assert.False(strip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_that_opens_on_the_weapon_trial_offer_shows_the_strip_once_the_offer_has_closed()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        App.Talents!.AllTalents[1].Upgrade();
        app.GameMode = GameMode.Normal;
        App.User!.Regions.Selected = App.User.Regions[0];
        App.LoadingLevel();
        // The scene's name alone is not enough; loading must also have ended before the mission's
        // objects are looked up.
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == App.User.Regions[0].SceneName && !app.IsLoadingScene, 20f));
        world.Seconds(0.3f);
        var offer = SceneObject.FindObjectOfType<UIWeaponTryPopup>();
        Assert.True(offer is { SceneObject.ActiveInHierarchy: true }, "the first mission opens on the weapon-trial offer");
        var strip = SceneObject.FindObjectOfType<UITalentZone>()!._canvasGroup!;

        // Longer than the whole fade: nothing shows under the offer.
        world.Seconds(3f);
        Assert.False(strip.SceneObject.ActiveSelf);

        ScreenInput.DeclineWeaponOffer(world.Host);
        world.Seconds(1.6f);
        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.True(strip.Alpha > 0.5f);
        world.Seconds(2f);
        Assert.False(strip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_without_an_owned_talent_keeps_the_strip_hidden()
    {
        using var world = new MissionWorld();
        var zone = SceneObject.FindObjectOfType<UITalentZone>()!;
        world.World.Seconds(0.2f);

        Assert.Empty(zone.Items);
        Assert.False(zone._canvasGroup!.SceneObject.ActiveSelf);
        // By 2.2 seconds a strip with talents would be in full view, so this second look catches a
        // late appearance.
        world.World.Seconds(2f);
        Assert.False(zone._canvasGroup.SceneObject.ActiveSelf);
    }
}
