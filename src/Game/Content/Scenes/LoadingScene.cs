/*
 * Registers a builder under the loading scene's name; each run makes the whole screen in code. The
 * build reads the selected region and the game mode once, then lays a backdrop, a middle block of
 * titles and a bottom block of progress widgets under one canvas. It ends by handing the bar, the
 * percent text and the dots to a LoadingScreen component, while the titles and the tip keep no
 * reference outside the build.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;

namespace Farshot.Content.Screens;

/// <summary>
/// "Loading": shown while a level loads behind it. The chosen region's colours fill the screen, its name and the
/// level (or the zombie mode and its goal) stand in the middle, a tip and the progress bar sit along the bottom.
/// </summary>
public sealed class LoadingScene : IContentPack
{
    public void Register(AssetRegistry assets) => assets.RegisterScene(SceneNames.Loading, _ => Build());

    private static void Build()
    {
        // Kept ahead of the labels and Localizer calls below, which look their texts up by key.
        ScreenTexts.EnsureAdded();
        var region = RegionLooks.SelectedRegion;
        // With no region selected this passes null, and the look that comes back still supplies
        // the colours and the fallback title.
        var look = RegionLooks.ForScene(region?.SceneName);
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.ClearColor = ScreenStyle.Night;

        var canvas = ScreenWidgets.Canvas("Loading Canvas");
        var root = canvas.Transform;
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Backdrop"),
            Backdrops.Fall(RegionLooks.Darker(look.Sky, 0.45f), RegionLooks.Darker(look.Ground, 0.18f)), Color.White);
        ScreenWidgets.Image(ScreenWidgets.Anchored(root, "Horizon", new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600f, 2f)),
            null, ScreenStyle.Accent.WithAlpha(0.35f));

        var middle = ScreenWidgets.Anchored(root, "Deployment", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 200f)).Transform;
        var heading = ScreenWidgets.Box(middle, "Heading", 0f, 0f, 900f, 30f);
        ScreenWidgets.Label(heading, "loading.title", 20f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        // The zombie level belongs to no region: it is named instead of the region and its level.
        var zombie = Singleton<App>.IsVaild && App.Instance?.GameMode == GameMode.Zombie;
        // Zombie mode wins even when a region is selected; otherwise the region's own title is
        // used, or the look's title key when there is no region.
        var name = zombie ? Localizer.Get("loading.zombie") : region?.Title ?? Localizer.Get(look.TitleKey);
        var title = ScreenWidgets.Text(ScreenWidgets.Box(middle, "Region", 0f, 40f, 900f, 80f),
            name.ToUpperInvariant(), 64f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        title.ShrinkToFit = true;
        // The stored level counts from zero, so index 2 shows as 3, and no region gives 1. Zombie
        // mode shows its goal instead.
        var level = (region?.SelecetdLevel ?? 0) + 1;
        ScreenWidgets.Text(ScreenWidgets.Box(middle, "Level", 0f, 124f, 900f, 36f),
            zombie ? Localizer.Get("loading.zombie_goal") : Localizer.Format("loading.level", level), 26f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);

        var bottom = ScreenWidgets.Anchored(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(820f, 110f)).Transform;
        var tip = ScreenWidgets.Box(bottom, "Tip", 0f, 0f, 820f, 40f);
        ScreenWidgets.Label(tip, ScreenTexts.TipKeys[GlobalRandom.Range(0, ScreenTexts.TipKeys.Count)], 19f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        var bar = ScreenWidgets.Bar(ScreenWidgets.Box(bottom, "Bar", 0f, 64f, 820f, 8f), ScreenStyle.Accent);
        var percent = ScreenWidgets.Text(ScreenWidgets.Box(bottom, "Percent", 720f, 78f, 100f, 28f), "0%", 18f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        // Dots 9 wide at a step of 18 start at x 2, 20 and 38, well left of the percent text at
        // 720.
        var dots = new UIImage[3];
        for (var i = 0; i < dots.Length; i++)
            dots[i] = ScreenWidgets.Image(ScreenWidgets.Box(bottom, "Dot", 2f + i * 18f, 86f, 9f, 9f), ScreenStyle.Dot, ScreenStyle.Accent);

        var screen = new SceneObject("Loading Screen").AddComponent<LoadingScreen>();
        screen._loadingSlider = bar;
        screen._percent = percent;
        screen._dots = dots;
    }
}
