/*
 * Checks the rating popup's template and its demo scene in a headless engine. The first test
 * drives one popup through the whole refusal path: star slot, rate button, report view, later
 * button. The second loads the registered scene by name and inspects the popup it produces. Each
 * test builds and disposes its own world.
 */
using Farshot.Engine;
using Farshot.Game.Content.Services;
using XQFramework.Framework.Rater;

namespace Farshot.Game.Tests.Services;

public class RatePopupTemplateTests
{
    [Fact]
    public void The_template_starts_hidden_with_five_numbered_stars_that_its_buttons_light()
    {
        using var world = new ServicesWorld();
        world.Host.Runtime.Module<NetModule>().ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var popup = SceneObject.Instantiate(Assets.LoadTemplate(RatePopupTemplate.Name)!).GetComponent<UIRatePopup>()!;
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, popup._stars.Select(s => s.Name));

        popup.Show();
        world.Host.Frames(1);
        Button(popup, "Star Slot 2").Click();
        // Clicking slot 2 lights stars 1 and 2, so a slot lights itself and those before it.
        Assert.Equal(new[] { true, true, false, false, false }, popup._stars.Select(s => s.ActiveSelf));
        // With two stars chosen, the rate button swaps to the report view instead of closing the
        // popup.
        Button(popup, "Rate Button").Click();
        Assert.True(popup._reportGroup!.ActiveSelf);
        Assert.False(popup._rateGroup!.ActiveSelf);

        popup._reportGroup.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == "Later Button").Click();
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(AppRater.AskedForRating && AppRater.HasRated);
    }

    [Fact]
    public void The_demo_scene_shows_the_prompt_over_its_backdrop()
    {
        using var world = new ServicesWorld();
        new RatePopupDemoScene().Register(world.Host.Runtime.Assets);
        world.Host.Runtime.Scenes.Load(RatePopupDemoScene.Name);
        world.Host.Frames(2);
        var popup = Assert.Single(SceneObject.FindObjectsOfType<UIRatePopup>());
        Assert.True(popup.IsActiveAndEnabled);
        // No slot is clicked here, so four stars is the selection the shown prompt starts with.
        Assert.Equal(4, popup.SelectedStars);
    }

    private static UIButton Button(UIRatePopup popup, string name) =>
        popup.SceneObject.GetComponentsInChildren<UIButton>().First(b => b.SceneObject.Name == name);
}
