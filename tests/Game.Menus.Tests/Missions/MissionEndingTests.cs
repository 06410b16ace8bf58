using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Startup;
using Farshot.Game.Tests.Utilities;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

/// <summary>
/// Every way out of a mission gives the menus back a pointer that works: the map's START, clicked with the mouse,
/// starts the level, and clicks made while the mission ended, on its result screen and while the map came in start
/// nothing on their own. A won or lost mission is heard, and its result screen's back button names the map.
/// </summary>
public class MissionEndingTests
{
    public enum Ending
    {
        Win,
        Death,
        Leaving,
    }

    [Theory]
    [InlineData(Ending.Win)]
    [InlineData(Ending.Death)]
    [InlineData(Ending.Leaving)]
    public void After_a_mission_ends_a_click_on_the_maps_start_starts_the_level(Ending ending)
    {
        var sound = new SoundCapture();
        using var world = new GameWorld(audio: sound);
        var app = world.StartInMenus();
        var region = App.User!.Regions[0];
        region.CurrentLevel = 2;
        App.User.Regions.Selected = region;
        region.SelecetdLevel = 2;
        App.LoadingLevel();
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName && !app.IsLoadingScene, maxSeconds: 10f));
        world.Seconds(0.3f);
        ScreenInput.DeclineWeaponOffer(world.Host);
        Assert.True(world.RunUntil(() => GameManager.Instance is { Playing: true }, maxSeconds: 10f));
        var mission = GameManager.Instance!;
        mission._spwanInterval = 0.1f;
        mission._maxAliveEnmies = 9;
        world.Seconds(1f);
        Assert.True(Input.CursorLocked, "play takes the cursor for the mouse look");

        var ended = sound.Frames;
        End(world, mission, ending);
        // The player goes on clicking where START will be while the mission's last screens show and the map comes in.
        var clicks = 0;
        void KeepClickingUntil(Func<bool> until) =>
            Assert.True(world.RunUntil(() =>
            {
                if (++clicks % 8 == 0) ScreenInput.ClickAt(world.Host, StartPoint());
                return until();
            }, maxSeconds: 15f));
        if (ending != Ending.Leaving)
        {
            var result = SceneObject.FindObjectOfType<UIEndScreen>(includeInactive: true)!;
            KeepClickingUntil(() => result._buttons!.ActiveInHierarchy);
            Assert.False(app.IsLoadingScene, "clicks on the result screen started a level");
            // The ending was heard: the fanfare for a win, the dirge for a death, never the other.
            var (played, silent) = ending == Ending.Win ? (SoundLibrary.MissionSuccess, SoundLibrary.MissionFailed) : (SoundLibrary.MissionFailed, SoundLibrary.MissionSuccess);
            Assert.True(sound.BestMatch(played, ended) > 0.6f, $"{played.Name} is heard");
            Assert.True(sound.BestMatch(silent, ended) < 0.2f, $"{silent.Name} is not");
            Assert.Equal(Localizer.Get("end.map"), result._backLabel!.GetComponent<UIText>()!.Text);
            ScreenInput.Click(world.Host, result.Transform, "Back");
        }
        DeclineNoticesUntilTheMenus(world);
        KeepClickingUntil(() => GameWorld.ActiveScene == SceneNames.Menu && MapReady());
        world.Seconds(0.5f);
        Assert.False(app.IsLoadingScene, "clicks made before the map was in started a level");

        Assert.False(Input.CursorLocked);
        ScreenInput.ClickAt(world.Host, StartPoint());

        Assert.True(app.IsLoadingScene, "START did not answer the click");
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName, maxSeconds: 10f));
    }

    private static void End(GameWorld world, GameManager mission, Ending ending)
    {
        switch (ending)
        {
            case Ending.Win:
                Assert.True(world.RunUntil(() =>
                {
                    foreach (var agent in SceneObject.FindObjectsOfType<SoldierAgent>())
                        if (agent.Faction == Faction.Enemy && agent.IsAlive) agent.Health.Damage(10000f);
                    return mission.GameState == GameState.COMPLETED;
                }, maxSeconds: 20f));
                Assert.True(mission.IsMissionSuccess);
                break;
            case Ending.Death:
                mission.playerController!.Health!.TakeDamage(10000, null);
                world.Host.Frames(2);
                // The continue offer, when a video is ready, is declined by letting its count run out.
                Assert.True(world.RunUntil(() => mission.GameState == GameState.COMPLETED, maxSeconds: 8f));
                Assert.Equal(GameSubState.GAMEOVER, mission.GameSubState);
                break;
            case Ending.Leaving:
                Tap(world, Key.Escape);
                Assert.False(Input.CursorLocked, "the pause panel gives the pointer back");
                ScreenInput.Click(world.Host, SceneObject.FindObjectOfType<UIPause>()!.Transform, "Main Menu");
                break;
        }
    }

    /// <summary>The notices that leaving a mission may chain (an unlock notice, the gift, the rating prompt), declined until the menus load.</summary>
    private static void DeclineNoticesUntilTheMenus(GameWorld world)
    {
        Assert.True(world.RunUntil(() =>
        {
            if (Shown<UIUnlockedPopup>() is { } unlocked) ScreenInput.Click(world.Host, unlocked.Transform, "Later");
            else if (Shown<UIVideoBonusPopup>() is { } gift) ScreenInput.Click(world.Host, gift.Transform, "Skip");
            else if (Shown<UIRatePopup>() is { } rating) ScreenInput.Click(world.Host, rating.Transform, "Later Button");
            return GameWorld.ActiveScene == SceneNames.Menu;
        }, maxSeconds: 15f));
    }

    private static T? Shown<T>() where T : Behaviour => SceneObject.FindObjectsOfType<T>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy);

    private static bool MapReady() =>
        SceneObject.FindObjectOfType<UIMapWindow>() is { Showing: true, IsTransitioning: false } map && map.MapScrollView?._btnStartGame?.ActiveInHierarchy == true;

    /// <summary>Where START stands on the map; the middle of the screen's lower right before the map is in.</summary>
    private static Vector2 StartPoint()
    {
        var start = SceneObject.FindObjectOfType<UIMapWindow>()?.MapScrollView?._startButton;
        if (start == null || !start.SceneObject.ActiveInHierarchy) return new Vector2(1110f, 648f);
        var rect = start.GetComponent<UIRect>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    private static void Tap(GameWorld world, Key key)
    {
        world.Host.Input.SetKey(key, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(key, false);
        world.Host.Frames(1);
    }
}
