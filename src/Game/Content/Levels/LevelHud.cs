using System.Numerics;
using Farshot.Content.Catalog;
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>The level's display: region and level at the top left, a sight in the middle, the pause key below.</summary>
public static class LevelHud
{
    private static readonly Color Ink = new(1f, 1f, 1f, 0.85f);

    public static void Build(RegionEntry entry)
    {
        var canvas = ScreenWidgets.Canvas("Level Canvas");
        var root = canvas.Transform;
        var region = RegionLooks.SelectedRegion;
        var level = region != null && region.SceneName == entry.Scene ? region.SelecetdLevel + 1 : 1;

        var card = ScreenWidgets.Box(root, "Mission", 24f, 22f, 380f, 104f);
        ScreenWidgets.Panel(card);
        ScreenWidgets.Image(ScreenWidgets.Box(card.Transform, "Bar", 0f, 14f, 4f, 76f), null, ScreenStyle.Accent);
        ScreenWidgets.Text(ScreenWidgets.Box(card.Transform, "Region", 22f, 12f, 340f, 36f), Localizer.Get(entry.TitleKey).ToUpperInvariant(), 28f,
            ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Text(ScreenWidgets.Box(card.Transform, "Level", 22f, 48f, 340f, 24f), Localizer.Format("level.level", level), 17f,
            ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(card.Transform, "Objective", 22f, 72f, 340f, 22f), "level.recon", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);

        Sight(root);

        var pause = ScreenWidgets.Anchored(root, "Pause Key", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(300f, 46f));
        ScreenWidgets.Panel(pause);
        ScreenWidgets.Label(ScreenWidgets.Stretched(pause.Transform, "Label"), "level.pause", 18f, ScreenStyle.Text, TextAnchor.MiddleCenter);
    }

    /// <summary>A thin cross with a gap and a small ring, as through a scope.</summary>
    private static void Sight(Transform root)
    {
        var sight = ScreenWidgets.Anchored(root, "Sight", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f)).Transform;
        var center = new Vector2(0.5f, 0.5f);
        foreach (var (position, size) in new[]
                 {
                     (new Vector2(-36f, 0f), new Vector2(44f, 2f)), (new Vector2(36f, 0f), new Vector2(44f, 2f)),
                     (new Vector2(0f, -36f), new Vector2(2f, 44f)), (new Vector2(0f, 36f), new Vector2(2f, 44f)),
                 })
            ScreenWidgets.Image(ScreenWidgets.Anchored(sight, "Line", center, center, position, size), null, Ink);
        ScreenWidgets.Image(ScreenWidgets.Anchored(sight, "Ring", center, center, Vector2.Zero, new Vector2(22f, 22f)), ShapeSprites.RoundedFrame(11, 2), Ink);
        ScreenWidgets.Image(ScreenWidgets.Anchored(sight, "Dot", center, center, Vector2.Zero, new Vector2(4f, 4f)), ScreenStyle.Dot, ScreenStyle.Accent);
    }
}
