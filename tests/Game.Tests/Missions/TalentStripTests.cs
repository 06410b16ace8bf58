/*
 * The strip of owned talents is sampled at chosen moments after a mission starts, once with
 * talents upgraded and once with none. Upgrades are made in the menus through the inMenus
 * callback, before the mission begins.
 */
using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class TalentStripTests
{
    [Fact]
    public void A_mission_shows_the_owned_talents_from_its_first_second_for_two_and_a_half_seconds()
    {
        using var world = new MissionWorld(inMenus: _ =>
        {
            App.Talents!.AllTalents[0].Upgrade();
            App.Talents.AllTalents[3].Upgrade();
            App.Talents.AllTalents[3].Upgrade();
        });
        var zone = SceneObject.FindObjectOfType<UITalentZone>()!;
        var strip = zone._canvasGroup!;

        world.World.Seconds(0.5f);
        Assert.Equal(2, zone.Items.Count);
        // Talent 0 was upgraded once and talent 3 twice, so the strip lists only these two, in the
        // order of the talent list.
        Assert.Equal(new[] { "Lv.1", "Lv.2" }, zone.Items.Select(i => i._txtLevel!.Text));
        Assert.Equal(App.Talents!.AllTalents[3].GetCurrentLevelVal(), zone.Items[1]._txtVal!.Text);
        Assert.True(strip.SceneObject.ActiveSelf);
        // The strip is active but still transparent at 0.5 s, opaque at 2 s, still active at 2.5 s
        // and gone by 3.7 s.
        Assert.Equal(0f, strip.Alpha);

        world.World.Seconds(1.5f);
        Assert.Equal(1f, strip.Alpha, 3);
        world.World.Seconds(0.5f);
        Assert.True(strip.SceneObject.ActiveSelf);

        world.World.Seconds(1.2f);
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
        world.World.Seconds(2f);
        Assert.False(zone._canvasGroup.SceneObject.ActiveSelf);
    }
}
