using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using Gravemark;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Zombie;

/// <summary>
/// The zombie level loaded as the first scene, as "--scene Zombie" does: no menu has chosen a mode, and the
/// application object is made only when the level first asks for it.
/// </summary>
public class ZombieDirectStartTests
{
    [Fact]
    public void Started_by_itself_the_level_plays_in_the_zombie_mode_so_retry_replays_it_and_back_leads_home()
    {
        using var world = new GameWorld();
        Scenes.Load(SceneNames.Zombie);
        Assert.True(world.RunUntil(() => GameScene.Instance is { Playing: true }, maxSeconds: 5f));
        GameScene.Instance!.playerController!.Health!.TakeDamage(10000, null);
        var result = SceneObject.FindObjectOfType<UIEndScreen>(includeInactive: true)!;
        Assert.True(world.RunUntil(() => result._buttons!.ActiveInHierarchy, maxSeconds: 15f));

        Assert.Equal(GameMode.Zombie, App.Instance!.GameMode);
        Assert.Equal(Localizer.Get("end.home"), result._backLabel!.GetComponent<UIText>()!.Text);

        ScreenInput.Click(world.Host, result.Transform, "Retry");
        var left = false;
        Assert.True(world.RunUntil(() =>
        {
            left |= GameWorld.ActiveScene != SceneNames.Zombie;
            if (SceneObject.FindObjectsOfType<UIVideoBonusPopup>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy) is { } gift)
                ScreenInput.Click(world.Host, gift.Transform, "Skip");
            return left && GameWorld.ActiveScene == SceneNames.Zombie && GameScene.Instance is { Playing: true } && !App.Instance.IsLoadingScene;
        }, maxSeconds: 20f), $"retry left the game in '{GameWorld.ActiveScene}'");
    }
}
