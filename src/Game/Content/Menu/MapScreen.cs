/*
 * Assembles the campaign map window in code and wires its parts together. Build stacks the
 * background layers, then adds the region strip, the zombie pin and the weapon-trial button over
 * them. Strip creates the scroll view that the other parts hang on: it gets the start button and
 * the level list, and the list and its drag handler point back to it. Region and level cells are
 * not placed here; the scroll view and the list receive templates around RegionCell and LevelCell.
 * The window is returned inactive, so the caller has to show it.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The campaign map window: a survey map drawn in code, the region strip with its level list, a back button and
/// the start button of the open region with the weapon-trial offer beside it.
/// </summary>
public static class MapScreen
{
    /// <summary>
    /// The strip is 50 units taller than a card, which leaves 25 above and below the centred cards
    /// and level list.
    /// </summary>
    private const float StripTop = 104f;
    private const float StripHeight = 470f;
    private const float CellWidth = 260f;
    private const float CellHeight = 420f;
    private const float ListWidth = 540f;
    /// <summary>
    /// Five columns need 5 * 84 + 4 * 12 = 468 units, and 476 with the grid's padding, inside a
    /// view of 500. A sixth would need 572 and be cut off by the mask.
    /// </summary>
    private const int Columns = 5;
    private const float Spacing = 22f;
    /// <summary>
    /// The least space before the first card; it applies once the cards no longer fit the width.
    /// </summary>
    private const float MinPadding = 40f;
    private static readonly Vector2 LevelSize = new(84f, 70f);
    private static readonly Vector2 LevelSpacing = new(12f, 12f);

    /// <summary>
    /// The canvas transform must carry a Canvas itself, as its reference width decides the strip's
    /// padding.
    /// </summary>
    public static UIMapWindow Build(Transform canvas, UIControl control)
    {
        // The labels below are made from text keys, so the texts have to be registered first.
        MapTexts.EnsureAdded();
        var rect = ScreenWidgets.Stretched(canvas, "Map");
        // Switched off before any component is added, so that the half-wired window is not on show
        // while its fields are being filled.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var fade = rect.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.3f;
        var window = rect.SceneObject.AddComponent<UIMapWindow>();
        window._tweeners = new TweenAnimation?[] { fade };
        window._control = control;
        var root = rect.Transform;

        // The opaque bottom layer also takes pointer hits over the whole screen, which keeps them
        // from whatever lies behind the map.
        ScreenWidgets.Image(rect, null, ScreenStyle.Night, raycast: true);
        // Starts inactive and fully transparent, without a sprite; Strip hands it to the scroll
        // view as the renderer for the region's landscape.
        var regionPicture = ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Region Picture"), null, Color.White.WithAlpha(0f));
        regionPicture.SceneObject.SetActive(false);
        // The survey map lies over the open region's landscape, which shows through it.
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Survey Map"), MapPicture.Terrain(), Color.White.WithAlpha(0.7f));
        // Lies over both pictures but under all texts and buttons, so it darkens only the
        // background.
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Veil"), Backdrops.Fall(new Color(0.02f, 0.03f, 0.05f, 0.55f), new Color(0.02f, 0.03f, 0.05f, 0.85f)), Color.White);

        ScreenWidgets.Label(ScreenWidgets.Box(root, "Title", 150f, 22f, 500f, 44f), "map.title", 36f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Hint", 152f, 64f, 500f, 22f), "map.hint", 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        window._backButton = ScreenWidgets.Button(ScreenWidgets.Box(root, "Back", 28f, 26f, 104f, 48f), "map.back", ScreenStyle.Panel, 18f, ScreenStyle.Text);
        window._backButton.SceneObject.AddComponent<UISoundExt>();

        var strip = Strip(root, regionPicture, canvas.GetComponent<Canvas>()!.ReferenceResolution.X);
        window._mapScrollView = strip;
        // Added to the root and not to the strip, so the pin and the trial button stay put while
        // the regions scroll.
        ZombiePin(root);
        MapWeaponTrial.Build(root);
        return window;
    }

    /// <summary>
    /// Builds the scroll view with its start button and level list, and returns it for the window.
    /// The width is the canvas's reference width.
    /// </summary>
    private static UIMapScrollView Strip(Transform root, UIImage regionPicture, float width)
    {
        var container = ScreenWidgets.Box(root, "Strip", 0f, StripTop, width, StripHeight);
        // With the anchors at both sides, the horizontal size is an offset from the parent's
        // width, so it is reset to zero below; keeping the old width would make the strip far too
        // wide.
        container.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        container.SizeDelta = new Vector2(0f, StripHeight);
        // An invisible surface under the cells catches drags on the empty map.
        ScreenWidgets.Image(container, null, Color.White.WithAlpha(0f), raycast: true);
        var scroll = container.SceneObject.AddComponent<UIMapScrollView>();
        scroll._parentRect = container;
        scroll._spacing = Spacing;
        scroll._padding = Padding(RegionCatalog.Entries.Count, width);
        scroll._scrollVelocity = 8f;
        scroll._friction = 10f;
        scroll._mapBgRenderer = regionPicture;
        // Passes the builder method itself, not a finished cell, so that cells can be made from it
        // as needed.
        scroll._cellPrefab = new Template("Map Region Cell", RegionCell);

        var start = ScreenWidgets.Anchored(root, "Start", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(260f, 72f));
        var glow = ScreenWidgets.Image(ScreenWidgets.Stretched(start.Transform, "Glow", -8f), ShapeSprites.SoftRect(14, 12), ScreenStyle.Accent.WithAlpha(0f));
        // Fades the glow up to half strength in 1.1 seconds and back again without end, in
        // unscaled time, so a paused game does not freeze it.
        glow.TweenAlpha(0.5f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        scroll._startButton = ScreenWidgets.Button(start, "map.start", ScreenStyle.Accent, 30f, ScreenStyle.AccentDeep);
        start.SceneObject.AddComponent<UISoundExt>();
        // Stays hidden until a region is open; the scroll view holds the object to switch it.
        start.SceneObject.SetActive(false);
        scroll._btnStartGame = start.SceneObject;

        // Comes last because the list needs the finished scroll view, and as a child of the strip
        // it lies over the surface that catches drags.
        scroll._levelList = LevelList(container.Transform, scroll);
        return scroll;
    }

    /// <summary>
    /// The zombie-mode pin at the bottom left, across from the start button (the top bar holds the top right): a
    /// button that stays padlocked until the campaign has gone far enough.
    /// </summary>
    private static void ZombiePin(Transform root)
    {
        // Uses the start button's size and its margins of 40 and 36, mirrored to the left.
        var rect = ScreenWidgets.Anchored(root, "Zombie Pin", Vector2.Zero, Vector2.Zero, new Vector2(40f, 36f), new Vector2(260f, 72f));
        var pin = rect.SceneObject.AddComponent<Gravemark.UIZombiePin>();
        pin.startLevel = ZombiePinStartLevel;
        pin.button = ScreenWidgets.Button(rect, "map.zombie", new Color(0.45f, 0.08f, 0.06f), 22f, ScreenStyle.Text);
        rect.SceneObject.AddComponent<UISoundExt>();
        var locked = ScreenWidgets.Box(rect.Transform, "Zombie Lock", 8f, 12f, 32f, 40f);
        // The lock is a child of the button's rect, so it can be hidden by itself while the button
        // stays.
        Lock(locked, 0.65f);
        pin.lockedObject = locked.SceneObject;
    }

    /// <summary>The zombie mode opens once the first region's current level is past this one (0-based).</summary>
    public const int ZombiePinStartLevel = 2;

    /// <summary>The margin that centres the region cards on the screen when they fit, else the smallest margin.</summary>
    private static float Padding(int regions, float width) =>
        MathF.Max(MinPadding, (width - (regions * CellWidth + (regions - 1) * Spacing)) / 2f);

    /// <summary>
    /// Builds one region card with both its open and its locked look; the UIMapCell gets the two
    /// sets of objects and has to show one of them.
    /// </summary>
    private static SceneObject RegionCell()
    {
        var rect = UIRect.Create("Region Cell");
        // Anchor and pivot are at the left middle, so a horizontal position means the card's left
        // edge, the same as for the level list that shares the strip.
        rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CellWidth, CellHeight));
        var cell = rect.SceneObject.AddComponent<UIMapCell>();
        var background = ScreenWidgets.Panel(rect);
        cell._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        cell._button = rect.SceneObject.AddComponent<UIButton>();
        // The card's panel doubles as the button's graphic, so the press tint colours the card and
        // a click anywhere on it counts.
        cell._button.TargetGraphic = background;
        cell._button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        var t = rect.Transform;

        var picture = ScreenWidgets.Box(t, "Thumbnail", 12f, 12f, CellWidth - 24f, 132f);
        cell._thumbnail = ScreenWidgets.Image(picture, null, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(picture.Transform, "Frame"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        cell._regionNumberText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Number", 20f, 158f, CellWidth - 40f, 22f), "", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        cell._regionTitleText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Title", 20f, 182f, CellWidth - 40f, 40f), "", 28f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        cell._regionTitleText.ShrinkToFit = true;

        // Takes the same box as the locked group below, so only one of the two may be active.
        var open = ScreenWidgets.Box(t, "Unlocked", 0f, 236f, CellWidth, 170f);
        ScreenWidgets.Label(ScreenWidgets.Box(open.Transform, "Progress Title", 20f, 0f, 140f, 20f), "map.levels", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        cell._progressValue = ScreenWidgets.Text(ScreenWidgets.Box(open.Transform, "Percent", CellWidth - 120f, 0f, 100f, 20f), "", 16f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        cell._progressSlider = ScreenWidgets.Bar(ScreenWidgets.Box(open.Transform, "Progress", 20f, 28f, CellWidth - 40f, 8f), ScreenStyle.Accent);

        var shut = ScreenWidgets.Box(t, "Locked", 0f, 236f, CellWidth, 170f);
        Lock(ScreenWidgets.Box(shut.Transform, "Lock", CellWidth / 2f - 24f, 6f, 48f, 56f));
        cell._lockedText = ScreenWidgets.Text(ScreenWidgets.Box(shut.Transform, "Locked Text", 20f, 72f, CellWidth - 40f, 44f), "", 15f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        var video = ScreenWidgets.Box(shut.Transform, "Video Unlock", 30f, 116f, CellWidth - 60f, 44f);
        cell._videoButton = ScreenWidgets.Button(video, "map.video_unlock", ScreenStyle.Gold, 15f, ScreenStyle.AccentDeep);
        // Hidden apart from the rest of the locked group, as a region can be shut without a video
        // being on offer.
        video.SceneObject.SetActive(false);
        cell._videoUnlockObj = video.SceneObject;
        // Greys the whole card while the region is shut.
        var dim = ScreenWidgets.Image(ScreenWidgets.Stretched(t, "Dim"), ScreenStyle.Rounded, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        // Created last, the dim layer would cover everything. Moved to just above the thumbnail,
        // it darkens the panel and the picture while the number, title and lock stay bright.
        dim.Transform.SetSiblingIndex(picture.Transform.GetSiblingIndex() + 1);

        cell._lockedObjects = new SceneObject?[] { shut.SceneObject, dim.SceneObject };
        cell._unlockedObjects = new SceneObject?[] { open.SceneObject };
        return rect.SceneObject;
    }

    /// <summary>A padlock from a ring and a rounded body.</summary>
    private static void Lock(UIRect rect, float scale = 1f)
    {
        // All sizes follow from the width; the rect's height is not read. The body ends at 0.42 +
        // 0.72 = 1.14 widths, so a lock 48 wide needs about 55 units of height.
        var t = rect.Transform;
        var w = rect.SizeDelta.X;
        // The scale only thins the shackle's line, cut down to a whole number: 5 at full scale, 3
        // at 0.65 and 2 at 0.5.
        ScreenWidgets.Image(ScreenWidgets.Box(t, "Shackle", w * 0.2f, 0f, w * 0.6f, w * 0.6f), ShapeSprites.RoundedFrame(32, (int)(5 * scale)), ScreenStyle.Locked);
        ScreenWidgets.Image(ScreenWidgets.Box(t, "Body", 0f, w * 0.42f, w, w * 0.72f), ScreenStyle.RoundedSmall, ScreenStyle.Locked);
        ScreenWidgets.Image(ScreenWidgets.Box(t, "Hole", w * 0.44f, w * 0.62f, w * 0.12f, w * 0.24f), null, ScreenStyle.Night);
    }

    /// <summary>
    /// Builds the panel with a region's levels, hidden at first. List and drag handler sit on the
    /// same object and share the strip's scroll view.
    /// </summary>
    private static UIMapLevelList LevelList(Transform strip, UIMapScrollView scroll)
    {
        var rect = UIRect.Create("Level List", strip);
        rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ListWidth, CellHeight));
        ScreenWidgets.Panel(rect);
        var list = rect.SceneObject.AddComponent<UIMapLevelList>();
        var drag = rect.SceneObject.AddComponent<UIMapDragable>();
        drag._mapScrollView = scroll;
        list._mapScrollView = scroll;
        list._mapDragable = drag;
        var t = rect.Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Heading", 24f, 14f, 200f, 24f), "map.levels", 16f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        var notice = ScreenWidgets.Text(ScreenWidgets.Box(t, "Lock Notice", 130f, 14f, ListWidth - 154f, 24f), "", 15f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        notice.SceneObject.SetActive(false);
        // The notice component sits on the panel, since the text it drives starts out inactive.
        list._lockNotice = rect.SceneObject.AddComponent<UIMapLockNotice>();
        list._lockNotice._text = notice;

        // The view is 356 units high. With the padding, four rows take 324, so from the 21st level
        // on the list has to scroll.
        var view = ScreenWidgets.Box(t, "Levels", 20f, 48f, ListWidth - 40f, CellHeight - 64f);
        view.SceneObject.AddComponent<UIMask>().ShowGraphic = false;
        var scrollView = view.SceneObject.AddComponent<UIScrollView>();
        scrollView.Horizontal = false;
        scrollView.Movement = ScrollMovement.Clamped;
        var content = UIRect.Create("Content", view.Transform);
        // Anchored to the top edge with a top pivot, so the grid grows downwards from the first
        // level.
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = LevelSize;
        grid.Spacing = LevelSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.FitToContent = true;
        grid.Padding = new Padding(4f, 4f, 4f, 4f);
        scrollView.Content = content;
        scrollView.Viewport = view;
        // A drag between the buttons also moves the strip sideways, as one over a button does.
        scrollView.ForwardDragsTo = scroll;
        // Set only now because the inner scroll view did not exist when the drag handler was made.
        drag._levelsScroll = scrollView;

        // Content and view each fill two roles for the list, so replacing either object means
        // updating both of its fields.
        list._parent = content;
        list._content = content;
        list._scrollRect = scrollView;
        list._maskTransform = view;
        list._scrollTransform = view;
        list._cellPrefab = new Template("Map Level Cell", LevelCell);
        rect.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Builds one level button with its current, completed and locked layers; the UIMapLevelCell
    /// gets each layer as an object to switch.
    /// </summary>
    private static SceneObject LevelCell()
    {
        var rect = UIRect.Create("Level Cell");
        rect.SizeDelta = LevelSize;
        var cell = rect.SceneObject.AddComponent<UIMapLevelCell>();
        cell._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        var t = rect.Transform;

        // Reaches 5 units past the cell on each side, so glows stay within the 12-unit gap between
        // neighbours.
        var current = ScreenWidgets.Stretched(t, "Current", -5f);
        cell._currentImage = ScreenWidgets.Image(current, ShapeSprites.SoftRect(14, 8), ScreenStyle.Accent);
        cell._currentGroup = current.SceneObject;

        var face = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        cell._button = rect.SceneObject.AddComponent<UIButton>();
        cell._button.TargetGraphic = face;
        cell._button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        // Ends at 42, which leaves the lower part of the cell to the completed dots or the
        // padlock.
        cell._levelText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Label", 0f, 8f, LevelSize.X, 34f), "", 22f, ScreenStyle.Text, TextAnchor.MiddleCenter);

        var done = ScreenWidgets.Box(t, "Completed", 0f, 44f, LevelSize.X, 18f);
        for (var i = 0; i < 3; i++)
            ScreenWidgets.Image(ScreenWidgets.Box(done.Transform, $"Star {i + 1}", LevelSize.X / 2f - 27f + i * 20f, 2f, 14f, 14f), ScreenStyle.Dot, ScreenStyle.Gold);
        cell._completedGroup = done.SceneObject;

        // Added last, so its dark sheet lies over the number as well as the dots.
        var locked = ScreenWidgets.Stretched(t, "Locked");
        ScreenWidgets.Image(locked, ScreenStyle.RoundedSmall, new Color(0.03f, 0.04f, 0.06f, 0.6f));
        Lock(ScreenWidgets.Box(locked.Transform, "Lock", LevelSize.X / 2f - 8f, 42f, 16f, 20f), 0.5f);
        cell._lockedGroup = locked.SceneObject;
        return rect.SceneObject;
    }
}
