/*
 * Checks that a ListView builds cells only for the lines in view, binds them by index and reuses
 * them. List sets up a 300 by 300 scroll view with its content and the list on the same object,
 * given a cell template or, with null, left for the test to supply a prototype. A test sets a
 * count or scrolls, runs frames, then reads the visible cells through Shown.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class ListViewTests
{
    [Fact]
    public void A_list_makes_only_the_cells_it_shows_and_reuses_them_as_it_scrolls()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var made = 0;
        var list = List(canvas, new Template("Cell", () =>
        {
            // Counts how often the template has to build a cell, which tells reused cells from
            // fresh ones.
            made++;
            var rect = UIRect.Create("Cell");
            rect.SceneObject.AddComponent<UIText>();
            return rect.SceneObject;
        }));
        list.BindCell = (cell, index) => cell.GetComponent<UIText>()!.Text = "Item " + index;
        list.Count = 1000;
        h.Frames(2);
        // A 300-high view of 50-high cells, 10 apart after a padding of 10, shows lines 0..4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Shown(list));
        Assert.Equal(5, made);
        var content = list.ScrollView!.Content!;
        // A thousand lines at a pitch of 50 + 10, less the spacing after the last one, plus the
        // padding of 10 at both ends, make 60010.
        Assert.Equal(1000 * 60 - 10 + 20, content.Height, 1);

        list.ScrollTo(500);
        h.Frames(1);
        Assert.Equal(500, Shown(list)[0]);
        Assert.True(made <= 12, $"{made} cells made");
        var cell500 = list.VisibleCells.Single(c => c.Index == 500).Cell;
        Assert.Equal("Item 500", cell500.GetComponent<UIText>()!.Text);
        var view = list.ScrollView.GetComponent<UIRect>()!;
        Assert.Equal(view.ScreenRect.Y, cell500.GetComponent<UIRect>()!.ScreenRect.Y, 1);

        // An index past the end stops at the last line: 999 is shown and the normalized position
        // is 0, the bottom.
        list.ScrollTo(5000);
        h.Frames(1);
        Assert.Equal(999, Shown(list)[^1]);
        Assert.Equal(0f, list.ScrollView.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_smaller_count_hides_the_cells_beyond_it_and_a_refresh_binds_again()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var prototype = UIRect.Create("Prototype", canvas.Transform).SceneObject;
        prototype.SetActive(false);
        var list = List(canvas, null);
        list.CellPrototype = prototype;
        list.CellsPerLine = 2;
        var names = new[] { "a", "b", "c" };
        list.BindCell = (cell, index) => cell.Name = names[index];
        list.Count = 3;
        h.Frames(1);
        Assert.Equal(new[] { 0, 1, 2 }, Shown(list));
        var widths = list.VisibleCells.Select(c => c.Cell.GetComponent<UIRect>()!.Width).Distinct().ToArray();
        // Two cells share 300 - 2 * 10 - 10 = 270 after padding and spacing, so each is 135 wide.
        Assert.Equal(new[] { 135f }, widths);
        // Nothing tells the list about the new name; the change of Count is what binds cell 0
        // again and brings in z.
        names[0] = "z";
        list.Count = 1;
        h.Frames(1);
        Assert.Equal(new[] { 0 }, Shown(list));
        Assert.Equal("z", list.VisibleCells.Single().Cell.Name);
        Assert.False(prototype.ActiveSelf);
    }

    /// <summary>
    /// Sorted, so the checks do not depend on the order in which VisibleCells yields its cells.
    /// </summary>
    private static int[] Shown(ListView list) => list.VisibleCells.Select(c => c.Index).OrderBy(i => i).ToArray();

    private static ListView List(Canvas canvas, Template? template)
    {
        var view = UIRect.Create("List", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        view.SceneObject.AddComponent<UIImage>();
        view.SceneObject.AddComponent<UIMask>();
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        scroll.Horizontal = false;
        scroll.Content = UIRect.Create("Content", view.Transform);
        var list = view.SceneObject.AddComponent<ListView>();
        list.CellTemplate = template;
        list.CellSize = 50;
        list.Spacing = 10;
        list.Padding = Padding.All(10);
        return list;
    }
}
