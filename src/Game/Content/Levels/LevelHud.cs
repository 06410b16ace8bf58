/*
 * Builds the display of a level once, as two groups under one canvas: a mission card with the
 * pause hint, and the running numbers with clock, enemies and health. Texts that stay fixed are
 * written here. The changing ones start empty and are handed to a MissionDisplay, which is
 * connected to the mission at the very end.
 */
using System.Numerics;
using Farshot.Content.Catalog;
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// The level's display: region and level at the top left with the pause key below, the time and enemies at the
/// top, health at the bottom left. The gun's own crosshair marks the middle.
/// </summary>
public static class LevelHud
{
    private static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.7f);

    public static void Build(RegionEntry entry, GameManager mission)
    {
        var canvas = ScreenWidgets.Canvas("Level Canvas");
        var root = canvas.Transform;
        var region = RegionLooks.SelectedRegion;
        // The selected level counts from 0 and is shown from 1, so index 2 reads as level 3. The
        // selection counts only if its region uses this entry's scene; with no selection, or
        // another region's, level 1 is shown.
        var level = region != null && region.SceneName == entry.Scene ? region.SelecetdLevel + 1 : 1;
        var display = canvas.SceneObject.AddComponent<MissionDisplay>();

        var card = ScreenWidgets.Stretched(root, "Mission Card");
        // Card and numbers each get a CanvasGroup of their own, so the display can show or fade
        // one without the other.
        display._card = card.SceneObject.AddComponent<CanvasGroup>();
        var panel = ScreenWidgets.Box(card.Transform, "Mission", 24f, 22f, 380f, 104f);
        ScreenWidgets.Panel(panel);
        ScreenWidgets.Image(ScreenWidgets.Box(panel.Transform, "Bar", 0f, 14f, 4f, 76f), null, ScreenStyle.Accent);
        // The title and the level line are resolved to finished strings at this point, whereas the
        // labels are given a text key.
        ScreenWidgets.Text(ScreenWidgets.Box(panel.Transform, "Region", 22f, 12f, 340f, 36f), Localizer.Get(entry.TitleKey).ToUpperInvariant(), 28f,
            ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Text(ScreenWidgets.Box(panel.Transform, "Level", 22f, 48f, 340f, 24f), Localizer.Format("level.level", level), 17f,
            ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(panel.Transform, "Objective", 22f, 72f, 340f, 22f), "level.recon", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        // Anchored to the middle of the bottom edge, 26 above it, and not inside the mission
        // panel; as a child of the card it shares the card's group.
        var pause = ScreenWidgets.Anchored(card.Transform, "Pause Key", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(300f, 46f));
        ScreenWidgets.Panel(pause);
        ScreenWidgets.Label(ScreenWidgets.Stretched(pause.Transform, "Label"), "level.pause", 18f, ScreenStyle.Text, TextAnchor.MiddleCenter);

        var numbers = ScreenWidgets.Stretched(root, "Mission Numbers");
        display._numbers = numbers.SceneObject.AddComponent<CanvasGroup>();
        var clock = ScreenWidgets.Anchored(numbers.Transform, "Clock", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(300f, 58f));
        ScreenWidgets.Image(clock, null, Plate);
        // Positions inside a box count down from its top left corner, so the time sits above the
        // enemies.
        display._time = ScreenWidgets.Text(ScreenWidgets.Box(clock.Transform, "Time", 0f, 2f, 300f, 34f), "", 30f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        display._enemies = ScreenWidgets.Text(ScreenWidgets.Box(clock.Transform, "Enemies", 0f, 34f, 300f, 22f), "", 17f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        var health = ScreenWidgets.Anchored(numbers.Transform, "Health", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(260f, 44f));
        ScreenWidgets.Image(health, null, Plate);
        display._health = ScreenWidgets.Text(ScreenWidgets.Box(health.Transform, "Points", 10f, 2f, 240f, 16f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        display._healthBar = ScreenWidgets.Bar(ScreenWidgets.Box(health.Transform, "Bar", 10f, 22f, 240f, 14f), ScreenStyle.Accent);
        // Must stay last: by now the groups, texts and health bar that the display works with are
        // all assigned.
        display.Follow(mission);
    }
}
