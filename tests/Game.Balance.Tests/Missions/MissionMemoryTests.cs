using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

[Trait("Category", "Slow")]
public class MissionMemoryTests
{
    private const int Missions = 20;

    [Fact]
    public void Playing_and_leaving_a_region_level_twenty_times_leaves_no_objects_meshes_or_textures_behind()
    {
        GlobalRandom.InitState(20);
        using var world = new GameWorld(takeCensus: true);
        var app = world.StartInMenus();
        // What lives all run is made before the first count: the sound pool comes with the first sound played.
        SoundManager.PlayClickClip();
        world.Seconds(1f);
        var census = world.Host.Runtime.Census!;
        var counts = new List<CensusCounts>();
        for (var mission = 0; mission < Missions; mission++)
        {
            PlayAndLeave(world, app);
            counts.Add(census.Take());
        }

        // Every mission must leave the count the first one left, or something it made is still held.
        Assert.True(counts.All(c => c == counts[0]), "scene objects/meshes/textures after each mission: " +
            string.Join(" ", counts.Select(c => $"{c.SceneObjects}/{c.Meshes}/{c.Textures}")));
    }

    /// <summary>The campaign map's way in: region 1's current level through the loading screen, a few seconds of the
    /// fight (the mercenary and the first enemies arrive, shots and deaths happen), then back to the map.</summary>
    private static void PlayAndLeave(GameWorld world, App app)
    {
        app.GameMode = GameMode.Normal;
        var region = App.User!.Regions[0];
        App.User.Regions.Selected = region;
        region.SelecetdLevel = -1;
        App.LoadingLevel();
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName && !app.IsLoadingScene, 20f), "the level did not load");
        // Every mission is fought: the weapon-trial offer that opens before some is declined, as a player would.
        world.Seconds(0.3f);
        ScreenInput.DeclineWeaponOffer(world.Host);
        world.Seconds(4f);
        App.GoToMenu(UIScreenType.Map);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !app.IsLoadingScene, 20f), "the menus did not load");
        world.Seconds(1f);
    }
}
