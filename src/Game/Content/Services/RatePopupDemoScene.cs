/*
 * Registers a scene whose builder sets up a camera and backdrop, then instantiates the rating
 * template and opens it, so RatePopupTemplate has to be registered, as ServicesContentPack does,
 * before the scene is built.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Rater;

namespace Farshot.Game.Content.Services;

/// <summary>"RatePopupDemo": the rating prompt shown over a plain backdrop, to look at and to try its buttons.</summary>
public sealed class RatePopupDemoScene : IContentPack
{
    public const string Name = "RatePopupDemo";

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = ScreenStyle.Night;
        var canvas = ScreenWidgets.Canvas("Backdrop Canvas");
        ScreenWidgets.Image(ScreenWidgets.Stretched(canvas.Transform, "Backdrop"), Backdrops.Fall(new Color(0.16f, 0.22f, 0.3f), ScreenStyle.Night), Color.White);
        var popup = SceneObject.Instantiate(Assets.LoadTemplate(RatePopupTemplate.Name)!).GetComponent<UIRatePopup>()!;
        popup.Show();
        // Index 3 is the fourth star, so the prompt opens as if the player had chosen four.
        popup.OnStarClicked(popup._stars[3]);
    }
}
