/*
 * Drives the real menus to the campaign map and checks its strip of region cells, the level list
 * that opens inside it, and the start of a level. MapWithProgress gives each test a world in a
 * temporary folder with the map already open; the test then clicks, drags or presses Escape and
 * lets frames or seconds pass before it asserts. App.User and UIControl.Instance are static, so
 * they are read after the world has started. Levels count from 0 in code and from 1 in labels:
 * index 4 of the first region reads 1-5.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

public class CampaignMapTests
{
    /// <summary>The real menus with the first region four levels in and the second one still shut.</summary>
    private static (GameWorld World, App App, UIMapWindow Map) MapWithProgress(TempFolder folder, int firstRegionLevel = 4)
    {
        var world = new GameWorld(folder.Path);
        // The caller gets the world to dispose only on success, so a failure during set-up has to
        // dispose it here before the exception goes on.
        try
        {
            var app = world.StartInMenus();
            // Progress is written before the map is opened, so the map opens with it and needs no
            // refresh.
            App.User!.Regions[0].CurrentLevel = firstRegionLevel;
            var home = SceneObject.FindObjectOfType<UIHomeWindow>(includeInactive: true)!;
            // A window counts as ready once it shows and its transition has ended; the click on
            // the map button waits for that.
            Assert.True(world.RunUntil(() => home.Showing && !home.IsTransitioning));
            home.MapButton!.Click();
            var map = SceneObject.FindObjectOfType<UIMapWindow>(includeInactive: true)!;
            Assert.True(world.RunUntil(() => map.Showing && !map.IsTransitioning));
            // Gives the opening of the region and its scrolling time to finish, so tests start
            // from a strip at rest.
            world.Seconds(2f);
            return (world, app, map);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The key is held for one frame and released for another, so two calls in a row are seen as
    /// two separate presses.
    /// </summary>
    private static void PressEscape(GameWorld world)
    {
        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Host.Frames(1);
    }

    [Fact]
    public void Play_opens_the_map_whose_cells_and_level_buttons_show_the_regions_progress()
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder);
        // Declared after the folder and so disposed before it: the world is shut down while its
        // folder still exists.
        using var _ = world;
        var regions = App.User!.Regions;
        var strip = map.MapScrollView!;

        Assert.Equal(UIScreenType.Map, UIControl.Instance!.CurrentScreen!.ScreenType);
        Assert.Equal(regions[0], strip.CurrentRegion);
        // The open region's level list is itself a cell of the strip, placed right after that
        // region, hence one more than the regions.
        Assert.Equal(regions.Count + 1, strip.Cells.Count);
        Assert.Same(strip.LevelList, strip.Cells.Skip(1).First());

        var first = strip.CellOf(regions[0])!;
        Assert.All(first._unlockedObjects, o => Assert.True(o!.ActiveSelf));
        Assert.All(first._lockedObjects, o => Assert.False(o!.ActiveSelf));
        // Progress runs from the first level to the last, so it is divided by the steps between
        // levels: in a region of 25 levels, level index 4 gives 4 / 24, about 0.167.
        Assert.Equal(4f / (regions[0].TotalLevel - 1), first._progressSlider!.FillAmount, 4);
        var second = strip.CellOf(regions[1])!;
        Assert.False(regions[1].Unlocked);
        Assert.All(second._lockedObjects, o => Assert.True(o!.ActiveSelf));
        Assert.All(second._unlockedObjects, o => Assert.False(o!.ActiveSelf));

        var buttons = strip.LevelList!.Cells;
        Assert.Equal(regions[0].TotalLevel, buttons.Count);
        // With CurrentLevel 4, indices 0 to 3 are completed, 4 is current and the rest are locked;
        // completed levels stay clickable along with the current one.
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            Assert.Equal($"1-{i + 1}", b._levelText!.Text);
            Assert.Equal(i < 4, b._completedGroup!.ActiveSelf);
            Assert.Equal(i == 4, b._currentGroup!.ActiveSelf);
            Assert.Equal(i > 4, b._lockedGroup!.ActiveSelf);
            Assert.Equal(i <= 4, b.Button!.Interactable);
        }
        Assert.Same(buttons[4], strip.LevelList.GetCurrentLevelCell());
        // Each cell stands right of the one before it, the level list among them.
        var edges = strip.Cells.Select(c => (c.Left, c.Right)).ToList();
        for (var i = 1; i < edges.Count; i++) Assert.True(edges[i].Left > edges[i - 1].Right);
    }

    [Fact]
    public void A_player_still_on_the_first_level_sees_no_region_opened()
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder, firstRegionLevel: 0);
        using var _ = world;
        // With the current level at 0 the map opens no region by itself, and the level list stays
        // inactive.
        Assert.Null(map.MapScrollView!.CurrentRegion);
        Assert.False(map.MapScrollView.LevelList!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_or_a_locked_region_starts_nothing()
    {
        using var folder = new TempFolder();
        var (world, app, map) = MapWithProgress(folder);
        using var _ = world;
        var regions = App.User!.Regions;
        // Starting a campaign level sets the mode to Normal, so a mode still at Zombie at the end
        // shows that nothing was started.
        app.GameMode = GameMode.Zombie;
        var buttons = map.MapScrollView!.LevelList!.Cells;

        // Index 6 lies past the current level 4. Click goes through the button, while OnClicked
        // calls the handler directly, so the cell must refuse by itself too.
        buttons[6].Button!.Click();
        buttons[6].OnClicked();
        // TryStartLevel is also called without any button: with a locked level, with the first
        // level of a locked region, and with no region at all.
        UIMapWindow.TryStartLevel(new LevelData(regions[0], 6));
        UIMapWindow.TryStartLevel(new LevelData(regions[1], 0));
        UIMapWindow.TryStartLevel(new LevelData(null, 0));
        world.Seconds(0.5f);

        Assert.False(app.IsLoadingScene);
        Assert.Equal(SceneNames.Menu, GameWorld.ActiveScene);
        Assert.Equal(GameMode.Zombie, app.GameMode);
        // The refused calls named level 6 and another region, yet the selection still stands at
        // the first region and its level 4.
        Assert.Equal(regions[0], regions.Selected);
        Assert.Equal(4, regions[0].SelecetdLevel);
    }

    /// <summary>
    /// Level 4 is the current one and level 2 a completed one, so both a next level and a replay
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void A_playable_level_sets_the_mode_region_and_level_and_loads_the_regions_scene(int level)
    {
        using var folder = new TempFolder();
        var (world, app, map) = MapWithProgress(folder);
        using var _ = world;
        var region = App.User!.Regions[0];
        app.GameMode = GameMode.Zombie;

        map.MapScrollView!.LevelList!.Cells[level].Button!.Click();

        Assert.Equal(GameMode.Normal, app.GameMode);
        Assert.Equal(region, App.User.Regions.Selected);
        Assert.Equal(level, region.SelecetdLevel);
        // Checked right after the click, as loading begins at once; the scene itself becomes
        // active only some frames later.
        Assert.True(app.IsLoadingScene);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName, 20f));
    }

    [Fact]
    public void Opening_another_region_selects_it_and_its_current_level_starts_from_the_start_button()
    {
        using var folder = new TempFolder();
        var (world, app, map) = MapWithProgress(folder);
        using var _ = world;
        var regions = App.User!.Regions;
        // Progress of the second region is changed while the map is already open, so opening that
        // region has to read the new values. CurrentLevel 2 is its third level, labelled 2-3.
        regions[1].Unlock();
        regions[1].CurrentLevel = 2;
        var strip = map.MapScrollView!;

        strip.CellOf(regions[1])!.Button!.Click();
        // Long enough for the first region to close, the second to open and the strip to come to
        // rest, which Scrolling confirms below.
        world.Seconds(2.5f);

        Assert.Equal(regions[1], strip.CurrentRegion);
        Assert.Equal(regions[1], regions.Selected);
        Assert.Equal(regions[1], strip.LevelList!.Region);
        Assert.Equal("2-3", strip.LevelList.GetCurrentLevelCell()!._levelText!.Text);
        var order = strip.Cells.ToList();
        // There is one level list, and it moves along the strip to stand right after whichever
        // region is open.
        Assert.Same(strip.LevelList, order[order.IndexOf(strip.CellOf(regions[1])!) + 1]);
        Assert.False(strip.Scrolling);

        strip._startButton!.Click();
        Assert.Equal(GameMode.Normal, app.GameMode);
        Assert.Equal(2, regions[1].SelecetdLevel);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == regions[1].SceneName, 20f));
    }

    [Fact]
    public void Escape_closes_the_open_region_first_then_returns_to_the_home_screen()
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder);
        using var _ = world;
        var control = UIControl.Instance!;

        // The first press is used up by the open region and the screen stays on the map; the
        // second finds no region open and goes back to home.
        PressEscape(world);
        world.Seconds(0.5f);
        Assert.Null(map.MapScrollView!.CurrentRegion);
        Assert.Equal(UIScreenType.Map, control.CurrentScreen!.ScreenType);

        PressEscape(world);
        world.Seconds(1f);
        Assert.Equal(UIScreenType.Home, control.CurrentScreen!.ScreenType);
        Assert.False(map.Showing);
        Assert.True(SceneObject.FindObjectOfType<UIHomeWindow>()!.Showing);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Current levels are indices: 9 is the tenth level and keeps the list at its top, 10 is the
    /// eleventh and the first to be centred.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_region_past_its_tenth_level_opens_with_the_current_button_centred_else_at_the_top(int current, bool atTop)
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder, firstRegionLevel: current);
        using var _ = world;
        var list = map.MapScrollView!.LevelList!;
        // A normalized position of 1 is the top of the list and 0 its bottom.
        var position = list._scrollRect!.VerticalNormalizedPosition;
        if (atTop)
        {
            Assert.Equal(1f, position, 3);
            return;
        }
        Assert.InRange(position, 0.01f, 0.99f);
        var mask = list._maskTransform!.ScreenRect;
        var button = list.GetCurrentLevelCell()!.RectTransform.ScreenRect;
        // Compared with no decimals, so both centres are rounded to whole units before they must
        // agree.
        Assert.Equal(mask.Y + mask.Height / 2f, button.Y + button.Height / 2f, 0);
    }

    [Fact]
    public void The_strip_stops_at_its_edges_and_a_flick_runs_on_with_decaying_speed()
    {
        using var folder = new TempFolder();
        // With a region open the strip is wider than the screen.
        var (world, _, map) = MapWithProgress(folder);
        using var _ = world;
        var strip = map.MapScrollView!;
        float FirstLeft() => strip.Cells.First().Left;

        // The first cell starts at the left margin, right of 0: the strip cannot go further right.
        var start = FirstLeft();
        strip.Scroll(50f);
        Assert.Equal(start, FirstLeft(), 3);
        strip.Scroll(-50f);
        Assert.Equal(start - 50f, FirstLeft(), 3);

        // 200 pushes of 40 ask for 8000 units, far more than the strip can give, so it ends up
        // held at its other edge.
        for (var i = 0; i < 200; i++) strip.Scroll(-40f);
        var stopped = FirstLeft();
        // The last cell stops short of the parent's right side, which leaves a margin there as at
        // the left.
        Assert.True(strip.Cells.Last().Right < strip._parentRect!.Width);
        strip.Scroll(-40f);
        Assert.Equal(stopped, FirstLeft(), 3);

        // Scroll between the begin and end of a drag stands for the finger's movement; the speed
        // it leaves is what carries the strip on after the release.
        strip.OnBeginDrag(new PointerEventData());
        strip.Scroll(30f);
        strip.OnEndDrag(new PointerEventData());
        var afterDrag = FirstLeft();
        world.FixedSteps(1);
        var firstStep = FirstLeft() - afterDrag;
        // The first step after release must move on, yet by less than the 30 units of the drag,
        // since the speed has already decayed.
        Assert.InRange(firstStep, 1f, 29.9f);
        world.Seconds(2f);
        var rest = FirstLeft();
        world.FixedSteps(10);
        // After two seconds ten more steps change nothing, so the strip has come to rest; the line
        // below shows it ran on past the first step.
        Assert.Equal(rest, FirstLeft(), 3);
        Assert.True(rest > afterDrag + firstStep);
    }

    [Fact]
    public void Tapping_the_open_region_closes_its_list_closes_the_gap_and_hides_the_region_picture()
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder);
        using var _ = world;
        var strip = map.MapScrollView!;
        var regions = App.User!.Regions;
        var picture = strip._mapBgRenderer!;
        Assert.True(picture.SceneObject.ActiveSelf);
        Assert.Same(regions[0].SceneBackground, picture.Sprite);

        // A click on the cell of the region that is already open closes it.
        strip.CellOf(regions[0])!.Button!.Click();
        world.Seconds(1f);

        Assert.Null(strip.CurrentRegion);
        Assert.False(strip.LevelList!.SceneObject.ActiveSelf);
        Assert.False(strip._btnStartGame!.ActiveSelf);
        Assert.False(picture.SceneObject.ActiveSelf);
        // The level list has left the strip, so the count is back to the regions alone and the
        // neighbours stand one spacing apart.
        Assert.Equal(regions.Count, strip.Cells.Count);
        var first = strip.CellOf(regions[0])!;
        Assert.Equal(first.Right + strip._spacing, strip.CellOf(regions[1])!.Left, 3);
    }

    /// <summary>
    /// A step count of 1 moves the pointer the whole way in one frame, 6 spreads it out, so a
    /// sudden and a gradual drag both have to reach the strip instead of being swallowed by what
    /// lies under the pointer.
    /// </summary>
    [Theory]
    [InlineData("the level list between its buttons", 1)]
    [InlineData("a level button", 1)]
    [InlineData("a level button", 6)]
    [InlineData("a region card", 1)]
    public void With_a_regions_levels_open_sideways_drags_bring_the_last_regions_into_view(string over, int steps)
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder);
        using var _ = world;
        var strip = map.MapScrollView!;
        var regions = App.User!.Regions;
        var width = strip._parentRect!.Width;
        var last = strip.CellOf(regions[^1])!;
        Assert.True(last.Left > width, "the last region starts off screen while the first one is open");

        // Up to six drags are allowed, and the loop ends early once the last region is fully in
        // view.
        for (var i = 0; i < 6 && last.Right > width; i++)
        {
            // The start point is worked out anew on each pass because the previous drag has moved
            // the cells.
            var from = over switch
            {
                "a level button" => Centre(strip.LevelList!.Cells[6].GetComponent<UIRect>()!) + new Vector2(200f, 0f),
                "a region card" => Centre(strip.Cells.Last().GetComponent<UIRect>()!) + new Vector2(80f, 0f),
                _ => Centre(strip.LevelList!.Cells[6].GetComponent<UIRect>()!) + new Vector2(0f, 41f),
            };
            Drag(world, from, from - new Vector2(400f, 0f), steps);
            world.Seconds(0.5f);
        }

        Assert.True(last.Right <= width + 1f, $"dragging over {over} left the last region at {last.Left}..{last.Right} of {width}");
    }

    [Fact]
    public void With_no_region_open_the_region_cards_stand_in_the_middle_of_the_screen()
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder, firstRegionLevel: 0);
        using var _ = world;
        var strip = map.MapScrollView!;
        var width = strip._parentRect!.Width;

        Assert.Null(strip.CurrentRegion);
        // Equal space to the left of the first card and to the right of the last means the row is
        // centred.
        Assert.Equal(strip.Cells.First().Left, width - strip.Cells.Last().Right, 1);
    }

    [Fact]
    public void A_click_on_a_locked_level_says_which_level_to_win_and_starts_nothing()
    {
        using var folder = new TempFolder();
        var (world, app, map) = MapWithProgress(folder);
        using var _ = world;
        var list = map.MapScrollView!.LevelList!;
        var notice = list._lockNotice!;
        Assert.Equal("", notice.Message);

        // The click is made at a screen position, so it has to find its way through the input
        // system to the locked cell, unlike a direct call to Click.
        ScreenInput.ClickAt(world.Host, Centre(list.Cells[6].GetComponent<UIRect>()!));

        // Index 6 is labelled 1-7 and the notice names the level before it as the one to win,
        // although the player's current level is 1-5.
        Assert.Equal("1-7 is locked: win 1-6 to open it", notice.Message);
        Assert.False(app.IsLoadingScene);
        // The notice clears itself after ShowSeconds; the extra 0.2 s keeps the check clear of the
        // exact moment.
        world.Seconds(UIMapLockNotice.ShowSeconds + 0.2f);
        Assert.Equal("", notice.Message);

        ScreenInput.ClickAt(world.Host, Centre(list.Cells[4].GetComponent<UIRect>()!));
        Assert.Equal("", notice.Message);
        Assert.True(app.IsLoadingScene);
    }

    private static Vector2 Centre(UIRect rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// The press gets a frame of its own before any movement, and the release one after it, so the
    /// input system sees press, drag and release in order. With 6 steps a drag of 400 moves about
    /// 67 units per frame.
    /// </summary>
    private static void Drag(GameWorld world, Vector2 from, Vector2 to, int steps)
    {
        world.Host.Input.MoveMouseTo(from);
        world.Host.Input.SetMouseButton(MouseButton.Left, true);
        world.Host.Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            world.Host.Input.MoveMouseTo(Vector2.Lerp(from, to, i / (float)steps));
            world.Host.Frames(1);
        }
        world.Host.Input.SetMouseButton(MouseButton.Left, false);
        world.Host.Frames(1);
    }

    /// <summary>
    /// The labels fit a region of 25 levels: 3 / 24 is 12.5 %, which rounds up to 13 %, and 5 / 24
    /// is 20.8 %, which reads 21 %.
    /// </summary>
    [Theory]
    [InlineData(3, "13%")]
    [InlineData(5, "21%")]
    public void The_map_reads_a_regions_progress_by_the_home_screens_rule(int current, string label)
    {
        using var folder = new TempFolder();
        var (world, _, map) = MapWithProgress(folder, firstRegionLevel: current);
        using var _ = world;
        var region = App.User!.Regions[0];
        var cell = map.MapScrollView!.CellOf(region)!;

        Assert.Equal(label, cell._progressValue!.Text);
        Assert.Equal(RegionProgress.Of(region), cell._progressSlider!.FillAmount, 4);
    }
}
