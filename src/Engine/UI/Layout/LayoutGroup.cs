using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Places the active children of its element (in sibling order) inside its rectangle less the padding, anchoring
/// each at the top-left corner. With <see cref="FitToContent"/> the element grows or shrinks to hold them.
/// Runs in the interface's layout pass, parents before children.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [ThreadStatic] private static Stack<List<UIRect>>? _spareLists;
    private UIRect? _rect;

    public Padding Padding { get; set; }

    /// <summary>Where the children sit as a block when they do not fill the space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resizes the element along the layout's direction to the children's extent (grids: downwards).</summary>
    public bool FitToContent { get; set; }

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    protected override void OnCreated() => UIRect.Layout = this;

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Layout == this) _rect.Layout = null;
    }

    /// <summary>Places the children now (the layout pass does this every frame).</summary>
    public void Arrange()
    {
        var children = Children();
        Arrange(children);
        Return(children);
    }

    /// <summary>The size the children need, padding included.</summary>
    public Vector2 PreferredSize()
    {
        var children = Children();
        var size = PreferredSize(children);
        Return(children);
        return size;
    }

    private protected abstract void Arrange(List<UIRect> children);

    private protected abstract Vector2 PreferredSize(List<UIRect> children);

    /// <summary>A child's preferred size: its layout element's, else its own layout's, else its current size.</summary>
    private protected static Vector2 PreferredOf(UIRect child)
    {
        var size = child.Layout is { Enabled: true } inner ? inner.PreferredSize() : child.Size;
        var element = child.GetComponent<LayoutElement>();
        if (element != null)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    private protected static float FlexibleOf(UIRect child, bool vertical)
    {
        var element = child.GetComponent<LayoutElement>();
        if (element == null) return 1f;
        return MathF.Max(0f, vertical ? element.FlexibleHeight : element.FlexibleWidth);
    }

    private protected static void Place(UIRect child, float x, float y, float width, float height) =>
        child.PlaceTopLeft(x, y, width, height);

    /// <summary>Sets the element's own size on one axis, as fitting to the content asks.</summary>
    private protected void Fit(Axis axis, float size)
    {
        var current = axis == Axis.Horizontal ? UIRect.Width : UIRect.Height;
        if (MathF.Abs(current - size) > 0.001f) UIRect.SetSize(axis, size);
    }

    private protected static (float X, float Y) AlignmentFactors(TextAnchor anchor) =>
        ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    /// <summary>The children that take part, in a list borrowed for the call (layouts nest, so one list each).</summary>
    private List<UIRect> Children()
    {
        _spareLists ??= new Stack<List<UIRect>>();
        var list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<UIRect>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null || child.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            list.Add(rect);
        }
        return list;
    }

    private static void Return(List<UIRect> list)
    {
        list.Clear();
        _spareLists!.Push(list);
    }
}
