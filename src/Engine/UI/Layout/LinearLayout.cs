/*
 * Places children one after another along a main axis and aligns each on the cross axis; Vertical,
 * given by the subclass, says which is which. Arrange first totals the main sizes, then fits the
 * element, and only then works out the leftover space and places the children in a second pass.
 * PreferredSize adds up the children's preferred sizes without placing them, which lets layouts
 * nest.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Children in a row or a column with a gap between them. With a size controlled the layout sets the children to
/// their preferred size on that axis; with it expanded they share the space left over along the line (by their
/// flexible shares) or fill the line's depth across it.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    private protected abstract bool Vertical { get; }

    private protected override void Arrange(List<UIRect> children)
    {
        var vertical = Vertical;
        // From here on the code speaks of main and cross, so rows and columns share one path.
        var padMain = vertical ? Padding.Vertical : Padding.Horizontal;
        var padCross = vertical ? Padding.Horizontal : Padding.Vertical;
        var controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        var expandMain = vertical ? ExpandChildHeight : ExpandChildWidth;
        var expandCross = vertical ? ExpandChildWidth : ExpandChildHeight;

        var total = 0f;
        var flexible = 0f;
        foreach (var child in children)
        {
            total += MainSize(child, controlMain, vertical);
            flexible += FlexibleOf(child, vertical);
        }
        // There is one gap fewer than children; the check keeps an empty line from getting a
        // negative gap.
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        // Must come before the size is read, so the leftover reflects the fitted element.
        if (FitToContent) Fit(vertical ? Axis.Vertical : Axis.Horizontal, total + padMain);

        var size = UIRect.Size;
        var availMain = (vertical ? size.Y : size.X) - padMain;
        var availCross = (vertical ? size.X : size.Y) - padCross;
        var leftover = availMain - total;
        var (alignX, alignY) = AlignmentFactors(ChildAlignment);
        var alignMain = vertical ? alignY : alignX;
        var alignCross = vertical ? alignX : alignY;
        // Only positive leftover is shared, so children aren't shrunk when they overflow, and the
        // flexible test prevents a division by zero.
        var share = expandMain && leftover > 0f && flexible > 0f;
        // Sharing uses up the leftover, so alignment shifts the line only without it: 60 left over
        // at factor 0.5 starts 30 past the padding. An overflowing line starts at the padding.
        var cursor = (vertical ? Padding.Top : Padding.Left) + (share || leftover <= 0f ? 0f : leftover * alignMain);
        foreach (var child in children)
        {
            var main = MainSize(child, controlMain, vertical);
            // With 300 available, two children of 100 and a gap of 20, 80 is left; flexible shares
            // of 1 and 3 make them 120 and 160.
            if (share) main += leftover * FlexibleOf(child, vertical) / flexible;
            // Expanding across the line takes effect only when that size is also controlled;
            // otherwise the child keeps its current size.
            var cross = controlCross
                ? expandCross ? availCross : Component(PreferredOf(child), !vertical)
                : Component(child.Size, !vertical);
            var crossAt = (vertical ? Padding.Left : Padding.Top) + (availCross - cross) * alignCross;
            if (vertical) Place(child, crossAt, cursor, cross, main);
            else Place(child, cursor, crossAt, main, cross);
            cursor += main + Spacing;
        }
    }

    private protected override Vector2 PreferredSize(List<UIRect> children)
    {
        var vertical = Vertical;
        var main = 0f;
        var cross = 0f;
        foreach (var child in children)
        {
            var preferred = PreferredOf(child);
            main += Component(preferred, vertical);
            // Sizes add up along the line, but only the deepest child counts across it: 50 by 20
            // and 30 by 40 in a row with a gap of 10 need 90 by 40 before padding.
            cross = MathF.Max(cross, Component(preferred, !vertical));
        }
        if (children.Count > 1) main += Spacing * (children.Count - 1);
        return vertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    /// <summary>
    /// Both passes of Arrange measure through this, so the total matches what is placed.
    /// </summary>
    private static float MainSize(UIRect child, bool control, bool vertical) =>
        Component(control ? PreferredOf(child) : child.Size, vertical);

    private static float Component(Vector2 v, bool y) => y ? v.Y : v.X;
}
