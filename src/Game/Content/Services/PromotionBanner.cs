using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The cross-promotion rectangle banner on a canvas of its own: the promotion picture (300 by 250 at scale 1) in the
/// middle of the screen, moved by the offset, taking the click; hidden until a screen shows it.
/// </summary>
public static class PromotionBanner
{
    public static readonly Vector2 Size = new(300f, 250f);

    public static UICrosspromotionRectBanner Build(int sortOrder, Vector2 offset)
    {
        var canvas = ScreenWidgets.Canvas("Promotion Banner Canvas", sortOrder);
        var holder = ScreenWidgets.Stretched(canvas.Transform, "Promotion Banner");
        var middle = new Vector2(0.5f, 0.5f);
        var group = ScreenWidgets.Anchored(holder.Transform, "Banner", middle, middle, offset, Size);
        var picture = ScreenWidgets.Anchored(group.Transform, "Picture", middle, middle, Vector2.Zero, Size);
        var image = ScreenWidgets.Image(picture, null, Color.White, raycast: true);
        var button = picture.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        var banner = holder.SceneObject.AddComponent<UICrosspromotionRectBanner>();
        banner._group = group.SceneObject;
        banner._texture = image;
        banner._button = button;
        return banner;
    }
}
