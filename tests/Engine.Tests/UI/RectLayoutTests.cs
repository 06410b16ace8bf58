/*
 * Checks where rectangles end up once anchors, pivots, canvas scaling and layout groups have been
 * applied. A test builds a small tree on a canvas, runs a frame so that it is laid out, and
 * compares the result with numbers worked out by hand. Two spaces are in play: ScreenRect is in
 * pixels from the window's top-left with Y down, while world positions, anchored positions and
 * offsets have Y up. With the 1280 by 720 window the canvas scale is 1, so screen Y is 720 less
 * world Y.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Distances from an anchor are in canvas units and are multiplied by the scale s, while the
    /// anchor itself stays on the window's edge. Hence the expected edges have the form width - n *
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Anchors_and_pivots_place_children_at_any_window_size(int width, int height)
    {
        using var h = new HeadlessHost(width: width, height: height);
        var canvas = Canvas.Create("Canvas");
        // A panel hung from the top-right corner by its own top-right corner.
        var panel = UIRect.Create("Panel", canvas.Transform)
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -30), new Vector2(200, 100));
        // Inside it: a child stretched with insets, and one pinned to the bottom-left by its centre.
        var fill = UIRect.Create("Fill", panel.Transform);
        // The insets leave 200 - 10 - 30 = 160 by 100 - 5 - 15 = 80. This size is in canvas units,
        // so it is the same at each window size.
        fill.Stretch(left: 10, bottom: 5, right: 30, top: 15);
        var dot = UIRect.Create("Dot", panel.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(40, 20), new Vector2(10, 10));
        h.Frames(1);

        // Passing 1280 by 720 and a match of 0.5 pins these as the values a new canvas works with.
        var s = Canvas.ScaleFor(new Vector2(width, height), new Vector2(1280, 720), 0.5f);
        Assert.Equal(s, canvas.ScaleFactor, 4);
        AssertRect(Rect.MinMax(width - 220 * s, 30 * s, width - 20 * s, 130 * s), panel.ScreenRect);
        AssertRect(Rect.MinMax(width - 210 * s, 45 * s, width - 50 * s, 125 * s), fill.ScreenRect);
        // The panel's bottom-left corner is at (width - 220s, 130s). Going 40 right and 20 up
        // gives the dot's centre at (width - 180s, 110s), with 5s to each side.
        AssertRect(Rect.MinMax(width - 185 * s, 105 * s, width - 175 * s, 115 * s), dot.ScreenRect);
        Assert.Equal(new Vector2(160, 80), fill.Size);
    }

    [Fact]
    public void A_window_resize_keeps_anchored_positions_and_moves_the_elements()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        // A match of 1 scales by height alone. The resize changes only the width, so the scale
        // stays 1 and the corner simply moves by 1600 - 1280 = 320.
        canvas.MatchWidthOrHeight = 1f;
        var corner = UIRect.Create("Corner", canvas.Transform)
            .Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 10), new Vector2(50, 50));
        h.Frames(1);
        AssertRect(Rect.MinMax(1220, 660, 1270, 710), corner.ScreenRect);
        h.Screen.Width = 1600;
        h.Frames(1);
        Assert.Equal(new Vector2(-10, 10), corner.AnchoredPosition);
        AssertRect(Rect.MinMax(1540, 660, 1590, 710), corner.ScreenRect);
    }

    /// <summary>
    /// Expand takes the smaller of the two window ratios and Shrink the larger. At 1024 by 768
    /// these are 0.8 and 1.0667, which gives a canvas of 1280 by 960 or 960 by 720.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, CanvasScaleMode.Expand, 1280, 960)]
    [InlineData(2560, 1080, CanvasScaleMode.Expand, 1706.67f, 720)]
    [InlineData(1024, 768, CanvasScaleMode.Shrink, 1024 / 1.06667f, 720)]
    public void Expanding_keeps_the_whole_reference_area_and_shrinking_covers_the_window(int width, int height, CanvasScaleMode mode, float canvasWidth, float canvasHeight)
    {
        using var h = new HeadlessHost(width: width, height: height);
        var canvas = Canvas.Create("Canvas");
        canvas.ScaleMode = mode;
        h.Frames(1);
        Assert.Equal(canvasWidth, canvas.UIRect.Width, 1);
        Assert.Equal(canvasHeight, canvas.UIRect.Height, 1);
        // Whatever its size in canvas units, the canvas must still cover the window exactly in
        // pixels.
        Assert.Equal(new Rect(0, 0, width, height), canvas.UIRect.ScreenRect);
    }

    /// <summary>
    /// The reads after each change come without another frame, so positions, offsets and sizes must
    /// agree at once.
    /// </summary>
    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_offsets_follow_the_size()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var box = UIRect.Create("Box", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        h.Frames(1);
        box.Transform.Position = new Vector3(700, 400, 0);
        // The box's anchor is the canvas centre at (640, 360), so the new position lies (60, 40)
        // from it. Taking off half the size, (50, 20), gives the lower offset (10, 20).
        Assert.Equal(new Vector2(60, 40), box.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        // Setting the upper offset keeps the lower one in place and changes the size: (150 - 10,
        // 80 - 20) = (140, 60).
        box.OffsetMax = new Vector2(150, 80);
        Assert.Equal(new Vector2(140, 60), box.SizeDelta);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        Span<Vector3> corners = stackalloc Vector3[4];
        box.GetWorldCorners(corners);
        // Corner 0 is the bottom-left and corner 2 the top-right, each being the canvas centre
        // plus the matching offset.
        Assert.Equal(new Vector3(650, 380, 0), corners[0]);
        Assert.Equal(new Vector3(790, 440, 0), corners[2]);
    }

    [Fact]
    public void Points_convert_between_screen_rectangles_and_world()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var a = UIRect.Create("A", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var b = UIRect.Create("B", canvas.Transform).Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        // Scaling and turning B makes the conversion account for its whole transform. A plain
        // shift between the two rectangles would give a wrong point.
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        h.Frames(1);
        var screen = a.LocalToScreenPoint(new Vector2(10, 20));
        // A's local point is at world (110, 120), and 720 - 120 = 600 on the screen.
        Assert.Equal(new Vector2(110, 600), screen);
        Assert.True(a.ScreenPointToLocal(screen, out var back));
        AssertNear(new Vector2(10, 20), back);
        var inB = a.ConvertPoint(new Vector2(10, 20), b);
        // Instead of working out B's local numbers, both points are taken to the screen, where
        // they must meet.
        AssertNear(a.LocalToScreenPoint(new Vector2(10, 20)), b.LocalToScreenPoint(inB));
        Assert.Equal(new Vector3(110, 120, 0), UIRect.ScreenToWorld(screen));
    }

    /// <summary>
    /// With zero scale there is no way back from a screen point to a local one, so the hit test has
    /// to answer no.
    /// </summary>
    [Fact]
    public void A_squashed_element_contains_no_point()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var box = UIRect.Create("Box", canvas.Transform);
        box.Transform.LocalScale = Vector3.Zero;
        h.Frames(1);
        Assert.False(box.ContainsScreenPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void Layout_groups_place_children_with_padding_spacing_and_cells()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var column = UIRect.Create("Column", canvas.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 10));
        var vertical = column.SceneObject.AddComponent<VerticalLayout>();
        // The arguments are left, right, top and bottom: rows start at x = 10 and are 300 - 10 -
        // 20 = 270 wide.
        vertical.Padding = new Padding(10, 20, 5, 5);
        vertical.Spacing = 4;
        vertical.ControlChildWidth = true;
        vertical.ExpandChildWidth = true;
        vertical.FitToContent = true;
        var rows = new UIRect[3];
        for (var i = 0; i < 3; i++) rows[i] = UIRect.Create("Row" + i, column.Transform).Place(default, default, new Vector2(0.5f, 0.5f), default, new Vector2(50, 30));
        var hidden = UIRect.Create("Hidden", column.Transform);
        // An inactive child takes neither a row nor a gap, so the expected height counts three
        // rows and two gaps.
        hidden.SceneObject.SetActive(false);

        var grid = UIRect.Create("Grid", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(230, 400));
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 6);
        layout.Padding = Padding.All(10);
        var cells = new UIRect[5];
        for (var i = 0; i < 5; i++) cells[i] = UIRect.Create("Cell" + i, grid.Transform);
        h.Frames(1);

        // The column was made 10 high and grows to its content: 5 + 90 + 8 + 5 = 108.
        Assert.Equal(5 + 30 * 3 + 4 * 2 + 5, column.Height, 3);
        AssertRect(new Rect(10, 5, 270, 30), rows[0].ScreenRect);
        AssertRect(new Rect(10, 5 + 34 * 2, 270, 30), rows[2].ScreenRect);
        // Two 100-wide columns fit in 210 of the 230 less padding; the fifth cell opens the third row.
        AssertRect(new Rect(10, 720 - 400 + 10, 100, 50), cells[0].ScreenRect);
        AssertRect(new Rect(120, 720 - 400 + 10, 100, 50), cells[1].ScreenRect);
        AssertRect(new Rect(10, 720 - 400 + 10 + 56 * 2, 100, 50), cells[4].ScreenRect);
    }

    /// <summary>
    /// A sets no flexible width, but expanding children gives it a share of 1 beside B's 3. A gets
    /// 100 + 60 and B 50 + 180.
    /// </summary>
    [Fact]
    public void A_horizontal_layout_shares_leftover_width_by_flexible_shares()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var bar = UIRect.Create("Bar", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 50));
        var row = bar.SceneObject.AddComponent<HorizontalLayout>();
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        row.Spacing = 10;
        var a = UIRect.Create("A", bar.Transform);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var b = UIRect.Create("B", bar.Transform);
        var be = b.SceneObject.AddComponent<LayoutElement>();
        be.PreferredWidth = 50;
        be.FlexibleWidth = 3;
        h.Frames(1);
        // 400 - 10 spacing - 150 preferred = 240 left over, shared 1 : 3.
        Assert.Equal(160, a.Width, 3);
        Assert.Equal(230, b.Width, 3);
        Assert.Equal(50, b.Height, 3);
        // B begins after A's 160 and the 10 of spacing.
        Assert.Equal(170, b.ScreenRect.X, 3);
    }

    /// <summary>
    /// Changes a parent and a list row in the same frame, then reads positions from a frame hook.
    /// The new layout must have reached each watched level by then, both from parent to child and
    /// from a row up to the list that fits it.
    /// </summary>
    [Fact]
    public void The_frame_walk_places_every_level_again_when_a_parent_resizes_before_the_hooks_read_it()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = UIRect.Create("Panel", canvas.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        var inner = UIRect.Create("Inner", panel.Transform);
        inner.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var leaf = UIRect.Create("Leaf", inner.Transform).Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(20, 20));
        // A plain object between two rectangles: the one below has no parent rectangle and keeps its own place.
        var plain = new SceneObject("Plain");
        // Keeping the local position puts the plain object at Inner's pivot, so Tag ends up (7, 8)
        // from Inner's centre.
        plain.Transform.SetParent(inner.Transform, worldPositionStays: false);
        var tag = UIRect.Create("Tag", plain.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(7, 8), new Vector2(4, 4));
        // A list that grows to its row before what it holds is placed in it.
        var list = UIRect.Create("List", inner.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(100, 10));
        var column = list.SceneObject.AddComponent<VerticalLayout>();
        column.FitToContent = true;
        var row = UIRect.Create("Row", list.Transform).Place(default, default, new Vector2(0.5f, 0.5f), default, new Vector2(50, 30));
        var backdrop = UIRect.Create("Backdrop", list.Transform);
        backdrop.Stretch();
        // Leaves the backdrop out of the column, so it takes the list's final size instead of
        // adding a row to it.
        backdrop.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var reader = canvas.SceneObject.AddComponent<PositionReader>();
        // The order matters: the expectations below read Seen by these indexes.
        reader.Watched = new[] { inner.Transform, leaf.Transform, tag.Transform, list.Transform, backdrop.Transform };
        h.Frames(1);
        Assert.Equal(new Vector3(830, 450, 0), inner.Transform.Position);
        Assert.Equal(new Vector3(1005, 515, 0), leaf.Transform.Position);

        panel.SizeDelta = new Vector2(600, 300);
        row.SizeDelta = new Vector2(50, 45);
        h.Frames(1);
        // Read in the frame hooks, before the drawing lays the interface out again.
        Assert.Equal(new Vector3(930, 500, 0), reader.Seen[0]);
        Assert.Equal(new Vector3(1205, 615, 0), reader.Seen[1]);
        Assert.Equal(new Vector3(937, 508, 0), reader.Seen[2]);
        Assert.Equal(new Vector3(650, 620, 0), reader.Seen[3]);
        // The list is 45 high after its row grew, so the backdrop's centre lies 22.5 below the
        // list's top at 620.
        Assert.Equal(new Vector3(700, 597.5f, 0), reader.Seen[4]);
        Assert.Equal(new Vector2(100, 45), backdrop.Size);
    }

    /// <summary>
    /// Copies the watched positions during the frame hook. Reading them after the frame would not
    /// show whether they were already right when the hooks ran.
    /// </summary>
    private sealed class PositionReader : Behaviour
    {
        public Transform[] Watched = Array.Empty<Transform>();
        public Vector3[] Seen = Array.Empty<Vector3>();

        protected override void OnFrame()
        {
            // A new array for each frame, so Seen holds the positions of the latest frame only.
            Seen = new Vector3[Watched.Length];
            for (var i = 0; i < Watched.Length; i++) Seen[i] = Watched[i].Position;
        }
    }

    /// <summary>
    /// Compares to two decimals, because scaled edges carry float rounding. Separate checks make a
    /// failure point to the edge or size that is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
