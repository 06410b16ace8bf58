/*
 * Checks that opening menu screens and then loading a level leaves no scene objects, meshes or
 * textures piling up. One game world runs four rounds: show five screens, load the first region's
 * level, take a census there, go back to the home menu. The counts are taken at the same point of
 * each round, so they can be compared directly.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

[Trait("Category", "Slow")]
public class MenuMemoryTests
{
    private static readonly UIScreenType[] Screens = { UIScreenType.Shop, UIScreenType.Team, UIScreenType.Skills, UIScreenType.PlayerInfo, UIScreenType.LeadBoard };

    [Fact]
    public void Menus_whose_screens_were_all_opened_leave_nothing_behind_once_a_level_replaces_them()
    {
        using var world = new GameWorld(takeCensus: true);
        var app = world.StartInMenus();
        // The first sound played makes the sound pool, so one is played before anything is
        // counted.
        SoundManager.PlayClickClip();
        var census = world.Host.Runtime.Census!;
        var counts = new List<CensusCounts>();
        for (var round = 0; round < 4; round++)
        {
            foreach (var screen in Screens)
            {
                UIControl.Instance!.ShowScreen(screen);
                world.Seconds(0.8f);
            }
            // Each level starts alike (same draws, the weapon-trial offer declined) so only what the menus left differs.
            GlobalRandom.InitState(20);
            app.GameMode = GameMode.Normal;
            App.User!.Regions.Selected = App.User.Regions[0];
            App.LoadingLevel();
            // Both conditions matter: the scene's name alone does not say that loading has
            // finished.
            Assert.True(world.RunUntil(() => GameWorld.ActiveScene == App.User.Regions[0].SceneName && !app.IsLoadingScene, 20f), "the level did not load");
            world.Seconds(0.3f);
            ScreenInput.DeclineWeaponOffer(world.Host);
            world.Seconds(0.5f);
            counts.Add(census.Take());
            App.GoToMenu(UIScreenType.Home);
            Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !app.IsLoadingScene, 20f), "the menus did not load");
            world.Seconds(1f);
        }

        // The first round is left out, so things made once, when a screen first opens, do not
        // count as left behind. The rounds at index 1, 2 and 3 must agree in all three numbers.
        Assert.True(counts.Skip(1).All(c => c == counts[1]), "scene objects/meshes/textures in the level after each round of the menus: " +
            string.Join(" ", counts.Select(c => $"{c.SceneObjects}/{c.Meshes}/{c.Textures}")));
    }
}
