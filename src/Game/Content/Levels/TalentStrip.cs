using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The strip of the player's owned talents at the top of a mission's screen, on a canvas of its own above the
/// display; it shows for a moment as the mission starts (see <see cref="UITalentZone"/>).
/// </summary>
public static class TalentStrip
{
    private static readonly Vector2 ItemSize = new(150f, 58f);

    public static UITalentZone Build()
    {
        var canvas = ScreenWidgets.Canvas("Talent Strip Canvas", sortOrder: 4);
        // The zone stays active to start; the strip it fades is its child, hidden until then.
        var zone = ScreenWidgets.Stretched(canvas.Transform, "Talent Zone").SceneObject.AddComponent<UITalentZone>();
        var strip = ScreenWidgets.Anchored(zone.Transform, "Talent Strip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 74f));
        var group = strip.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        zone._canvasGroup = group;
        var row = ScreenWidgets.Stretched(strip.Transform, "Items");
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        zone._rectZone = row;
        zone._itemPrefab = new Template("Talent Strip Item", Item);
        strip.SceneObject.SetActive(false);
        return zone;
    }

    private static SceneObject Item()
    {
        var rect = UIRect.Create("Talent");
        rect.SizeDelta = ItemSize;
        ScreenWidgets.Image(rect, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.Accent.WithAlpha(0.5f));
        var item = rect.SceneObject.AddComponent<UITalentItemGamePlay>();
        item._icon = ScreenWidgets.Image(ScreenWidgets.Box(rect.Transform, "Icon", 8f, 7f, 44f, 44f), null, Color.White);
        item._txtLevel = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Level", 58f, 8f, 84f, 20f), "", 14f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        item._txtVal = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Value", 58f, 28f, 84f, 22f), "", 18f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        return rect.SceneObject;
    }
}
