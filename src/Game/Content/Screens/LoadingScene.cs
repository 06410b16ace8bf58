using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Services;
using XQFramework.Framework;

namespace Farshot.Game.Content.Screens;

/// <summary>
/// "Loading": shown while a level loads behind it. One of several backdrops in the chosen region's colours
/// carries the region's name and the level (or the zombie mode and its goal) in the middle, unless an ad takes the
/// middle; one tip at random and the progress bar sit along the bottom.
/// </summary>
public sealed class LoadingScene : IContentPack
{
    /// <summary>How far above the middle the cross-promotion banner sits, clear of the progress bar.</summary>
    private const float BannerRise = 60f;

    public void Register(AssetRegistry assets) => assets.RegisterScene(SceneNames.Loading, _ => Build());

    private static void Build()
    {
        ScreenTexts.EnsureAdded();
        MenuTexts.EnsureAdded();
        var region = RegionLooks.SelectedRegion;
        var look = RegionLooks.ForScene(region?.SceneName);
        var camera = new SceneObject("Loading Camera").AddComponent<Camera>();
        camera.ClearColor = ScreenStyle.Night;

        var canvas = ScreenWidgets.Canvas("Loading Canvas");
        var root = canvas.Transform;
        var tap = ScreenWidgets.Stretched(root, "Tap Area");
        var tapImage = ScreenWidgets.Image(tap, null, ScreenStyle.Night, raycast: true);
        var tapButton = tap.SceneObject.AddComponent<UIButton>();
        tapButton.TargetGraphic = tapImage;

        // The zombie level belongs to no region: it is named instead of the region and its level.
        var zombie = RunServices.Find<IApp>()?.GameMode == GameMode.Zombie;
        var title = (zombie ? Localizer.Get("loading.zombie") : region?.Title ?? Localizer.Get(look.TitleKey)).ToUpperInvariant();
        var level = zombie ? Localizer.Get("loading.zombie_goal") : Localizer.Format("loading.level", (region?.SelecetdLevel ?? 0) + 1);
        // Behind the backdrops: where an ad takes the top of the screen, the region still shows below it.
        Deployment(root, 0.45f, title, level);
        var backgrounds = new SceneObject?[]
        {
            Backdrop(root, "Dusk", Backdrops.Fall(RegionLooks.Darker(look.Sky, 0.45f), RegionLooks.Darker(look.Ground, 0.18f)), title, level),
            Backdrop(root, "Survey", MapPicture.Terrain(), title, level),
            Backdrop(root, "View", region?.SceneBackground ?? Backdrops.Fall(ScreenStyle.Night, RegionLooks.Darker(look.Sky, 0.3f)), title, level),
        };

        var bottom = ScreenWidgets.Anchored(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(820f, 110f)).Transform;
        // The region tip is read from the same region data as the region's card, so the two agree.
        var tips = LoadingTips.All().Select(text =>
        {
            var tip = ScreenWidgets.Text(ScreenWidgets.Box(bottom, "Tip", 0f, 0f, 820f, 40f), text, 19f, ScreenStyle.Text, TextAnchor.MiddleCenter);
            tip.SceneObject.SetActive(false);
            return (SceneObject?)tip.SceneObject;
        }).ToArray();
        var bar = ScreenWidgets.Bar(ScreenWidgets.Box(bottom, "Bar", 0f, 64f, 820f, 8f), ScreenStyle.Accent);
        var percent = ScreenWidgets.Text(ScreenWidgets.Box(bottom, "Percent", 720f, 78f, 100f, 28f), "0%", 18f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        var dots = new UIImage[3];
        for (var i = 0; i < dots.Length; i++)
            dots[i] = ScreenWidgets.Image(ScreenWidgets.Box(bottom, "Dot", 2f + i * 18f, 86f, 9f, 9f), ScreenStyle.Dot, ScreenStyle.Accent);

        // Where no rectangle ad is ready, the loading screen shows the cross-promotion banner; made before the
        // screen, so the banner has its game when the screen decides.
        PromotionBanner.Build(1, new Vector2(0f, BannerRise));

        var screen = new SceneObject("Loading Screen");
        screen.SetActive(false);
        var loading = screen.AddComponent<UILoading>();
        loading._loadingSlider = bar;
        loading._tips = tips;
        loading._tipsBg = backgrounds;
        loading._showRectAdsOnLoading = true;
        loading._tapArea = tapButton;
        var decor = screen.AddComponent<LoadingDecor>();
        decor._loading = loading;
        decor._percent = percent;
        decor._dots = dots;
        screen.SetActive(true);
    }

    /// <summary>A full-screen picture with the region's name and the level in the middle; hidden until chosen.</summary>
    private static SceneObject Backdrop(Transform root, string name, Sprite picture, string title, string level)
    {
        var rect = ScreenWidgets.Stretched(root, name);
        ScreenWidgets.Image(rect, picture, Color.White);
        var t = rect.Transform;
        var veil = ScreenWidgets.Image(ScreenWidgets.Stretched(t, "Veil"), null, Color.White);
        MenuWidgets.Tint(veil.SceneObject, new ColorGradient(
            new GradientColorKey(ScreenStyle.Night.WithAlpha(0.85f), 0f), new GradientColorKey(ScreenStyle.Night.WithAlpha(0.35f), 0.55f)), TypeGradient.Vertical, Blend.Override);
        Deployment(t, 0.58f, title, level);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>The region's name and the level (or what stands for them), centred at the height given as a fraction from the bottom, over a horizon line.</summary>
    private static void Deployment(Transform parent, float height, string title, string level)
    {
        ScreenWidgets.Image(ScreenWidgets.Anchored(parent, "Horizon", new Vector2(0.5f, height - 0.16f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600f, 2f)),
            null, ScreenStyle.Accent.WithAlpha(0.35f));
        var middle = ScreenWidgets.Anchored(parent, "Deployment", new Vector2(0.5f, height), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 200f)).Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(middle, "Heading", 0f, 0f, 900f, 30f), "loading.title", 20f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        var heading = ScreenWidgets.Text(ScreenWidgets.Box(middle, "Region", 0f, 40f, 900f, 80f), title, 64f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        heading.ShrinkToFit = true;
        ScreenWidgets.Text(ScreenWidgets.Box(middle, "Level", 0f, 124f, 900f, 36f), level, 26f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
    }
}
