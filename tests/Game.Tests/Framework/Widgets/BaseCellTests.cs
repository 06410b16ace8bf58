/*
 * Checks the edge, size and offset setters of a strip's cell against its RectTransform. Cell
 * builds a cell on a wide strip, anchored at the left middle, and each test writes one property
 * and reads the others back. Edges are measured from that anchor, whatever the pivot. Writing an
 * edge on one axis sets the position on the other axis to zero, which is the rule a caller is most
 * likely to trip over.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Tests.Framework.Widgets;

public sealed class BaseCellTests
{
    /// <summary>A 200×120 cell anchored at the middle of a strip's left side, as the menu strips place them.</summary>
    private static NamedCell Cell(Vector2 pivot)
    {
        var strip = UIRect.Create("Strip").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1000f, 300f));
        // The start position (7, 33) is off zero on both axes, so a test can tell when an edge
        // setter clears the other axis.
        var rect = UIRect.Create("Cell", strip.Transform).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), pivot, new Vector2(7f, 33f), new Vector2(200f, 120f));
        var cell = rect.SceneObject.AddComponent<NamedCell>();
        Assert.Same(rect, cell.RectTransform);
        Assert.Equal(-1, cell.dataIndex);
        return cell;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Cells_placed_by_left_and_right_sit_side_by_side_with_no_vertical_offset(float pivotX, float pivotY)
    {
        using var h = new HeadlessHost();
        var first = Cell(new Vector2(pivotX, pivotY));
        var second = Cell(new Vector2(pivotX, pivotY));
        first.Left = 20f;
        // With a width of 200, the first cell spans 20 to 220. The second starts at 230, and its
        // centre is 230 + 100 = 330.
        second.Left = first.Right + 10f;
        Assert.Equal(20f, first.Left, 3);
        Assert.Equal(220f, first.Right, 3);
        Assert.Equal(230f, second.Left, 3);
        Assert.Equal(330f, second.CenterX, 3);
        Assert.Equal(0f, first.RectTransform.AnchoredPosition.Y);
        Assert.Equal(0f, second.RectTransform.AnchoredPosition.Y);

        // Writing Right moves the cell and keeps its width: 900 − 200 = 700.
        second.Right = 900f;
        Assert.Equal(700f, second.Left, 3);
        Assert.Equal(0f, second.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void Writing_a_vertical_edge_resets_the_horizontal_position()
    {
        using var h = new HeadlessHost();
        var cell = Cell(new Vector2(0.5f, 0.5f));
        // The height is 120, so a top at 60 puts the bottom at −60. X falls from 7 to 0.
        cell.Top = 60f;
        Assert.Equal(60f, cell.Top, 3);
        Assert.Equal(-60f, cell.Bottom, 3);
        Assert.Equal(0f, cell.RectTransform.AnchoredPosition.X);
        cell.Bottom = 0f;
        Assert.Equal(120f, cell.Top, 3);
    }

    [Fact]
    public void Sizes_and_offsets_change_one_axis_only()
    {
        using var h = new HeadlessHost();
        var cell = Cell(new Vector2(0.5f, 0.5f));
        cell.Width = 250f;
        Assert.Equal(new Vector2(250f, 120f), cell.RectTransform.SizeDelta);
        cell.Height = 90f;
        Assert.Equal(new Vector2(250f, 90f), cell.RectTransform.SizeDelta);

        cell.SetAnchors(Vector2.Zero, Vector2.One);
        // The arguments are insets, top first and then bottom. The top inset is stored negated: 10
        // becomes OffsetMax.Y = −10, and 20 becomes OffsetMin.Y.
        cell.SetOffsetVertical(10f, 20f);
        var min = cell.RectTransform.OffsetMin;
        var max = cell.RectTransform.OffsetMax;
        Assert.Equal(20f, min.Y, 3);
        Assert.Equal(-10f, max.Y, 3);
        // Left comes first, then right, which is negated in the same way. The vertical offsets set
        // before must survive.
        cell.SetOffsetHorizontal(5f, 15f);
        Assert.Equal(new Vector2(5f, 20f), cell.RectTransform.OffsetMin);
        Assert.Equal(new Vector2(-15f, -10f), cell.RectTransform.OffsetMax);
        cell.SetSizeDelta(1f, 2f);
        Assert.Equal(new Vector2(1f, 2f), cell.RectTransform.SizeDelta);
    }
}
